/*
 * Plays the town scene through taps as a fixed series of coroutines, one per phase, then hands the
 * road to the next step once the menu scene is active. Run waits for TownMap.instance, which the
 * phases read through Town, and checks player.Failed after each phase, because a nested coroutine
 * that breaks off ends only itself. A phase picks its target from the live scene, taps it, then
 * pauses or waits for the effect; with nothing to act on, the optional phases end without failing.
 * Tutorial, UnderWay and Projects share Build, which follows a house through to its story reward.
 * Amounts go into player.Ledger before the tap that moves them.
 */
using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// A visit of the town, as a player makes it: the first-visit tutorial (the free plot, the first project),
/// the ruins' stories read and the ruins cleared, what an earlier visit left under way finished, every
/// project the wallet can pay bought and built (skipped for gems while some are left, else waited out) with
/// its story's reward taken, one decoration item and one lawn decoration when gems allow, one round of idle
/// stars collected, the quest list opened and its reward claimed when it is offered; then the bottom menu's
/// Home button back to the menu. It acts on whatever the saved town holds, so a later visit does only what
/// is left.
/// </summary>
public sealed class TownStep : IAutoplayStep
{
    const float OpenSeconds = 30f;
    const float ViewSeconds = 1.3f;
    /// <summary>
    /// Dialogs are looked up once after this pause, not polled for, so a popup that needs longer to
    /// appear is reported as not opened.
    /// </summary>
    const float PopupSeconds = 0.8f;
    /// <summary>
    /// One whole cycle plus 5 seconds of slack, so a house whose cycle has only just begun can
    /// still become ready before the wait fails.
    /// </summary>
    const float IdleCycleSeconds = CanvasIdleReward.CycleSeconds + 5f;
    // Gems kept after a skip, so a decoration can still be bought.
    const int GemsKept = 1;

    public string Name => "town";

    /// <summary>
    /// The order matters: the tutorial's guided purchase and the builds left under way come before
    /// Projects spends stars on free plots, and both decoration phases come after it, using the
    /// gems that the skips left.
    /// </summary>
    public IEnumerator Run(AutoplayPlayer player)
    {
        // Town dereferences TownMap.instance without a check, so no phase may start before this
        // wait has succeeded.
        yield return player.WaitUntil(() => TownMap.instance != null && !Transition.Instance.isFading && !AutoplayPlayer.AdShown, OpenSeconds, "the town is on screen");
        if (player.Failed) yield break;
        yield return player.Wait(ViewSeconds);
        yield return Tutorial(player);
        if (player.Failed) yield break;
        yield return Ruins(player);
        if (player.Failed) yield break;
        yield return UnderWay(player);
        if (player.Failed) yield break;
        yield return Projects(player);
        if (player.Failed) yield break;
        yield return DecorateHouse(player);
        if (player.Failed) yield break;
        yield return DecorateLawn(player);
        if (player.Failed) yield break;
        yield return CollectIdleStars(player);
        if (player.Failed) yield break;
        yield return QuestList(player);
        if (player.Failed) yield break;
        yield return GoHome(player);
    }

    static TownMap Town => TownMap.instance!;

    /// <summary>
    /// Read from storage at each use, so a price check made after a purchase or a reward sees the
    /// new balance; Gems works the same way.
    /// </summary>
    static int Coins => Singleton<Storage>.Instance.TotalCoin;

    static int Gems => Singleton<Storage>.Instance.TotalDiamond;

