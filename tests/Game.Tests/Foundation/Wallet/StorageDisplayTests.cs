/*
 * Exercises StorageDisplay counters against the real wallet, with icons flown by the rig's
 * spawner. A test usually prepares balances, builds a rig, changes the wallet and then steps the
 * game, comparing the label and the counter's value with the wallet's total. The wallet changes at
 * once, while the label catches up as icons land or a roll finishes, so most checks are about the
 * moments between. Balances meant to show from the start have to be in place before the rig is
 * built.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Haptics;
using Nestory.Scripts;
using static Nestory.Game.Tests.Foundation.Wallet.CounterRig;

namespace Nestory.Game.Tests.Foundation.Wallet;

/// <summary>Currency counters: registration while enabled, rolling numbers, and flying rewards landing share by share.</summary>
public sealed class StorageDisplayTests : IDisposable
{
    readonly GameTestHost game = new();

    public StorageDisplayTests() => OpenEmptyScene(game);

    public void Dispose() => game.Dispose();

    static Storage Wallet => Singleton<Storage>.Instance;

    /// <summary>
    /// Builds the counter and steps once so that the canvas is fitted before icons take their start
    /// and end positions.
    /// </summary>
    CounterRig Rig(StorageType type, bool withSpawner = true)
    {
        var rig = new CounterRig(type, withSpawner);
        game.Step();
        return rig;
    }

    /// <summary>Steps until every icon has landed, collecting each number the label showed.</summary>
    List<string> LandAll(CounterRig rig)
    {
        // The list opens with the number shown before any landing, so a test can check the whole
        // sequence.
        var shown = new List<string> { rig.Label.Text };
        Assert.True(game.StepUntil(() =>
        {
            // Only a change of text is recorded, so frames in which the label stands still add no
            // entries.
            if (rig.Label.Text != shown[^1]) shown.Add(rig.Label.Text);
            return Flying().Length == 0;
        }, 300), "icons still flying");
        return shown;
    }

    [Fact]
    public void Seven_gems_to_a_counter_at_101_land_as_two_halves_rounded_to_even_104_then_108()
    {
        // Added before the rig exists: the first-run gem plus 100 makes the 101 that the counter
        // opens with.
        Wallet.AddDiamond(100, false);
        var rig = Rig(StorageType.Diamond);

        Wallet.AddFlyingDiamond(7, rig.From, isCircle: false);

        Assert.Equal(2, Flying().Length);
        // Two icons carry 3.5 each. 101 + 3.5 = 104.5 shows as 104, the even neighbour, and the
        // second brings the exact 108.
        Assert.Equal(["101", "104", "108"], LandAll(rig));
        Assert.Equal((108, 108), (rig.Counter.value, Wallet.TotalDiamond));
    }

    /// <summary>
    /// Totals start from the first-run balances of 500, 1, 3 and 2. The 10 icons for 19 stars carry
    /// 1.9 each, so rounding must not build up on the way to 519.
    /// </summary>
    [Theory]
    [InlineData(StorageType.Coin, 19, true, 519, 10)]
    [InlineData(StorageType.Diamond, 7, true, 8, 2)]
    [InlineData(StorageType.Tip, 12, false, 15, 4)]
    [InlineData(StorageType.SpeedUp, 16, true, 18, 10)]
    public void A_flying_reward_lands_each_icon_with_a_light_buzz_and_ends_on_the_exact_total(StorageType type, int amount, bool isCircle, int total, int icons)
    {
        var rig = Rig(type);
        // The log of played haptics may already hold entries, so only those after this count
        // belong to the flight.
        int buzzes = ClientKits.Haptics.Played.Count;

        FlyingAdd(type, amount, rig.From, isCircle);

        Assert.Equal(icons, Flying().Length);
        var shown = LandAll(rig);
        Assert.Equal(total.ToString(), shown[^1]);
        Assert.Equal(total, rig.Counter.value);
        Assert.Equal(Enumerable.Repeat(HapticKind.LightImpact, icons), ClientKits.Haptics.Played.Skip(buzzes));
    }

    [Fact]
    public void Without_a_spawner_a_flying_reward_shows_at_once_and_a_later_spend_rolls_to_the_right_number()
    {
        var rig = Rig(StorageType.Diamond, withSpawner: false);

        Wallet.AddFlyingDiamond(5, rig.From, isCircle: true);

        Assert.Empty(Flying());
        // No step has run yet: with nothing to fly, the counter goes from 1 to 6 inside the call.
        Assert.Equal("6", rig.Label.Text);
        Assert.True(Wallet.TryRemove(2, StorageType.Diamond));
        game.StepSeconds(0.25f);
        game.Step();
        Assert.Equal(("4", 4), (rig.Label.Text, rig.Counter.value));
    }

    [Fact]
    public void A_spend_rolls_the_number_within_a_quarter_second_and_punches_the_counter_back_to_its_size()
    {
        var rig = Rig(StorageType.Coin);
        var box = rig.Counter.setting.parent!;

        Assert.True(Wallet.TryRemove(100, StorageType.Coin));
        // Six frames land in the middle of the roll, when the counter is still punched out of
        // scale and the label shows some whole number of three digits.
        game.Step(6);

        Assert.NotEqual(Vector3.One, box.LocalScale);
        Assert.Matches("^[0-9]{3}$", rig.Label.Text);
        game.StepSeconds(0.25f);
        Assert.Equal("400", rig.Label.Text);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void A_disabled_counter_misses_changes_and_shows_the_balance_again_when_it_returns()
    {
        var rig = Rig(StorageType.SpeedUp);
        rig.Counter.SceneObject.SetActive(false);

        // The wallet gains 3 while the counter is off, but the counter is not told: no icon flies
        // and its value stays at 2.
        Wallet.AddFlyingSpeedUp(3, rig.From, isCircle: true);

        Assert.Empty(Flying());
        Assert.Equal(2, rig.Counter.value);
        rig.Counter.SceneObject.SetActive(true);
        // Enabling reads the balance again without a step: 2 + 3 = 5.
        Assert.Equal((5, "5"), (rig.Counter.value, rig.Label.Text));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_special_box_shows_only_while_the_counter_reads_0(int balance, bool shown)
    {
        // Saved before anything creates the wallet, which reads its files only at that point.
        SaveSystem.SaveInt(Storage.PathTip, balance);
        var box = new SceneObject("Out of hints");
        var rig = new CounterRig(StorageType.Tip);
        // The rig has already enabled its counter without a box, so the counter is switched off
        // and on again to make it apply the box.
        rig.Counter.SceneObject.SetActive(false);
        rig.Counter.specialBox = box;
        rig.Counter.SceneObject.SetActive(true);

        Assert.Equal(shown, box.ActiveSelf);
    }

    [Fact]
    public void A_counter_defaults_its_icon_template_and_landing_sound_from_the_object_table()
    {
        var rig = Rig(StorageType.Coin);
        var table = Singleton<ObjectPool>.Instance;

        // The rig sets neither a template nor a sound, so both must have been filled in from the
        // pool's table.
        Assert.Same(table.GetItem("CoinFlyingOnScreen"), rig.Counter.templates);
        Assert.Same(table.GetAudio.coinSfx, rig.Counter.audioClip);
        Assert.Equal("Coin", rig.Counter.path);
    }

    [Fact]
    public void A_reverse_flight_spends_and_flies_three_icons_to_the_target_leaving_the_counter_on_the_balance()
    {
        Wallet.AddDiamond(9, false);
        var rig = Rig(StorageType.Diamond);

        // The spend takes the balance from 10 to 6 at once, and its icons fly from the counter to
        // the reward point.
        Assert.True(Wallet.RemoveFlying(4, StorageType.Diamond, rig.From));
        Assert.Equal(3, Flying().Length);
        Assert.False(Wallet.RemoveFlying(40, StorageType.Diamond, rig.From));
        // The refused spend of 40 launches nothing, so the count is still the first flight's.
        Assert.Equal(3, Flying().Length);

        LandAll(rig);
        Assert.Equal((6, "6"), (rig.Counter.value, rig.Label.Text));
        Assert.Equal(6, Wallet.TotalDiamond);
    }

    /// <summary>
    /// The last number is how many icons land before the spend, from none to nearly all. Expected
    /// balances follow from the first run: 1 + 7 - 3 = 5 gems, 500 + 19 - 10 = 509 and 500 + 500 -
    /// 120 = 880 stars.
    /// </summary>
    [Theory]
    [InlineData(StorageType.Diamond, 7, 3, 0)]
    [InlineData(StorageType.Diamond, 7, 3, 1)]
    [InlineData(StorageType.Coin, 19, 10, 4)]
    [InlineData(StorageType.Coin, 500, 120, 9)]
    public void A_spend_while_icons_are_landing_keeps_the_label_on_the_balance(StorageType type, int reward, int spend, int landedFirst)
    {
        var rig = Rig(type);
        FlyingAdd(type, reward, rig.From, isCircle: false);
        int icons = Flying().Length;
        Assert.True(game.StepUntil(() => Flying().Length <= icons - landedFirst, 300));
        // Two icons landing in one frame would pass the wait above, so the exact number is checked
        // before the spend.
        Assert.Equal(landedFirst, icons - Flying().Length);

        Assert.True(Wallet.TryRemove(spend, type));
        LandAll(rig);
        game.Step(30); // past any roll of the spend

        int balance = type == StorageType.Coin ? Wallet.TotalCoin : Wallet.TotalDiamond;
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Label.Text);
        Assert.Equal(balance, rig.Counter.value);
    }

    /// <summary>
    /// Routes a test's currency to its own flying add. A type without a case adds nothing.
    /// </summary>
    static void FlyingAdd(StorageType type, int amount, Transform from, bool isCircle)
    {
        switch (type)
        {
            case StorageType.Coin: Wallet.AddFlyingCoin(amount, from, isCircle); break;
            case StorageType.Diamond: Wallet.AddFlyingDiamond(amount, from, isCircle); break;
            case StorageType.Tip: Wallet.AddFlyingTip(amount, from, isCircle); break;
            case StorageType.SpeedUp: Wallet.AddFlyingSpeedUp(amount, from, isCircle); break;
        }
    }
}
