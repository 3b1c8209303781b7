/*
 * Plays a chain of reward features through simulated taps against one shared wallet. The single
 * test prepares time, store, tutorial state, a ticket and the event system, then runs four static
 * parts in order. Each part places its own screen, takes a Balances snapshot, taps, steps time and
 * compares the new snapshot with the expected one. Since the wallet carries over, each part
 * measures from its own snapshot and not from fixed totals.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Online;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Game.Tests.Rewards.Timed;
using Nestory.Game.Tests.Services.Ads;
using Nestory.Kits;
using Nestory.Kits.Overlays;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.EndToEnd;

/// <summary>
/// One player's session with taps only, on one game: the online reward after ten minutes of play, a spin
/// with the ticket they hold, a gem pack bought through the store's confirm overlay and gems spent on
/// hints, then a gift caught in a real level. Every balance is checked after each part, double taps included.
/// </summary>
public sealed class RewardsEndToEndTests
{
    /// <summary>
    /// A record struct compares by value, so one equality check covers all five balances and also
    /// catches a currency that should not have moved.
    /// </summary>
    readonly record struct Balances(int Stars, int Gems, int Hints, int SpeedUps, int Tickets)
    {
        public static Balances Now()
        {
            var w = Storage.Instance;
            return new(w.TotalCoin, w.TotalDiamond, w.TotalTip, w.TotalSpeedUp, w.TotalWheelSpinTicket);
        }

        /// <summary>
        /// Returns a changed copy and leaves the snapshot as it was. A kind outside the list
        /// changes nothing, so an expected value built from one equals the old balance.
        /// </summary>
        public Balances Plus(RewardType type, int value) => type switch
        {
            RewardType.Coin => this with { Stars = Stars + value },
            RewardType.Diamond => this with { Gems = Gems + value },
            RewardType.Tip => this with { Hints = Hints + value },
            RewardType.SpeedUp => this with { SpeedUps = SpeedUps + value },
            RewardType.SpinTicket => this with { Tickets = Tickets + value },
            _ => this,
        };

        /// <summary>
        /// The same for resource types, which have no ticket case here.
        /// </summary>
        public Balances Plus(ResourceType type, int value) => type switch
        {
            ResourceType.Star => this with { Stars = Stars + value },
            ResourceType.Gem => this with { Gems = Gems + value },
            ResourceType.Hint => this with { Hints = Hints + value },
            ResourceType.SpeedUp => this with { SpeedUps = SpeedUps + value },
            _ => this,
        };
    }

    [Fact]
    public void Online_reward_wheel_gem_pack_hints_and_a_level_gift_each_pay_once_into_the_wallet()
    {
        using var service = new TimeServiceRig(AdServiceRig.QuickAds);
        var game = service.Game;
        _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        // Ask mode makes a purchase wait for the confirm overlay that the gem part taps.
        ClientKits.Store.Mode = StoreMode.Ask;
        SaveSystem.SetTutorialDone();
        // The wheel part asserts exactly one ticket before it spins, so this has to come first.
        Storage.Instance.AddWheelSpinTicket(1);
        // Taps need an event system. It is made once here, which is why the menu canvas below is
        // built without one.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _ = TimeOnline.Instance;
        service.SettleAfterRequests(1);

        CollectOnlineReward(game);
        SpinWithTicket(game);
        BuyGemsAndSpendThemOnHints(game);
        CatchLevelGift(game);
    }

    static void CollectOnlineReward(GameTestHost game)
    {
        // The button sits on a screen of the menu; its claim popup comes as a screen of its own.
        var screen = UiBuild.Canvas("Menu Screen", 20, withEventSystem: false);
        var button = Singleton<ObjectPool>.Instance.InstantiateItem(OnlineRewardTemplate.TemplateName);
        button.Transform.SetParent(screen, false);
        button.SetActive(true);
        var online = button.GetComponent<OnlineReward>()!;
        // Nine minutes must leave the button hidden and the tenth must show it, which checks the
        // wait from both sides.
        game.StepSeconds(9f * 60f);
        Assert.False(online.button!.SceneObject.ActiveInHierarchy);
        game.StepSeconds(60f);
        Assert.True(online.button.SceneObject.ActiveInHierarchy);
        var before = Balances.Now();

        DoubleTap(game, online.button);
        // Searched with inactive objects included, within the panel of the popup that the online
        // button uses.
        var claim = online.doubleReward!.panel!.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == "Claim Button");
        game.StepSeconds(0.5f);
        DoubleTap(game, claim);
        game.StepSeconds(2f);

        // The test does not know which prize of the first pack is given, so it builds one
        // candidate balance per prize and accepts a match with any of them.
        var paid = online.listPacks[0].parks.Select(p => before.Plus(p.type, p.value));
        Assert.Contains(Balances.Now(), paid);
        Assert.False(online.button.SceneObject.ActiveInHierarchy);
    }

    static void SpinWithTicket(GameTestHost game)
    {
        var wheel = Place(LuckyWheelTemplate.TemplateName).GetComponentInChildren<WheelSpin>(true)!;
        game.Step(2);
        var before = Balances.Now();
        Assert.Equal(1, before.Tickets);

        DoubleTap(game, wheel.buttonSpin!);
        Assert.True(wheel.spinning);
        // The limit is in frames. StepUntil returns false when it runs out, so a wheel that never
        // stops fails with the message instead of hanging.
        Assert.True(game.StepUntil(() => !wheel.spinning, 60 * 5), "the wheel never stopped");
        game.StepSeconds(1f);

        // The first spin of an install lands on its fixed slot; the ticket went when it started.
        var prize = wheel.Gifts[WheelSpin.ForcedSlots[0]];
        Assert.Equal(before.Plus(prize.typeGift, prize.value) with { Tickets = 0 }, Balances.Now());
        Tap(game, wheel.SceneObject.Transform.Find("Close Button")!.GetComponent<Button>()!);
        Assert.False(wheel.SceneObject.ActiveInHierarchy);
    }

    static void BuyGemsAndSpendThemOnHints(GameTestHost game)
    {
        var page = Place(ShopPageTemplate.TemplateName);
        game.Step(2);
        var before = Balances.Now();
        var pack = Rows<ShopGemItem>(page).First(r => r.gemTxt!.Text == "+450");

        DoubleTap(game, pack.buy!);
        var store = SceneObject.FindFirst<KitOverlays>()!.Store!;
        Assert.True(store.IsShown);
        DoubleTap(game, store.ConfirmButton);
        game.StepSeconds(1f);
        // 450 and as much again for the first purchase, paid once.
        var bought = before with { Gems = before.Gems + 900 };
        Assert.Equal(bought, Balances.Now());
        // The second tap on the confirm button must not leave another purchase waiting.
        Assert.Null(ClientKits.Store.Pending);
        var thanks = NotificationPurchase.Instance.template!;
        Assert.True(thanks.ActiveInHierarchy);
        Tap(game, thanks.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "OK Button"));
        Assert.False(thanks.ActiveInHierarchy);

        var boosts = page.GetComponentsInChildren<ShopMenuItem>(true)[3];
        Tap(game, boosts);
        game.StepSeconds(0.5f);
        // Rows skips inactive entries, so the offer can be looked up only after the tab tap has
        // brought its section up.
        var offer = Rows<ShopSpendGemItem>(page).First(r => r.buy!.itemInfo!.itemKey == "hint_offer_2");
        // Two full taps with settling frames between them, not a DoubleTap: here both are meant to
        // count.
        Tap(game, offer.buy!);
        Tap(game, offer.buy!);
        game.StepSeconds(1f);
        // Each tap is one purchase of 20 hints for 80 gems.
        Assert.Equal(bought with { Gems = bought.Gems - 160, Hints = bought.Hints + 40 }, Balances.Now());
    }

    static void CatchLevelGift(GameTestHost game)
    {
        // The level runs on the same game, so its gift pays into the wallet the earlier parts
        // used.
        using var rig = new LevelRig(game, "lvl.sunny_kitchen", InventoryItem.TapGroup);
        var player = new ScriptedPlayer(rig);
        var gift = rig.Inventory.Gift!.customGift!;
        rig.PressStart();
        player.FinishStep(0, InventoryItem.TapGroup);
        player.GoOn();
        Assert.True(game.StepUntil(() => gift.isMoving, 60 * 4), "no gift flew after the second step began");
        game.StepSeconds(1f);
        // Taken once the gift is already flying, so anything the level paid before that stays out
        // of the difference.
        var before = Balances.Now();

        DoubleTap(game, gift);
        game.StepSeconds(2f);

        var now = Balances.Now();
        var pack = rig.Inventory.Gift!.rewardPacks.First(p => p.type == RewardType.Coin);
        // The upper bound of the pack is exclusive: a range of 5 to 10 would allow 5 through 9.
        Assert.InRange(now.Stars - before.Stars, pack.minValue, pack.maxValue - 1);
        // Copying the new star count into the old snapshot leaves the other four balances to be
        // compared for no change.
        Assert.Equal(before with { Stars = now.Stars }, now);
        Assert.False(gift.isMoving);
    }

    /// <summary>
    /// Activates the copy explicitly, so it is shown whatever state the template was stored in.
    /// </summary>
    static SceneObject Place(string template)
    {
        var copy = Singleton<ObjectPool>.Instance.InstantiateItem(template);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// The filter runs when the result is enumerated, so it sees which rows are active at that
    /// moment.
    /// </summary>
    static IEnumerable<T> Rows<T>(SceneObject page) where T : Component =>
        page.GetComponentsInChildren<T>(true).Where(r => r.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Waits up to 30 frames for the input to finish, then gives three more for the handlers to
    /// act. A timeout is not reported here and shows up in the caller's checks.
    /// </summary>
    static void Tap(GameTestHost game, Component control)
    {
        game.Input.Tap(ScreenCentre((RectTransform)control.Transform));
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Step(3);
    }

    /// <summary>Two taps in quick succession, as an impatient player gives them.</summary>
    static void DoubleTap(GameTestHost game, Component control)
    {
        // The point is worked out once, so the second tap hits the same spot on screen even if the
        // control has moved, vanished or been covered by then.
        var at = ScreenCentre((RectTransform)control.Transform);
        game.Input.Tap(at);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Input.Tap(at);
        game.StepUntil(() => !game.Input.Busy, 30);
        game.Step(3);
    }

    static System.Numerics.Vector2 ScreenCentre(RectTransform rect)
    {
        // Pending layout is applied first, otherwise the corners of a freshly placed control could
        // be out of date.
        Canvas.ForceUpdateCanvases();
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.GetComponentInParent<Canvas>()!.RootCanvas.EventCamera;
        // Corners 0 and 2 are diagonal opposites, so their average is the centre: (100, 40) and
        // (300, 80) give (200, 60). Both are projected through the root canvas's camera first, as
        // taps are given in screen space.
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }
}
