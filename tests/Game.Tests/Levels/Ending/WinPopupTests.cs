/*
 * Plays the win popup from its first tab to the menu on three real levels, chosen for the
 * different tabs they lead through. WinRig opens the popup, answers the offer and waits for tabs;
 * ClaimTwiceAndReturn then taps the closing button twice and times the way out. Star totals are
 * read before and after to show that the reward is paid once or not at all. The last tests call
 * the popup's time formatting and rating prompt directly, without playing a level.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Ending;

/// <summary>The win popup on real levels: its paths, its one payment, the light-it-up, the interstitial and the way back to the menu.</summary>
public sealed class WinPopupTests
{
    const string Tutorial = "lvl.tutorial_cottage";
    const string Beach = "lvl.beach_house";
    const string Nook = "lvl.reading_nook";

    static bool MenuActive => SceneManager.ActiveScene.Name == LevelManager.MenuScene;

    /// <summary>Taps Claim twice, then answers the game time from the first tap to the menu's activation and the time the interstitial showed (or -1).</summary>
    static (float ToMenu, float AdAt) ClaimTwiceAndReturn(WinRig rig)
    {
        float adAt = -1f;
        // Subscribed before the tap so that an interstitial shown at any point on the way to the
        // menu is recorded.
        rig.Game.Kits.Ads.Interstitial.Displayed += _ => adAt = (float)GameTime.Time;
        // A repeated win ends on Continue and a first win on the info tab, and the button's name
        // differs with the tab.
        var claim = rig.Find(rig.Popup.tabs[(int)(rig.Popup.IsTabShown(EndTab.Continue) ? EndTab.Continue : EndTab.ShowInfo)],
            rig.Popup.IsTabShown(EndTab.Continue) ? "Continue Button" : "Claim Button");
        rig.StepSeconds(1f);
        double tapped = GameTime.Time;
        rig.Level.TapButton(claim);
        rig.Level.TapButton(claim);
        Assert.True(rig.WaitFor(() => MenuActive, 8f), "the menu never opened");
        // Both times count from the first tap: tapped at 12 and shown at 15 gives 3. An untouched
        // -1 is passed on as it is, so it cannot be mistaken for a time.
        return ((float)(GameTime.Time - tapped), adAt < 0f ? -1f : (float)(adAt - tapped));
    }

    [Fact]
    public void A_first_win_without_spots_or_lights_shows_the_reward_and_one_claim_pays_it_then_opens_the_menu_three_seconds_later()
    {
        using var rig = new WinRig(Tutorial);
        var level = LevelManager.Instance.currentLevel!;
        rig.WaitForTab(EndTab.ShowInfo);
        Assert.False(rig.Offer.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Popup.IsTabShown(EndTab.Upgrade));
        // The label counts up to the reward, so its text is read after a pause.
        Assert.Equal("<sprite=0> " + level.reward, WaitCountedUp(rig, rig.Popup.coinText!));
        int stars = Storage.Instance.TotalCoin;

        var (toMenu, adAt) = ClaimTwiceAndReturn(rig);

        Assert.Equal(stars + level.reward, Storage.Instance.TotalCoin);
        Assert.InRange(toMenu, 2.9f, 3.3f);
        // The first level's info tab turns the interstitial off.
        Assert.Equal(-1f, adAt);
        // Two taps on Claim must count as one finished project in the daily quest.
        Assert.Equal(1, Prefs.GetInt("CompleteAmountProjects_quest_Daily"));
    }

    [Fact]
    public void After_a_later_first_win_the_claim_shows_a_due_interstitial_just_before_the_menu()
    {
        using var rig = new WinRig(Beach, freeOffers: false);
        rig.SkipOffer();
        rig.WaitForCards();
        rig.Tap(rig.List.buttonNext!);
        rig.WaitForTab(EndTab.ShowInfo);
        int stars = Storage.Instance.TotalCoin;
        int reward = LevelManager.Instance.currentLevel!.reward;

        var (toMenu, adAt) = ClaimTwiceAndReturn(rig);

        Assert.Equal(stars + reward, Storage.Instance.TotalCoin);
        // The interstitial comes at the end of the three-second wait, not right after the tap, and
        // the menu may not open ahead of it.
        Assert.InRange(adAt, 2.9f, 3.1f);
        Assert.True(toMenu >= adAt);
    }

    /// <summary>
    /// The level is marked as won before the popup picks its tabs. Forty stars at the start make
    /// the check strict: any payment, or any loss, would move the total.
    /// </summary>
    [Fact]
    public void A_level_won_before_shows_the_continue_tab_whose_claim_pays_nothing_and_shows_no_interstitial()
    {
        using var rig = new WinRig(Beach, freeOffers: false, stars: 40);
        LevelManager.Instance.currentLevel!.isDone = true;
        try
        {
            rig.WaitForTab(EndTab.Continue);
            Assert.False(rig.Popup.IsTabShown(EndTab.Upgrade));
            Assert.True(rig.Popup.IsRepeat);

            var (_, adAt) = ClaimTwiceAndReturn(rig);

            Assert.Equal(40, Storage.Instance.TotalCoin);
            Assert.Equal(-1f, adAt);
        }
        finally
        {
            LevelManager.Instance.currentLevel!.isDone = false;
        }
    }

    [Fact]
    public void The_installs_first_light_up_needs_no_ad_is_remembered_and_leads_to_the_reward_without_an_interstitial()
    {
        using var rig = new WinRig(Nook);
        int ads = 0;
        rig.Game.Kits.Ads.Rewarded.Displayed += _ => ads++;
        rig.WaitForOffer();
        // Claiming the offer uses the free unlock, which leads to the upgrade cards that stand
        // before the light tab.
        rig.StepSeconds(0.2f);
        rig.Tap(rig.Find(rig.Offer.SceneObject, "Claim"));
        rig.WaitForCards();
        rig.Tap(rig.List.buttonNext!);
        rig.WaitForTab(EndTab.LightItUp);
        // The first light-up is free, so neither the skip button nor the video mark may be shown.
        Assert.False(rig.Popup.skipLight!.ActiveSelf);
        Assert.False(rig.Popup.lightItUpVideo!.ActiveSelf);
        // The main chain's light-up quest, to see the light-up counted.
        Prefs.SetInt(QuestSystem.IndexKey, 4);
        int lit = Prefs.GetInt("LightItUp_quest_Main");

        rig.Tap(rig.Popup.lightItUpButton!);
        // The second tap on the same button must not count again, which is why the quest counter
        // below has to grow by exactly one.
        rig.Level.TapButton(rig.Popup.lightItUpButton!.SceneObject);

        Assert.Equal(0, ads);
        Assert.True(SaveSystem.IsLightItUp(Nook));
        Assert.Equal(1, Prefs.GetInt(Nook + WinPopup.LightSuffix));
        Assert.Equal(lit + 1, Prefs.GetInt("LightItUp_quest_Main"));
        // This key records that the install's free light-up has been used.
        Assert.True(Prefs.HasKey(WinPopup.FirstLightKey));
        rig.WaitForTab(EndTab.ShowInfo);
        var (_, adAt) = ClaimTwiceAndReturn(rig);
        Assert.Equal(-1f, adAt);
    }

    /// <summary>
    /// The first call settles the reward for good. With a reward of 50 the total grows by 150; a
    /// repeated bonus would make it 300, and a plain claim after it 200.
    /// </summary>
    [Fact]
    public void The_needle_pays_the_multiplied_reward_once_and_no_claim_pays_after_it()
    {
        using var rig = new WinRig(Tutorial);
        rig.WaitForTab(EndTab.ShowInfo);
        int stars = Storage.Instance.TotalCoin;
        int reward = LevelManager.Instance.currentLevel!.reward;

        rig.Popup.ClaimBonus(3);
        rig.Popup.ClaimBonus(3);
        rig.Popup.Claim();
        // Leaves time for a late second payment to show up before the total is read.
        rig.StepSeconds(2f);

        Assert.Equal(stars + 3 * reward, Storage.Instance.TotalCoin);
    }

    static string WaitCountedUp(WinRig rig, Nestory.Engine.UI.Label label)
    {
        rig.StepSeconds(1.5f);
        return label.Text;
    }

    /// <summary>
    /// The text starts with a space and pads both numbers to two digits. For 3725 seconds, which is
    /// 1 hour, 2 minutes and 5 seconds, the hour is dropped and 02m : 05s remains.
    /// </summary>
    [Theory]
    [InlineData(59, " 00m : 59s")]
    [InlineData(3600, " 00m : 00s")]
    [InlineData(3725, " 02m : 05s")]
    [InlineData(0, " 00m : 00s")]
    public void The_play_time_shows_minutes_and_seconds_dropping_whole_hours(int seconds, string shown) =>
        Assert.Equal(shown, WinPopup.FormatPlayTime(seconds));

    [Fact]
    public void The_rate_prompt_shows_on_every_third_info_tab_until_the_player_went_to_the_store()
    {
        using var game = new GameTestHost();
        var popup = WinPopup.CreateNew();
        var rate = popup.ratePopup!.SceneObject;
        var shownAt = new List<int>();
        for (int tab = 1; tab <= 7; tab++)
        {
            // Hidden again before each request; otherwise the prompt opened at tab 3 would still
            // be active and be counted at 4 and 5 as well.
            rate.SetActive(false);
            popup.RequestRate();
            if (rate.ActiveSelf) shownAt.Add(tab);
        }
        Assert.Equal([3, 6], shownAt);
        // The stored counter ends one above the seven requests made.
        Assert.Equal(8, Prefs.GetInt(WinPopup.RatioRatedKey));

        // Four stars leave the key unset, so the prompt may return; five set it, and that key is
        // what silences the prompt.
        popup.ratePopup.ToggleStar(4);
        popup.Rated();
        Assert.False(Prefs.HasKey(WinPopup.RateKey), "four stars stay in the game");
        popup.ratePopup.ToggleStar(5);
        popup.Rated();
        Assert.True(Prefs.HasKey(WinPopup.RateKey));
        // Six more requests span two of the every-third turns, so a prompt that ignored the key
        // would be caught.
        for (int tab = 0; tab < 6; tab++)
        {
            rate.SetActive(false);
            popup.RequestRate();
            Assert.False(rate.ActiveSelf);
        }
    }
}