    /// <summary>A first visit: the tutorial's hand points at the free plot, whose first project it highlights.</summary>
    static IEnumerator Tutorial(AutoplayPlayer player)
    {
        var tutorial = SceneObject.FindFirst<TownmapTutorial>();
        // The first arrow's own active flag marks a first visit; without it the phase ends quietly
        // and the free plots are left to Projects.
        if (tutorial == null || tutorial.firstArrowCanvas == null || !tutorial.firstArrowCanvas.ActiveSelf) yield break;
        yield return player.Wait(ViewSeconds);
        var plot = Array.Find(Town.houseviewSlots, slot => slot.SceneObject.ActiveInHierarchy);
        if (plot == null)
        {
            player.Fail("the tutorial points at a plot, but no plot is shown");
            yield break;
        }
        yield return TapWorld(player, plot.Transform.Position);
        // The highlighted row is set on the tutorial object some time after the plot is tapped, so
        // it is polled for here and read only once it exists.
        yield return player.WaitUntil(() => tutorial.firstItem != null, 3f, "the tutorial highlights the first project");
        if (player.Failed) yield break;
        yield return player.Wait(PopupSeconds);
        var row = tutorial.firstItem!;
        // Unlike Projects, which moves on to another plot, the tutorial has just this one row to
        // offer, so a hidden buy button or too few stars ends the road with a failure.
        if (row.buttonBuy == null || !row.buttonBuy.SceneObject.ActiveInHierarchy || row.houseView == null || row.houseView.buildCost > Coins)
        {
            player.Fail("the tutorial's first project cannot be bought with the stars held");
            yield break;
        }
        var house = row.houseView;
        // Spending is booked as a negative amount, stars first and gems second: a project costing
        // 3 stars is booked as (-3, 0).
        player.Ledger.Book("project " + house.houseID, -house.buildCost, 0);
        yield return player.Tap((RectTransform)row.buttonBuy.Transform);
        yield return Build(player, house);
    }

    /// <summary>Every ruin shown: its story read (the card's "I'll help!"), then cleared.</summary>
    static IEnumerator Ruins(AutoplayPlayer player)
    {
        foreach (var ruin in Town.buildingStatuses)
        {
            if (ruin == null || !ruin.SceneObject.ActiveInHierarchy || ruin.canvasQuestIndicator == null) continue;
            var indicator = ruin.canvasQuestIndicator;
            // The ruin itself can be shown before its buttons are, and both checks below look at
            // the buttons once only, so they must not run earlier.
            yield return player.WaitUntil(() => indicator.SceneObject.ActiveInHierarchy, 3f, "the ruin's buttons show");
            if (player.Failed) yield break;
            // The two buttons are tested separately: a ruin whose story button is not shown goes
            // straight to clearing, and one showing neither button is left as it is.
            if (indicator.buttonQuest != null && indicator.buttonQuest.SceneObject.ActiveInHierarchy)
            {
                yield return player.Tap((RectTransform)indicator.buttonQuest.Transform);
                yield return player.Wait(PopupSeconds);
                var story = Dialog<StoryPopup>();
                if (story == null || story.doItButton == null)
                {
                    player.Fail("a ruin's story did not open");
                    yield break;
                }
                yield return player.Tap((RectTransform)story.doItButton.Transform);
                yield return player.WaitUntil(() => Dialog<StoryPopup>() == null, 3f, "the story card closes");
                if (player.Failed) yield break;
            }
            // Tested only after the story card has closed, so a clean button that appears once the
            // story is read is still found in the same pass.
            if (indicator.buttonClean != null && indicator.buttonClean.SceneObject.ActiveInHierarchy)
            {
                yield return player.Tap((RectTransform)indicator.buttonClean.Transform);
                yield return player.WaitUntil(() => !ruin.SceneObject.ActiveSelf, 3f, "the ruin is cleared");
                if (player.Failed) yield break;
            }
        }
        yield return player.Wait(PopupSeconds);
    }

    /// <summary>What an earlier visit left under way: builds still running, and finished stories whose reward waits.</summary>
    static IEnumerator UnderWay(AutoplayPlayer player)
    {
        foreach (var house in Town.houseViews)
        {
            bool building = house.inBuildingProgress != null && house.inBuildingProgress.SceneObject.ActiveSelf;
            bool storyWaiting = house.canvasIndicatorComplete != null && house.canvasIndicatorComplete.ActiveSelf;
            // Either sign is enough to call Build: a running construction is skipped or waited out
            // there, while a house already bought passes that wait at once and goes on to its
            // story reward.
            if (!building && !storyWaiting) continue;
            yield return Build(player, house);
            if (player.Failed) yield break;
        }
    }

