/*
 * Checks the countdown over a plot under construction, its completion and the two ways to cut it
 * short. The game tests save a placement record for the second plot and then open the map, so the
 * timer is restored from the record without going through the build popups. Time passes by
 * advancing the game clock or by stepping frames. Results are read from the plot, the saved record
 * and the gem balance.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The build timer over a plot: its time-left text, its single completion, and the two skips.</summary>
public sealed class BuildTimerTests
{
    /// <summary>
    /// The hour case: 2 * 3600 + 61 seconds is 2 h 1 min 1 s, and the two hours are dropped,
    /// leaving "1:1".
    /// </summary>
    [Theory]
    [InlineData(5 * 60 + 7, "5:7")]
    [InlineData(75 * 60, "15:0")]
    [InlineData(59, "0:59")]
    [InlineData(0, "0:0")]
    [InlineData(2 * 3600 + 61, "1:1")]
    public void The_time_left_reads_minutes_without_the_hours_and_seconds_without_leading_zeros(int secondsLeft, string text) =>
        Assert.Equal(text, ProgressHandler.TimeLeftText(TimeSpan.FromSeconds(secondsLeft)));

    /// <summary>
    /// The key ends in 2 because keys count from one, while Plot(1) counts from zero. Backdating
    /// the start makes part of the build time already spent when the map opens.
    /// </summary>
    static PlotMapPlay Building(GameTestHost game, double startedSecondsAgo = 0)
    {
        // Puts the guide's dialog in the state that a finished first visit leaves behind.
        Resources.Load<DialogTable>("Dialogs/" + Nestory.Game.Content.Maps.PlotMap.PlotMapDialog.Id)!.SetShow();
        SaveSystem.SaveJson("MapleHollow_placement_2", new HouseBase.Data("house.sunny_villa", DateBinary.ToBinary(Clock.Now.AddSeconds(-startedSecondsAgo))));
        return PlotMapPlay.Open(game);
    }

    [Fact]
    public void A_timer_shows_what_is_left_and_builds_the_house_once_when_its_time_is_over()
    {
        using var game = new GameTestHost();
        var play = Building(game, startedSecondsAgo: 30);
        var timer = play.Timer!;
        var plot = play.Plot(1);
        int completions = 0;
        var complete = timer.complete!;
        // Wraps the handler instead of replacing it: the count goes up and the house still gets
        // built.
        timer.complete = quick => { completions++; complete(quick); };

        // With 30 seconds gone and 90 left the build takes 120, so the fill is 30 / 120 = 0.25: it
        // grows with elapsed time.
        Assert.Equal("1:30", timer.timeText!.Text);
        Assert.InRange(timer.image!.FillAmount, 0.25f, 0.27f);
        game.Clock.Advance(TimeSpan.FromSeconds(90));
        game.Step();
        Assert.Equal(1, completions);
        Assert.True(plot.IsBuild);
        Assert.True(plot.effect == null);

        // Whatever comes after the end does nothing: another tick, a gem skip.
        Storage.Instance.AddDiamond(20, false);
        // Both late calls go to the timer reference taken before completion. The balance of 21 is
        // the 20 gems added plus the 1 already held, so the skip charged nothing.
        timer.Tick();
        timer.QuickFinishDiamond();
        game.Step();
        Assert.Equal(1, completions);
        Assert.Equal(21, play.Gems);
        Assert.False(SaveSystem.LoadJson<HouseBase.Data>(plot.id)!.isQuick);
        Assert.Single(SceneObject.FindAll<HousePart>(), house => house.Transform.Parent == plot.Transform);
    }

    [Fact]
    public void Ten_gems_finish_the_build_at_once_and_the_record_keeps_its_start_marked_finished_early()
    {
        using var game = new GameTestHost();
        var play = Building(game, startedSecondsAgo: 10);
        var plot = play.Plot(1);
        long started = SaveSystem.LoadJson<HouseBase.Data>(plot.id)!.time;

        // The single starting gem is below the price of ten, so this tap must change nothing.
        // Adding nine then meets the price exactly and leaves zero.
        play.TapSkip(gems: true);
        Assert.False(plot.IsBuild);
        Assert.NotNull(play.Timer);

        Storage.Instance.AddDiamond(9, false);
        play.TapSkip(gems: true);
        Assert.True(plot.IsBuild);
        Assert.Equal(0, play.Gems);
        Assert.Null(play.Timer);
        var record = SaveSystem.LoadJson<HouseBase.Data>(plot.id)!;
        Assert.Equal((started, true, "house.sunny_villa"), (record.time, record.isQuick, record.id));
        Assert.True(plot.house[1].quickBuild);
    }

    public enum Answer { Watched, ClosedEarly, NoAdvertisement }

    [Theory]
    [InlineData(Answer.Watched, true)]
    [InlineData(Answer.ClosedEarly, false)]
    [InlineData(Answer.NoAdvertisement, false)]
    public void A_video_skip_finishes_the_build_only_when_watched_and_gives_the_music_back(Answer answer, bool built)
    {
        // The case without an advertisement is made by never filling the rewarded unit, so its
        // outcome value plays no part there.
        var settings = KitSettings.Default with
        {
            AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
            Rewarded = AdUnitPolicy.RewardedDefault with
            {
                LoadSeconds = 0.1, CountdownSeconds = 0.5, CloseEarlySeconds = 0.2,
                Outcome = answer == Answer.Watched ? AdOutcome.Watched : AdOutcome.ClosedEarly,
                Fill = answer == Answer.NoAdvertisement ? AdFill.Never : AdFill.Loads,
            },
        };
        using var game = new GameTestHost(settings);
        _ = Larkit.AdManager.Instance;
        // One second outlasts the 0.1 second load, so a video that can fill is ready before the
        // tap.
        game.StepSeconds(1f);
        var play = Building(game);
        var plot = play.Plot(1);
        var sound = Singleton<SoundManager>.Instance;
        Assert.False(sound.MuteMusic);

        play.TapSkip(gems: false);
        if (answer != Answer.NoAdvertisement) Assert.True(sound.MuteMusic);
        game.StepSeconds(2f);

        Assert.Equal(built, plot.IsBuild);
        Assert.Equal(!built, play.Timer != null);
        Assert.False(sound.MuteMusic);
        if (answer == Answer.NoAdvertisement) Assert.Equal(TextManager.Instance.GetText(ProgressHandler.AdNotAvailableKey, null), Singleton<AniNoti>.Instance.text!.Text);
    }
}
