/*
 * Checks the quest list against stored town documents and follows the town's reward from its
 * button to the saved flag. Store writes one of five stages of progress before the town opens,
 * since the list is built from what the town loads. The claim tests then go through PopupManager's
 * double reward popup, which takes over the screen with its own camera while the town's canvas is
 * made transparent. They hold the wallet, the camera, the canvas and the button together, as a
 * claim or a cancel must leave all four consistent.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's quest list: a row per story read, the bar of finished houses, and the town's reward, which pays once.</summary>
public sealed class TownQuestListTests
{
    /// <summary>
    /// Plots 1 and 2 are the two with ruins and stories; plot 0 is free from the start and does not
    /// count in the list.
    /// </summary>
    static readonly string Mill = TownScene.PlotIds[1];
    static readonly string Lake = TownScene.PlotIds[2];

    /// <summary>
    /// The stages run in order of progress. The last two store the same houses and plots and differ
    /// only in the reward flag.
    /// </summary>
    public enum Town { NothingRead, OneRead, BothReadOneBuilt, AllBuilt, RewardTaken }

    static void Store(Town town)
    {
        switch (town)
        {
            case Town.NothingRead: TownDocuments.Store([], [], []); break;
            case Town.OneRead: TownDocuments.Store([], [TownDocuments.Plot(Mill, cleaned: false)], []); break;
            case Town.BothReadOneBuilt:
                TownDocuments.Store([TownDocuments.House(TownDocuments.Kitchen, Mill)], [TownDocuments.Plot(Mill), TownDocuments.Plot(Lake, cleaned: false)], []);
                break;
            // Serves both AllBuilt and RewardTaken; any stage added to the enum without its own
            // case would land here too.
            default:
                TownDocuments.Store([TownDocuments.House(TownDocuments.Kitchen, Mill), TownDocuments.House(TownDocuments.Nook, Lake)],
                    [TownDocuments.Plot(Mill), TownDocuments.Plot(Lake)], [], rewardTaken: town == Town.RewardTaken);
                break;
        }
    }

    /// <summary>
    /// The bar divides finished houses by the two ruins, not by the rows shown: OneRead has one row
    /// and a bar of 0, BothReadOneBuilt gives 1 / 2 = 0.5. The claim button needs a full bar and an
    /// untaken reward, so RewardTaken turns it off again.
    /// </summary>
    [Theory]
    [InlineData(Town.NothingRead, 0, 0, 0f, false)]
    [InlineData(Town.OneRead, 1, 0, 0f, false)]
    [InlineData(Town.BothReadOneBuilt, 2, 1, 0.5f, false)]
    [InlineData(Town.AllBuilt, 2, 2, 1f, true)]
    [InlineData(Town.RewardTaken, 2, 2, 1f, false)]
    public void The_list_shows_the_stories_read_counts_finished_houses_over_all_ruins_and_offers_the_reward_once(Town town, int rows, int ticked, float bar, bool claim)
    {
        using var game = new GameTestHost();
        Store(town);
        var play = TownPlay.Open(game);

        var quests = play.OpenQuests();

        Assert.Equal(rows, quests.Rows.Count);
        Assert.Equal(ticked, quests.Rows.Count(row => row.completed!.ActiveSelf));
        Assert.Equal(bar, quests.questProgress!.GetProgress(), 3);
        // The bar's parent is shown only while a house is missing, so it gives way once both are
        // ticked, even after the reward is taken.
        Assert.Equal(ticked < 2, quests.questProgress.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(claim, quests.buttonClaim!.SceneObject.ActiveSelf);
        if (rows > 0) Assert.Equal("Build Sunny Kitchen for Grandpa Oskar", quests.Rows[0].questText!.GetValue());
    }

    [Fact]
    public void The_reward_pays_once_switches_the_claim_camera_off_and_never_shows_again_after_a_reload()
    {
        using var game = new GameTestHost();
        Store(Town.AllBuilt);
        var play = TownPlay.Open(game);
        var quests = play.OpenQuests();
        int before = play.Coins;

        play.Tap(quests.buttonClaim!);
        // Calls the handler again past the button while the popup is already open. The single
        // payment checked below shows that this repeat starts no second claim.
        quests.OnClaimButtonClicked();
        Assert.True(PopupManager.instance!.doubleRewardCamera!.ActiveSelf);
        // The town's canvas stays active but fully transparent while the popup's camera is on.
        Assert.Equal(0f, TownMapUiCanvas.instance!.GetComponent<CanvasGroup>()!.Alpha);
        play.ClaimInPopup();
        // The same repeat after the payment: the handler itself has to respect the claimed state,
        // not just the hidden button.
        quests.OnClaimButtonClicked();
        game.StepSeconds(1f);

        Assert.Equal(before + play.Town.completeReward, play.Coins);
        Assert.False(PopupManager.instance.doubleRewardCamera.ActiveSelf);
        Assert.False(PopupManager.instance.doubleReward!.panel!.ActiveSelf);
        Assert.Equal(1f, TownMapUiCanvas.instance.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(quests.buttonClaim!.SceneObject.ActiveSelf);
        // Reads the flag from the stored file, so the claim is saved without leaving the town
        // first.
        Assert.Contains("\"isClaimCompletedQuestReward\":true", TownRig.StoredText(game, TownScene.MapId));

        // The reload must take the hidden button from the saved flag, since the scene is opened
        // anew.
        play.Enter();
        Assert.False(play.OpenQuests().buttonClaim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_popup_closed_without_a_claim_gives_the_town_back_and_keeps_the_reward_offered()
    {
        using var game = new GameTestHost();
        Store(Town.AllBuilt);
        var play = TownPlay.Open(game);
        var quests = play.OpenQuests();
        int before = play.Coins;

        play.Tap(quests.buttonClaim!);
        // Leaves through the close button, the path on which the camera and the canvas must be
        // restored without a payment.
        play.Tap(PopupManager.instance!.doubleReward!.Transform.Find("Card/Close Button")!);
        game.StepSeconds(1f);

        Assert.Equal(before, play.Coins);
        Assert.False(PopupManager.instance.doubleRewardCamera!.ActiveSelf);
        Assert.Equal(1f, TownMapUiCanvas.instance!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(quests.buttonClaim!.SceneObject.ActiveSelf);
        // A cancelled claim must not use up the reward: the second attempt pays the full amount
        // once.
        play.Tap(quests.buttonClaim);
        play.ClaimInPopup();
        Assert.Equal(before + play.Town.completeReward, play.Coins);
    }

    [Fact]
    public void The_notice_of_an_accepted_story_pulses_until_the_list_is_opened_and_then_stays_still()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        var notice = TownMapUiCanvas.instance!.mainPanel!.iconNotif!;
        Assert.False(notice.SceneObject.ActiveSelf);

        play.ReadStory(1);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.NotNull(notice.GetTween(AnimCta.TweenName));

        play.OpenQuests();
        // Opening the list stops only the movement; the icon itself stays visible.
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Null(notice.GetTween(AnimCta.TweenName));
        // A pulse can be stopped in the middle of its scaling, so the scale has to be put back to
        // 1 as well.
        Assert.Equal(1f, notice.Transform.LocalScale.X);
    }
}