    /// <summary>Each free plot offers its projects; the first one the wallet can buy is bought and built.</summary>
    static IEnumerator Projects(AutoplayPlayer player)
    {
        foreach (var plot in Town.houseviewSlots)
        {
            // Checked when the loop reaches the plot, not up front, so a plot hidden by an earlier
            // purchase in this loop is passed over. Each plot gets at most one project per visit.
            if (!plot.SceneObject.ActiveInHierarchy) continue;
            yield return TapWorld(player, plot.Transform.Position);
            yield return player.Wait(PopupSeconds);
            var projects = Dialog<HouseProjectsPopup>();
            if (projects == null)
            {
                player.Fail($"the plot {plot.slotID} did not open its projects");
                yield break;
            }
            // The first affordable row in list order wins, not the cheapest: with 5 stars and
            // projects at 6, 4 and 2, the one at 4 is bought.
            var row = projects.items.Find(item => item.buttonBuy != null && item.buttonBuy.SceneObject.ActiveInHierarchy && item.houseView != null && item.houseView.buildCost <= Coins);
            if (row == null)
            {
                // Nothing affordable is no failure; the dialog is closed and given time to go,
                // because the next plot is reached by a tap on the world.
                yield return TapClose(player, projects.Transform);
                yield return player.Wait(ViewSeconds);
                continue;
            }
            var house = row.houseView!;
            player.Ledger.Book("project " + house.houseID, -house.buildCost, 0);
            yield return player.Tap((RectTransform)row.buttonBuy!.Transform);
            yield return Build(player, house);
            if (player.Failed) yield break;
        }
    }

    /// <summary>The construction skipped for gems while enough are left, else waited out; then the story's reward taken.</summary>
    static IEnumerator Build(AutoplayPlayer player, HouseView house)
    {
        yield return player.Wait(ViewSeconds);
        var building = house.inBuildingProgress;
        // Skipping needs the price plus the gem kept back: holding exactly SkipGemPrice gems, the
        // build is waited out. The isBought test keeps a finished house from being paid for again.
        if (!house.isBought && building != null && building.buttonSkipByDiamond != null && Gems >= InBuildingProgress.SkipGemPrice + GemsKept)
        {
            player.Ledger.Book("skip of " + house.houseID, 0, -InBuildingProgress.SkipGemPrice);
            yield return player.Tap((RectTransform)building.buttonSkipByDiamond.Transform);
        }
        // This wait serves both paths: after a skip isBought should turn true early, otherwise the
        // house's own build time plus 5 seconds is the limit.
        yield return player.WaitUntil(() => house.isBought, house.buildTime + 5f, $"the house {house.houseID} is built");
        if (player.Failed) yield break;
        yield return player.Wait(ViewSeconds);
        // A house with no completion marker showing has no reward to take, so Build ends here as a
        // success.
        if (house.canvasIndicatorComplete == null || !house.canvasIndicatorComplete.ActiveSelf) yield break;
        yield return TapHouse(player, house);
        yield return player.Wait(PopupSeconds);
        var thanks = Dialog<StoryCompletePopup>();
        if (thanks == null || thanks.buttonClaim == null)
        {
            player.Fail($"the finished story of {house.houseID} did not open");
            yield break;
        }
        player.Ledger.Book("story of " + house.houseID, StoryCompletePopup.Reward, 0);
        yield return player.Tap((RectTransform)thanks.buttonClaim.Transform);
        yield return player.Wait(ViewSeconds);
    }

