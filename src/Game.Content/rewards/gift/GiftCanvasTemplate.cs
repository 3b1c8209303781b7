/*
 * Builds one inactive canvas on which the gifts fly and are claimed, with RandomReward on its root
 * as the controller. Curves and claim panel come first because the gifts take references to them;
 * the pack looks come after the regular gift because they are its children. Both gifts share the
 * same two sets of curves and report taps to their own GiftDrop, but only the regular one gets the
 * claim panel and the packs. The controller ends up holding the packs, both gifts and the panel's
 * icon, amount and button.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Gift;

/// <summary>
/// The pooled "Gift Canvas" a level places over its scene: the flight curves (two top-to-bottom drifts and
/// two side-to-side arcs), the regular gift with a look per pack (a golden star box, a blue gem box with the
/// ad mark, a green hint box), the on-demand custom gift and the gem claim panel.
/// </summary>
public static class GiftCanvasTemplate
{
    /// <summary>
    /// Taken from RandomReward so that the registered name and the one the controller uses can't
    /// drift apart.
    /// </summary>
    public const string TemplateName = RandomReward.TemplateName;
    /// <summary>
    /// Lower than the offline reward's 380 and the claim popup's 500, so those two draw over the
    /// gifts.
    /// </summary>
    public const int SortingOrder = 300;
    public const float StepSeconds = 0.07f;
    public const float GiftDelaySeconds = 20f;

    static readonly Vector2 GiftSize = new(190f, 190f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    /// <summary>Control points of each curve, in canvas units from the centre.</summary>
    static readonly Vector2[][] Vertical =
    [
        [new(-360f, 1100f), new(-520f, 500f), new(380f, 0f), new(-200f, -1100f)],
        [new(380f, 1100f), new(560f, 300f), new(-420f, -200f), new(260f, -1100f)],
    ];

    /// <summary>
    /// Each curve starts and ends 700 from the centre. Half of the claim panel's 1080 width is 540
    /// and half a gift is 95, so at 700 a gift lies wholly outside that width; the 1100 of the
    /// vertical curves does the same for the height of 1920.
    /// </summary>
    static readonly Vector2[][] Horizontal =
    [
        [new(-700f, 300f), new(-200f, 750f), new(250f, -150f), new(700f, 420f)],
        [new(700f, -250f), new(200f, 350f), new(-300f, -600f), new(-700f, 100f)],
    ];

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        // The controller reads the remote switch and the dialog when it wakes: that is the level's copy, not the template.
        canvas.SceneObject.SetActive(false);
        // Added after the canvas is switched off, so the controller doesn't wake on the template.
        var reward = canvas.SceneObject.AddComponent<RandomReward>();
        var vertical = Paths(canvas, "Vertical", Vertical);
        var horizontal = Paths(canvas, "Horizontal", Horizontal);

        var panel = ClaimPanel(canvas, reward);
        var gift = Gift(canvas, "Gift", reward, vertical, horizontal, panel, manual: false);
        // The looks are built as children of the regular gift, so this can only run once that gift
        // exists.
        var packs = Packs(gift);
        reward.rewardPacks = packs;
        reward.gift = gift;
        // Shares the curves with the regular gift but is marked manual and gets no claim panel.
        var custom = Gift(canvas, "Custom Gift", reward, vertical, horizontal, null, manual: true);
        // The custom gift is its own target, whereas the regular gift's target is not set here.
        custom.target = custom.Transform;
        // The forced gift always brings stars: the star box, glowing like the regular gifts.
        UiBuild.Picture("Glow", custom.Transform, Vector2.Zero, GiftSize + new Vector2(60f, 60f), InterfaceKit.Blob(), Palette.BlobButter);
        // This look is fixed and stays active, unlike the pack looks, which start hidden so that
        // one can be chosen.
        UiBuild.Picture("Look", custom.Transform, Vector2.Zero, GiftSize, GiftIcon.Painted(Palette.Honey, Palette.LitWindow), Color.White);
        UiBuild.Picture("Icon", custom.Transform, new Vector2(0f, -22f), new Vector2(70f, 70f), WalletIcons.Get(CurrencyIcons.Star), Color.White).PreserveAspect = true;
        reward.customGift = custom;
        return canvas.SceneObject;
    }

    /// <summary>
    /// Turns each row of control points into a PathUI with four child rects as its points. The
    /// holder sits at the canvas centre, so a point's local position equals the listed canvas
    /// position.
    /// </summary>
    static PathUI[] Paths(Transform canvas, string name, Vector2[][] curves)
    {
        var paths = new PathUI[curves.Length];
        for (int c = 0; c < curves.Length; c++)
        {
            var holder = UiBuild.Rect(name + " Path " + c, canvas, Vector2.Zero, new Vector2(10f, 10f));
            var path = holder.SceneObject.AddComponent<PathUI>();
            // Four points per curve are assumed: a shorter row would throw here, and further
            // entries would be ignored. The points are written by index, so PathUI must already
            // have room for four.
            for (int p = 0; p < 4; p++) path.points[p] = UiBuild.Rect("Point " + p, holder, curves[c][p], new Vector2(4f, 4f));
            paths[c] = path;
        }
        return paths;
    }

    /// <summary>
    /// Makes the tappable body shared by both gifts, without a picture of its own; the caller adds
    /// the look. The panel may be null, as it is for the custom gift.
    /// </summary>
    static GiftDrop Gift(Transform canvas, string name, RandomReward reward, PathUI[] vertical, PathUI[] horizontal, SceneObject? panel, bool manual)
    {
        // Parked at 2000 above the centre, beyond the 1100 where the vertical curves begin, so a
        // gift that isn't flying stays out of view.
        var look = UiBuild.Rect(name, canvas, new Vector2(0f, 2000f), GiftSize);
        // Fully transparent, so it only gives taps a round shape to land on; the looks change
        // without touching it.
        var hit = UiBuild.Picture("Hit Area", look, Vector2.Zero, GiftSize, InterfaceKit.Dot(), new Color(1f, 1f, 1f, 0f));
        // The hit area has to receive raycasts, since it is the button's target and nothing else
        // in this body can be tapped.
        hit.RaycastTarget = true;
        var gift = look.SceneObject.AddComponent<GiftDrop>();
        gift.step = StepSeconds;
        gift.delay = GiftDelaySeconds;
        gift.pathVertical = vertical;
        gift.pathHorizontal = horizontal;
        gift.randomReward = reward;
        gift.isManually = manual;
        gift.panel = panel;
        var button = look.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(gift.Tap);
        return gift;
    }

    /// <summary>
    /// Builds a hidden look for each pack and returns the packs that point to them. All looks share
    /// one gift, so showing a pack means switching on its graphic.
    /// </summary>
    static RewardPack[] Packs(GiftDrop gift)
    {
        var star = Look(gift, "Star Gift", Palette.Honey, Palette.LitWindow, CurrencyIcons.Star);
        var gem = Look(gift, "Gem Gift", Palette.UpgradesFill, new Color(0.70f, 0.86f, 0.97f), CurrencyIcons.Gem);
        var hint = Look(gift, "Hint Gift", Palette.Mint, new Color(0.74f, 0.90f, 0.80f), CurrencyIcons.Hint);
        // The ad mark belongs to the gift and not to a look, so it can be switched separately
        // through videoLabel. Being added after the looks, it draws over the box's lower right
        // corner.
        var mark = UiBuild.Picture("Ad Mark", gift.Transform, new Vector2(70f, -70f), new Vector2(80f, 80f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        mark.PreserveAspect = true;
        gift.videoLabel = mark.SceneObject;
        // Stars and hints give a lowest and highest value, while gems set snap and list the exact
        // amounts 2, 3 and 5. Stars and gems may fly in both directions, hints only vertically.
        return
        [
            new RewardPack { type = RewardType.Coin, minValue = 50, maxValue = 151, graphic = star, sprite = WalletIcons.Get(CurrencyIcons.Star),
                direction = GiftDrop.Direction.Both, keyDirection = "coin_direction", maxDrop = 5, keyDrop = "coin_max", delay = 10, keyDelay = "coin_delay" },
            new RewardPack { type = RewardType.Diamond, snap = true, totalValue = [2, 3, 5], graphic = gem, sprite = WalletIcons.Get(CurrencyIcons.Gem),
                direction = GiftDrop.Direction.Both, keyDirection = "diamond_direction", maxDrop = 5, keyDrop = "diamond_max", delay = 10, keyDelay = "diamond_delay" },
            new RewardPack { type = RewardType.Tip, minValue = 1, maxValue = 3, graphic = hint, sprite = WalletIcons.Get(CurrencyIcons.Hint),
                direction = GiftDrop.Direction.Vertical, keyDirection = "hint_direction", maxDrop = 5, keyDrop = "hint_max", delay = 10, keyDelay = "hint_delay" },
        ];
    }

    /// <summary>A pack's look: a gift box in its colours with its currency peeking out on top.</summary>
    static SceneObject Look(GiftDrop gift, string name, Color box, Color lid, string icon)
    {
        var look = UiBuild.Rect(name, gift.Transform, Vector2.Zero, GiftSize);
        // The glow comes first so that it lies behind the box; being 60 larger, it shows 30 on
        // each side.
        UiBuild.Picture("Glow", look, Vector2.Zero, GiftSize + new Vector2(60f, 60f), InterfaceKit.Blob(), Palette.BlobButter);
        UiBuild.Picture("Box", look, Vector2.Zero, GiftSize, GiftIcon.Painted(box, lid), Color.White);
        UiBuild.Picture("Icon", look, new Vector2(0f, -22f), new Vector2(70f, 70f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
        // Hidden at first, otherwise all three looks would lie on top of each other in the same
        // gift.
        look.SceneObject.SetActive(false);
        return look.SceneObject;
    }

    /// <summary>
    /// Builds the claim card and stores its changing parts on the controller. The window is both
    /// kept there as its panel and returned for the regular gift, so both refer to the same object.
    /// </summary>
    static SceneObject ClaimPanel(RectTransform canvas, RandomReward reward)
    {
        var window = UiBuild.Rect("Claim Panel", canvas, Vector2.Zero, new Vector2(1080f, 1920f));
        UiBuild.Fill("Backdrop", window, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", window, Vector2.Zero, new Vector2(700f, 640f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 230f), new Vector2(640f, 90f), "A gift for you!", 58f, Palette.Ink, bold: true, key: "gift_title");
        // The icon has no sprite and the amount no text yet, because they depend on which pack is
        // claimed.
        reward.image = UiBuild.Picture("Icon", card, new Vector2(0f, 50f), new Vector2(180f, 180f), null, Color.White);
        reward.image.PreserveAspect = true;
        reward.valueText = UiBuild.Text("Amount", card, new Vector2(0f, -100f), new Vector2(400f, 90f), "", 70f, Palette.Ink, bold: true);
        // No listener is added here; the controller receives the button itself.
        reward.claimButton = UiBuild.Button("Claim Button", card, new Vector2(0f, -230f), new Vector2(380f, 130f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 56f, "gift_claim");
        reward.panel = window.SceneObject;
        // Only the window is hidden, so the claim panel can open and close without affecting gifts
        // on the same canvas.
        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }
}
