/*
 * Checks the lucky wheel: which prize table is in use, where a spin lands, when its ticket is
 * taken and its prize paid, and how an ad buys a spin and then rests for a minute. WheelRig opens
 * the panel from its template with a set number of tickets and finished levels; tests press its
 * buttons, step the game until the wheel stops, and compare wallet balances taken before and
 * after. The play count and the time of the last ad live in the preferences, so they outlast a
 * single panel, and a second call to Open stands for a later visit. The last tests check the
 * segment labels and the prize tables without a rig.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Spin;

public sealed class LuckyWheelTests
{
    static (int Gems, int Stars, int Hints, int SpeedUps) Balances(Storage w) => (w.TotalDiamond, w.TotalCoin, w.TotalTip, w.TotalSpeedUp);

    /// <summary>
    /// Gems, stars and hints have their own arms and every other type is measured as speed-ups, so
    /// a slot paying a new type of reward needs an arm here and a balance above.
    /// </summary>
    static int Paid(Storage w, (int Gems, int Stars, int Hints, int SpeedUps) before, ResourceType type) => type switch
    {
        ResourceType.Gem => w.TotalDiamond - before.Gems,
        ResourceType.Star => w.TotalCoin - before.Stars,
        ResourceType.Hint => w.TotalTip - before.Hints,
        _ => w.TotalSpeedUp - before.SpeedUps,
    };

    /// <summary>
    /// The values sit on both sides of each step: the fifth finished level moves the player from
    /// wheel 0 to wheel 1, and the seventeenth on to wheel 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    public void The_wheel_in_use_follows_the_finished_levels(int levelsDone, int wheel)
    {
        using var rig = new WheelRig(tickets: 1, levelsDone: levelsDone);
        Assert.Equal(wheel, rig.Wheel.giftListIndex);
        // 360 degrees over eight slots.
        Assert.Equal(45f, rig.Wheel.anglePerItem);
    }

    [Fact]
    public void The_first_spins_land_on_slots_three_then_two_and_pay_them_then_the_draw_takes_over()
    {
        using var rig = new WheelRig(tickets: 3, levelsDone: 5);
        var gifts = rig.Wheel.Gifts;
        // The order matters: the first spin a player makes goes to slot 3 and the second to slot
        // 2, whatever the draw would have given.
        foreach (int slot in new[] { 3, 2 })
        {
            var before = Balances(rig.Wallet);
            rig.SpinToEnd();
            Assert.Equal(slot, rig.Wheel.itemNumber);
            Assert.Equal(gifts[slot].value, Paid(rig.Wallet, before, gifts[slot].typeGift));
            // The drawn slot ends under the pointer, at a whole number of turns.
            Assert.Equal(0f, ((rig.Wheel.Angle - 45f * slot) % 360f + 360f) % 360f, 2);
        }
        // The third spin has no fixed slot, so only the play count and the spent ticket are
        // checked for it.
        Assert.Equal(2, Prefs.GetInt(WheelSpin.NumberPlaySpinKey));
        rig.SpinToEnd();
        Assert.Equal(3, Prefs.GetInt(WheelSpin.NumberPlaySpinKey));
        Assert.Equal(0, rig.Wallet.TotalWheelSpinTicket);
    }

    [Fact]
    public void The_ticket_is_taken_when_the_spin_starts_and_taps_while_it_turns_spend_nothing_more()
    {
        using var rig = new WheelRig(tickets: 2);
        var before = Balances(rig.Wallet);
        rig.SpinButton.OnClick.Invoke();
        Assert.Equal(1, rig.Wallet.TotalWheelSpinTicket);
        rig.Game.StepSeconds(1f);
        // A second into the spin the ticket is gone but nothing has been paid yet.
        Assert.Equal(before, Balances(rig.Wallet));
        rig.SpinButton.OnClick.Invoke();
        rig.SpinButton.OnClick.Invoke();
        // Called directly and not through its button: a turning wheel has to refuse this way in
        // too.
        rig.Wheel.WatchVideo();
        Assert.Equal(1, rig.Wallet.TotalWheelSpinTicket);
        rig.Game.StepUntil(() => !rig.Wheel.spinning);
        // This is a first spin on wheel 0, so it stops at slot 3, which pays 10 gems.
        Assert.Equal(10, rig.Wallet.TotalDiamond - before.Gems);
        Assert.Equal(1, rig.Wallet.TotalWheelSpinTicket);
    }

    [Fact]
    public void Closing_the_wheel_mid_spin_pays_the_slot_it_was_heading_for_once()
    {
        using var rig = new WheelRig(tickets: 1);
        var before = Balances(rig.Wallet);
        rig.SpinButton.OnClick.Invoke();
        rig.Game.StepSeconds(1f);
        // Hiding the panel ends the spin at once and pays its prize, so a player who leaves loses
        // nothing.
        rig.Panel.SetActive(false);
        Assert.False(rig.Wheel.spinning);
        Assert.Equal(10, rig.Wallet.TotalDiamond - before.Gems);
        rig.Panel.SetActive(true);
        // Long enough for a spin left running to finish and pay again, which must not happen.
        rig.Game.StepSeconds(4f);
        Assert.Equal(10, rig.Wallet.TotalDiamond - before.Gems);
        Assert.Equal(0, rig.Wallet.TotalWheelSpinTicket);
    }

    [Fact]
    public void A_spin_ticks_per_45_degrees_and_the_pointer_flicks_with_each_tick()
    {
        using var rig = new WheelRig(tickets: 1);
        int ticks = 0;
        // Subscribed before the spin starts so that its first tick is counted. The lower bound
        // below is 1080 / 45 - 1 = 23, one less than three full turns would give.
        rig.Wheel.Ticked += () => ticks++;
        var pointer = rig.Panel.GetComponentInChildren<PointerFlick>(true)!.pointer!;
        float largestKick = 0f;
        rig.SpinButton.OnClick.Invoke();
        while (rig.Wheel.spinning)
        {
            rig.Game.Step();
            // Euler angles run from 0 to 360, so a small swing to the negative side reads as
            // nearly 360. It is counted as 0 to keep it from passing for a large kick.
            largestKick = MathF.Max(largestKick, pointer.LocalEulerAngles.Z is > 180f ? 0f : pointer.LocalEulerAngles.Z);
        }
        // Three or four turns to slot 3 of eight: at most (4 * 360 + 135) / 45 = 35 ticks.
        Assert.InRange(ticks, 1080 / 45 - 1, 1575 / 45);
        Assert.True(largestKick > 10f, "the pointer never flicked");
    }

    [Fact]
    public void The_prize_pops_over_the_hub_when_the_wheel_stops()
    {
        using var rig = new WheelRig(tickets: 1);
        var pop = rig.Panel.GetComponentInChildren<PrizePop>(true)!;
        rig.SpinToEnd();
        Assert.True(pop.badge!.SceneObject.ActiveSelf);
        Assert.Equal("+10", pop.amount!.Text);
        // The badge takes itself down, with no click needed.
        rig.Game.StepSeconds(2f);
        Assert.False(pop.badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_ticket_an_ad_adds_exactly_one_ticket_spins_it_and_rests_a_minute()
    {
        using var rig = new WheelRig(tickets: 0);
        Assert.True(rig.Wheel.watchButton!.ActiveSelf);
        Assert.False(rig.SpinButton.SceneObject.ActiveSelf);
        var before = Balances(rig.Wallet);
        rig.WatchButton.OnClick.Invoke();
        // Pressed again before the ad has finished, and still only one ticket may come of it.
        rig.WatchButton.OnClick.Invoke();
        rig.Ads.FinishAd();
        Assert.True(rig.Wheel.spinning);
        // The ticket earned by the ad is already spent, as the spin started with the ad's answer
        // and without another press.
        Assert.Equal(0, rig.Wallet.TotalWheelSpinTicket);
        rig.Game.StepUntil(() => !rig.Wheel.spinning);
        Assert.Equal(10, rig.Wallet.TotalDiamond - before.Gems);
        Assert.Equal(0, rig.Wallet.TotalWheelSpinTicket);

        // Resting: the spin button shows the time left and refuses, there being no ticket.
        Assert.True(rig.SpinButton.SceneObject.ActiveSelf);
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(20));
        rig.Game.Step(2);
        Assert.Equal("00m:40s", rig.Wheel.ticketText!.Text);
        rig.SpinButton.OnClick.Invoke();
        Assert.False(rig.Wheel.spinning);

        // Together with the 20 seconds above this makes 61, just past the minute, and the ad is
        // offered again.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(41));
        rig.Game.Step(2);
        Assert.True(rig.Wheel.watchButton.ActiveSelf);
        Assert.Equal(1, Paid(rig.Wallet, before, ResourceType.Gem) / 10);
    }

    [Fact]
    public void The_ad_rest_survives_a_new_wheel_and_counts_down_from_what_is_left()
    {
        using var rig = new WheelRig(tickets: 0);
        Prefs.SetString(WheelSpin.CooldownKey, DateBinary.ToBinary(Clock.Now - TimeSpan.FromSeconds(30)).ToString(CultureInfo.InvariantCulture));
        // The rig opened its own wheel before the time was stored, so a second one is built to
        // read it; 60 - 30 leaves 30 seconds.
        var wheel = rig.Open();
        rig.Game.Step(2);
        Assert.True(wheel.buttonSpin!.SceneObject.ActiveSelf);
        Assert.Equal("00m:30s", wheel.ticketText!.Text);
    }

    /// <summary>
    /// The rest left is 60 less the seconds since the ad, held between 0 and 60: 45 gives 15, while
    /// -3600 would give 3660 and is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(-3600, 60)]   // the clock went back an hour: the rest is held to its minute
    [InlineData(0, 60)]
    [InlineData(45, 15)]
    [InlineData(60, 0)]
    [InlineData(86400, 0)]
    public void The_rest_left_is_clamped_to_its_length(int secondsSinceAd, int restLeft)
    {
        using var rig = new WheelRig(tickets: 0);
        Prefs.SetString(WheelSpin.CooldownKey, DateBinary.ToBinary(Clock.Now - TimeSpan.FromSeconds(secondsSinceAd)).ToString(CultureInfo.InvariantCulture));
        bool resting = WheelSpin.TryReadRest(out var rest);
        // A rest that has just run out counts as none: at 60 seconds the method returns false and
        // the time left is zero.
        Assert.Equal(restLeft > 0, resting);
        Assert.Equal(restLeft, (int)Math.Round(rest.TotalSeconds));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    public void A_stored_rest_that_does_not_read_as_a_date_is_no_rest(string stored)
    {
        using var rig = new WheelRig(tickets: 0);
        Prefs.SetString(WheelSpin.CooldownKey, stored);
        Assert.False(WheelSpin.TryReadRest(out _));
        var wheel = rig.Open();
        // With neither a ticket nor a rest, the panel offers the ad as it does to a new player.
        Assert.True(wheel.watchButton!.ActiveSelf);
    }

    [Fact]
    public void An_ad_closed_early_gives_no_ticket_and_no_spin()
    {
        using var rig = new WheelRig(tickets: 0, ads: AdOutcome.ClosedEarly);
        rig.WatchButton.OnClick.Invoke();
        rig.Ads.FinishAd();
        Assert.False(rig.Wheel.spinning);
        Assert.Equal(0, rig.Wallet.TotalWheelSpinTicket);
        // No rest is stored either, so closing an ad early does not make the player wait for the
        // next one.
        Assert.Equal("", Prefs.GetString(WheelSpin.CooldownKey, ""));
    }

    /// <summary>
    /// 1000 is still written in full, while 1500 becomes 1K: the remainder is dropped, not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1500, "1K")]
    [InlineData(25000, "25K")]
    [InlineData(7, "7")]
    public void Segment_amounts_shrink_thousands(int value, string label) => Assert.Equal(label, WheelSegmentLabel.Of(value));

    [Fact]
    public void The_wheels_can_all_be_spun_and_a_wheel_too_short_for_the_first_spins_is_rejected()
    {
        Assert.Empty(LuckyWheelTables.Problems(LuckyWheelTables.Build()));
        var wheels = LuckyWheelTables.Build();
        // Three slots are numbered 0 to 2, so the first spin's fixed slot 3 would not exist. The
        // message counts wheels from one, which makes index 1 "wheel 2".
        wheels[1].gifts = wheels[1].gifts.Take(3).ToArray();
        Assert.Contains(LuckyWheelTables.Problems(wheels), p => p.StartsWith("wheel 2 has 3 slots"));
    }
}