    /// <summary>A finished house gets the first item its gems can pay.</summary>
    static IEnumerator DecorateHouse(AutoplayPlayer player)
    {
        // The affordable item is part of the search, so a house whose remaining items all cost too
        // much is never opened. With 2 gems, a house left with items at 3 and 5 is passed over for
        // one with an item at 2.
        var house = Array.Find(Town.houseViews, candidate => candidate.isBought && candidate.canvasIdleReward != null
            && candidate.canvasIdleReward.SceneObject.ActiveSelf && candidate.itemDatas.Exists(item => !item.isBought && item.price <= Gems));
        if (house == null) yield break;
        yield return TapHouse(player, house);
        yield return player.Wait(PopupSeconds);
        var decorations = Dialog<DecorationPopup>();
        if (decorations == null)
        {
            player.Fail($"the house {house.houseID} did not open its decorations");
            yield break;
        }
        var row = decorations.itemUis.Find(item => item.data != null && !item.data.isBought && item.data.price <= Gems);
        if (row != null && row.buttonGroup != null && row.buttonGroup.ChildCount > 0)
        {
            // The item's data is held apart from its row, since the wait below polls the data's
            // isBought flag to confirm the purchase.
            var item = row.data!;
            player.Ledger.Book("decoration of " + house.houseID, 0, -item.price);
            yield return player.Tap((RectTransform)row.buttonGroup.GetChild(0));
            yield return player.WaitUntil(() => item.isBought, 3f, "the decoration item is bought");
            if (player.Failed) yield break;
        }
        yield return TapClose(player, decorations.Transform);
        yield return player.Wait(ViewSeconds);
    }

    /// <summary>A lawn plot gets the first decoration that a gem can place.</summary>
    static IEnumerator DecorateLawn(AutoplayPlayer player)
    {
        var plot = Array.Find(Town.mapDecorSlots, slot => slot.SceneObject.ActiveInHierarchy);
        if (plot == null || Gems < MapDecorItemUi.GemPrice) yield break;
        yield return TapWorld(player, plot.Transform.Position);
        yield return player.Wait(PopupSeconds);
        var list = Dialog<PopupMapDecor>();
        if (list == null)
        {
            player.Fail($"the decoration plot {plot.id} did not open its list");
            yield break;
        }
        var row = list.Rows.FirstOrDefault(item => item.notOwned != null && item.notOwned.ActiveInHierarchy);
        // Only this branch taps the close button; after a purchase the sign of success is the plot
        // itself being switched off.
        if (row == null)
        {
            yield return TapClose(player, list.Transform);
        }
        else
        {
            player.Ledger.Book("lawn decoration " + plot.id, 0, -MapDecorItemUi.GemPrice);
            yield return player.Tap((RectTransform)row.notOwned!.Transform.GetChild(0));
            yield return player.WaitUntil(() => !plot.SceneObject.ActiveSelf, 3f, "the decoration is placed");
            if (player.Failed) yield break;
        }
        yield return player.Wait(ViewSeconds);
    }

    /// <summary>The first house whose cycle is ready pays its stars, within one cycle.</summary>
    static IEnumerator CollectIdleStars(AutoplayPlayer player)
    {
        // With no earning house the wait below could only time out and fail the road, so a town
        // without one leaves here.
        if (!Array.Exists(Town.houseViews, house => Earning(house) != null)) yield break;
        yield return player.WaitUntil(() => Array.Exists(Town.houseViews, Ready), IdleCycleSeconds, "a house's idle stars are ready");
        if (player.Failed) yield break;
        // Ready has just held for some house, and it implies that both canvasIdleReward and
        // complete are set, which the null-forgiving reads here and at the tap rely on.
        var ready = Array.Find(Town.houseViews, Ready)!.canvasIdleReward!;
        // Must be read before the tap: the payment is recognised by the balance rising above this
        // value, not by a particular amount.
        int before = Coins;
        var shown = ready.rewardTextComplete == null ? null : ready.rewardTextComplete.SceneObject.GetComponentInChildren<Label>();
        // The booking is what the label shows, not what the wallet gains: "<sprite=0>+12" books 12
        // stars, and a missing label books 0.
        player.Ledger.Book("idle stars", ShownAmount.Of(shown), 0);
        yield return player.Tap((RectTransform)ready.complete!.Transform.GetChild(0));
        yield return player.WaitUntil(() => Coins > before, 3f, "the idle stars are paid");
    }

