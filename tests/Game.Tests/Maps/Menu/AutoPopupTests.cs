/*
 * Tests AutoShowPopup through AutoPopupRig, which supplies one badge counter, the popup settings
 * and a count of openings per id. A test sets up badges, saved values and the opened-level flag,
 * then calls Create, because the day reset runs at that moment and reads what is already saved.
 * After that the headless clock is stepped in multiples of AutoPopupRig.Delay, and the tests read
 * the counts and the popups' active state. Saved flags and the saved day outlive a rig within one
 * host, which lets a test play several menu visits.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>The menu's daily auto popups: the day reset by the local wall clock, once a day each, priority and badges, one at a time, and what holds them back.</summary>
public sealed class AutoPopupTests
{
    /// <summary>
    /// Stores a day relative to the test clock's today in the same binary form the component reads,
    /// so -1 is yesterday and 3 is a day still to come.
    /// </summary>
    static void SaveDay(int daysFromToday) => SaveSystem.Save(AutoShowPopup.ResetDayKey, DateBinary.ToBinary(Clock.Today.AddDays(daysFromToday)));

    /// <summary>
    /// Only a saved day equal to today together with a flag of 0 blocks the popup. A saved day of 3
    /// with flag 0 still gives true, so the days are compared for being different, not for being
    /// earlier. Today with no flag also gives true: a missing flag counts as not yet opened.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, null, true)]
    [InlineData(-1, 0, true)]
    [InlineData(3, 0, true)]
    public void A_popup_may_open_unless_it_already_opened_on_the_saved_day_and_that_day_is_today(int? savedDay, int? flag, bool mayOpen)
    {
        using var game = new GameTestHost();
        var rig = new AutoPopupRig(game, "daily");
        if (savedDay is int day) SaveDay(day);
        if (flag is int value) Prefs.SetInt(AutoShowPopup.PopupKeyPrefix + "daily", value);

        rig.Create(show: false);

        Assert.Equal(mayOpen, rig.Settings["daily"].canShow);
        // The key is spelled out here while the setup uses the constant, so changing the
        // constant's value fails the blocked case: the fallback 1 would be read instead of 0.
        Assert.Equal(mayOpen ? 1 : 0, Prefs.GetInt("auto_popup" + "daily", 1));
        // Today is stored in every case, including the ones where nothing was saved or the saved
        // day lay ahead.
        Assert.Equal(Clock.Today, DateBinary.FromBinary(SaveSystem.Load<long>("auto_show_popup")));
    }

    [Fact]
    public void A_popup_opens_once_a_local_day_across_menu_visits()
    {
        using var game = new GameTestHost();
        var rig = new AutoPopupRig(game, "daily");
        rig.GiveBadge("daily");
        AutoPopupRig.LevelOpenedThisRun(true);
        rig.Create();

        game.StepSeconds(AutoPopupRig.Delay + 0.1f);
        Assert.True(rig.Popup("daily").ActiveSelf);
        Assert.Equal(1, rig.Shown["daily"]);
        // The fallback is -1, so only a flag really stored as 0 passes.
        Assert.Equal(0, Prefs.GetInt("auto_popup" + "daily", -1));

        // Closed first, so that an open popup cannot be what keeps the count at 1 for the next six
        // delays.
        rig.Popup("daily").SetActive(false);
        game.StepSeconds(3f);
        Assert.Equal(1, rig.Shown["daily"]);

        // 23:50 local (UTC+1): still the same day.
        game.Clock.UtcNow = new DateTime(2026, 3, 14, 22, 50, 0, DateTimeKind.Utc);
        Assert.Equal(0, VisitMenu(game));

        // 00:10 local: a new day, although UTC is still on the 14th.
        game.Clock.UtcNow = new DateTime(2026, 3, 14, 23, 10, 0, DateTimeKind.Utc);
        // 23:10 UTC plus one hour is 00:10 on the 15th, so the saved day no longer matches and the
        // flag is reset.
        Assert.Equal(1, VisitMenu(game));
    }

    /// <summary>Comes back to a fresh menu with the badge up; answers how often the popup opened.</summary>
    static int VisitMenu(GameTestHost game)
    {
        // A new rig starts its count at 0, so the answer covers this visit alone. The opened-level
        // flag is not set again here: it still stands from the calling test.
        var rig = new AutoPopupRig(game, "daily");
        rig.GiveBadge("daily");
        rig.Create();
        game.StepSeconds(AutoPopupRig.Delay * 4);
        return rig.Shown["daily"];
    }

    public enum Hold { NoLevelOpened, MaskUp, Fading, Downloading, SwitchedOff }

    [Theory]
    [InlineData(Hold.NoLevelOpened)]
    [InlineData(Hold.MaskUp)]
    [InlineData(Hold.Fading)]
    [InlineData(Hold.Downloading)]
    [InlineData(Hold.SwitchedOff)]
    public void Nothing_opens_while_held_back_and_the_popup_opens_once_the_hold_ends(Hold hold)
    {
        using var game = new GameTestHost();
        var rig = new AutoPopupRig(game, "daily");
        rig.GiveBadge("daily");
        // Stays true for the other holds, so each case has just one reason for the popup not to
        // open.
        AutoPopupRig.LevelOpenedThisRun(hold != Hold.NoLevelOpened);
        rig.Create();
        // Has to follow Create, because the SwitchedOff case writes to rig.Popups, which is null
        // until then.
        Set(hold, rig, true);

        game.StepSeconds(3f);
        Assert.False(rig.Popup("daily").ActiveSelf);
        Assert.Equal(0, rig.Shown["daily"]);

        // Show is not called again: the polling begun in Create has to outlast the hold by itself.
        Set(hold, rig, false);
        game.StepSeconds(AutoPopupRig.Delay + 0.1f);
        Assert.Equal(1, rig.Shown["daily"]);
        Assert.True(rig.Popup("daily").ActiveSelf);
    }

    /// <summary>
    /// True puts the hold in force. NoLevelOpened and SwitchedOff are flags that permit opening, so
    /// they take the opposite value.
    /// </summary>
    static void Set(Hold hold, AutoPopupRig rig, bool on)
    {
        switch (hold)
        {
            case Hold.NoLevelOpened: AutoPopupRig.LevelOpenedThisRun(!on); break;
            case Hold.MaskUp: rig.Mask.SetActive(on); break;
            case Hold.Fading: Transition.Instance.isFading = on; break;
            case Hold.Downloading: Transition.Instance.FadeImage.panelDownload!.SetActive(on); break;
            case Hold.SwitchedOff: rig.Popups.canShow = !on; break;
        }
    }

    [Fact]
    public void The_first_eligible_popup_with_a_badge_opens_and_the_next_waits_until_it_closes()
    {
        using var game = new GameTestHost();
        // The order of the ids is the order of the settings array and so the priority. The first
        // two must be passed over, one for lack of a badge and one for interact being false,
        // before spin gets its turn.
        var rig = new AutoPopupRig(game, "no_badge", "not_taking_part", "spin", "gift");
        rig.GiveBadge("not_taking_part");
        rig.GiveBadge("spin");
        rig.GiveBadge("gift");
        rig.Settings["not_taking_part"].interact = false;
        AutoPopupRig.LevelOpenedThisRun(true);
        rig.Create();

        game.StepSeconds(AutoPopupRig.Delay * 6);
        Assert.Equal(new Dictionary<string, int> { ["no_badge"] = 0, ["not_taking_part"] = 0, ["spin"] = 1, ["gift"] = 0 }, rig.Shown);
        Assert.False(rig.Popup("gift").ActiveSelf);

        rig.Popup("spin").SetActive(false);
        // 0.25 seconds is half a delay, so gift may not open in the same moment that spin closes.
        game.StepSeconds(AutoPopupRig.Delay * 0.5f);
        Assert.Equal(0, rig.Shown["gift"]);
        game.StepSeconds(AutoPopupRig.Delay * 3);
        Assert.Equal((1, 1), (rig.Shown["spin"], rig.Shown["gift"]));
        // A popup that was passed over keeps its flag at 1 and can still open later the same day.
        Assert.Equal(1, Prefs.GetInt("auto_popup" + "no_badge", -1));
    }

    [Fact]
    public void Closing_the_continue_prompt_starts_the_auto_popups_and_continuing_does_not()
    {
        using var game = new GameTestHost();
        var rig = new AutoPopupRig(game, "daily");
        rig.GiveBadge("daily");
        AutoPopupRig.LevelOpenedThisRun(true);
        rig.Create(show: false);
        var levels = Singleton<LevelManager>.Instance;
        levels.GetTriggerRequest();

        var prompt = levels.RequestPlayAgain();
        // Show is handed over as a callback only. The three seconds without an opening prove that
        // making the request does not run it.
        prompt.Request(Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.Find("lvl.sunny_kitchen")!, rig.Popups.Show);
        Assert.False(levels.triggerPlayAgain);
        game.StepSeconds(3f);
        Assert.Equal(0, rig.Shown["daily"]);

        prompt.Destroy();
        game.StepSeconds(AutoPopupRig.Delay + 0.1f);
        Assert.Equal(1, rig.Shown["daily"]);
        // The variable still holds its reference; a destroyed engine object compares equal to
        // null.
        Assert.True(prompt == null);
    }
}
