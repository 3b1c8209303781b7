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

        Assert.Empty(Assert.Single(ClientKits.Attribution.Events).CallbackParameters);
    }

    [Fact]
    public void Every_key_has_its_own_tokens_of_six_lowercase_letters_and_digits()
    {
        using var game = new GameTestHost();
        var events = Singleton<AttributionEventManager>.Instance.Events;

        Assert.Equal(Enum.GetValues<AttributionEventKey>(), events.Keys.Order());
        var tokens = events.Values.SelectMany(e => new[] { e.IOSKey, e.AndroidKey }).ToList();
        Assert.Equal(20, tokens.Distinct().Count());
        Assert.All(tokens, t => Assert.Matches("^[a-z0-9]{6}$", t));
    }
}