    /// <summary>The stories list, opened from the HUD; its reward claimed through the claim popup when offered.</summary>
    static IEnumerator QuestList(AutoplayPlayer player)
    {
        var hud = TownMapUiCanvas.instance;
        // A town without the HUD's quest button skips this phase, whereas a button that opens no
        // list is a failure.
        if (hud == null || hud.mainPanel == null || hud.mainPanel.buttonQuest == null) yield break;
        yield return player.Tap((RectTransform)hud.mainPanel.buttonQuest.Transform);
        yield return player.Wait(PopupSeconds);
        var quests = Dialog<PopupQuest>();
        if (quests == null)
        {
            player.Fail("the stories list did not open");
            yield break;
        }
        if (quests.buttonClaim != null && quests.buttonClaim.SceneObject.ActiveInHierarchy)
        {
            yield return player.Tap((RectTransform)quests.buttonClaim.Transform);
            var claim = PopupManager.instance!.doubleReward;
            yield return player.WaitUntil(() => SceneControls.Shown("Claim Button", claim == null ? null : claim.SceneObject) != null, 5f, "the claim popup shows");
            if (player.Failed) yield break;
            ClaimPopup.Book(player, "the town's reward");
            yield return player.Tap(SceneControls.Shown("Claim Button", claim!.SceneObject)!);
            // The claim is confirmed by the town's own data flag rather than by the popup going
            // away.
            yield return player.WaitUntil(() => Town.data.isClaimCompletedQuestReward, 3f, "the town's reward is claimed");
            if (player.Failed) yield break;
            yield return player.Wait(PopupSeconds);
        }
        yield return TapClose(player, quests.Transform);
        yield return player.Wait(PopupSeconds);
    }

    /// <summary>The bottom menu's Home button leaves for the menu.</summary>
    static IEnumerator GoHome(AutoplayPlayer player)
    {
        var menu = SceneObject.FindFirst<ExtraMenuBottom>();
        var home = menu == null ? null : menu.Transform.Find("Home");
        if (home == null || !home.SceneObject.ActiveInHierarchy)
        {
            player.Fail("the town shows no way home");
            yield break;
        }
        yield return player.Tap((RectTransform)home);
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, OpenSeconds, "the menu opens");
        if (player.Failed) yield break;
        // The single place where this step names its successor; a visit that fails earlier never
        // gets here.
        player.Then(Next.AfterSceneChange());
    }

    /// <summary>
    /// Returns the idle reward canvas only for a bought house whose canvas is really visible,
    /// parents included; null means the house is not earning.
    /// </summary>
    static CanvasIdleReward? Earning(HouseView house) =>
        house.isBought && house.canvasIdleReward != null && house.canvasIdleReward.SceneObject.ActiveInHierarchy ? house.canvasIdleReward : null;

    static bool Ready(HouseView house)
    {
        var idle = Earning(house);
        return idle != null && idle.complete != null && idle.complete.SceneObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Searches beneath the popup root for a dialog of the given type. Null stands for "not open",
    /// also when there is no popup manager or root, and the wait for the story card to close
    /// depends on that.
    /// </summary>
    static T? Dialog<T>() where T : Popup
    {
        var popups = PopupManager.instance;
        return popups == null || popups.popupRoot == null ? null : popups.popupRoot.SceneObject.GetComponentInChildren<T>();
    }

    /// <summary>A dialog's close button, the round X at its card's corner.</summary>
    static IEnumerator TapClose(AutoplayPlayer player, Transform dialog)
    {
        var close = Array.Find(dialog.SceneObject.GetComponentsInChildren<Tobbin.Button>(), button => button.SceneObject.Name == "Close Button");
        if (close == null)
        {
            player.Fail($"the dialog {dialog.SceneObject.Name} has no close button");
            yield break;
        }
        yield return player.Tap((RectTransform)close.Transform);
    }

    /// <summary>
    /// Aims 1.5 units above the house's position, so a house at (2, 0, 4) is tapped at (2, 1.5, 4).
    /// </summary>
    static IEnumerator TapHouse(AutoplayPlayer player, HouseView house) => TapWorld(player, house.Transform.Position + new Vector3(0f, 1.5f, 0f));

    /// <summary>
    /// Not an iterator itself: the point is projected at the moment of the call, so callers should
    /// yield the result straight away, before the camera can move. The depth from the projection is
    /// dropped.
    /// </summary>
    static IEnumerator TapWorld(AutoplayPlayer player, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return player.TapAt(new Vector2(screen.X, screen.Y));
    }
}
