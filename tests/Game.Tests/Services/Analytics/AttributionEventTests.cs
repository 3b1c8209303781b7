/*
 * Sends attribution events through the AttributionEventManager singleton and checks the token and
 * callback pairs that reach ClientKits.Attribution. The manager's Events table maps each
 * AttributionEventKey to an Android token and an iOS token, taken from the host's settings or,
 * where a setting is missing, from a placeholder that contains the setting's name. The tests
 * expect the Android token to be the one sent.
 */
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Analytics;

public sealed class AttributionEventTests
{
    [Fact]
    public void An_event_is_tracked_by_its_android_token_with_the_pairs_in_order()
    {
        using var game = new GameTestHost();
        var manager = Singleton<AttributionEventManager>.Instance;

        manager.SendEvent(AttributionEventKey.WinLevel, new Dictionary<string, string> { ["level"] = "level_2", ["item"] = "12", ["type"] = "first" });

        var tracked = Assert.Single(ClientKits.Attribution.Events);
        Assert.Equal(manager.Events[AttributionEventKey.WinLevel].AndroidKey, tracked.Token);
        Assert.Equal([new("level", "level_2"), new("item", "12"), new KeyValuePair<string, string>("type", "first")], tracked.CallbackParameters);
        Assert.Null(tracked.Revenue);
    }

    [Fact]
    public void An_event_without_pairs_has_no_callback_parameters()
    {
        using var game = new GameTestHost();

        Singleton<AttributionEventManager>.Instance.SendEvent(AttributionEventKey.ClaimReward, new Dictionary<string, string>());

        // Assert.Empty fails on null, so an empty dictionary has to arrive as an empty collection.
        Assert.Empty(Assert.Single(ClientKits.Attribution.Events).CallbackParameters);
    }

    [Fact]
    public void Without_settings_every_token_is_a_placeholder_naming_its_setting()
    {
        using var game = new GameTestHost();
        var events = Singleton<AttributionEventManager>.Instance.Events;

        // The keys are sorted because GetValues returns the enum in value order; an enum member
        // without a table entry fails here.
        Assert.Equal(Enum.GetValues<AttributionEventKey>(), events.Keys.Order());
        Assert.All(events, e =>
        {
            Assert.Equal("placeholder-attribution.tokens." + e.Key, e.Value.AndroidKey);
            Assert.Equal("placeholder-attribution.tokens." + e.Key + "_ios", e.Value.IOSKey);
        });
    }

    [Fact]
    public void The_configured_tokens_are_the_ones_tracked()
    {
        // UserGetGem has no setting here, so its placeholder is expected next to two configured
        // tokens: the fallback works per key, not for the table as a whole.
        var tokens = new Dictionary<string, string> { ["ClaimReward"] = "k3v9qa", ["ClaimReward_ios"] = "p0w2zz", ["WinLevel"] = "m1n2b3" };
        using var game = new GameTestHost(Nestory.Kits.Settings.KitSettings.Default with { AttributionTokens = tokens });
        var manager = Singleton<AttributionEventManager>.Instance;

        manager.SendEvent(AttributionEventKey.ClaimReward, new Dictionary<string, string> { ["day"] = "1" });
        manager.SendEvent(AttributionEventKey.WinLevel, new Dictionary<string, string>());
        manager.SendEvent(AttributionEventKey.UserGetGem, new Dictionary<string, string>());

        Assert.Equal(["k3v9qa", "m1n2b3", "placeholder-attribution.tokens.UserGetGem"], ClientKits.Attribution.Events.Select(e => e.Token));
        Assert.Equal("p0w2zz", manager.Events[AttributionEventKey.ClaimReward].IOSKey);
    }
}
