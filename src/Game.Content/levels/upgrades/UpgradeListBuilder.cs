/*
 * Builds the upgrade list's objects and connects the components that run it. Build makes the
 * holder with two rows in it, one for cards and one for variant thumbnails, then the Back and Next
 * buttons, and then three hidden pieces: the bonus popup, a thumbnail and a card. The popup and
 * thumbnail come before the card because the card keeps references to them. ListUpgrade itself
 * receives only the card row, the Next button and the card; the thumbnail, popup, toggle group and
 * Back button are reached through the card's UpgradeItem.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Ending;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>
/// The upgrade list shared by the win popup and the in-level canvas: a row of rounded cards low on the
/// screen (the house stays in view above), the variant thumbnails that replace them, their back button,
/// the bonus offer and the Next button.
/// </summary>
internal static class UpgradeListBuilder
{
    /// <summary>
    /// Also sets the height of the card row, so a taller card makes the row taller with it.
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 400f);
    public static readonly Vector2 ThumbSize = new(210f, 230f);
    public static readonly Color CardFace = new(1f, 0.975f, 0.94f);
    public static readonly Color PriceFace = new(0.99f, 0.70f, 0.36f);
    public static readonly Color NextFace = new(0.40f, 0.74f, 0.47f);
    public static readonly Color Selected = new(0.99f, 0.80f, 0.36f);
    public static readonly Color BonusFace = new(0.94f, 0.52f, 0.62f);

    /// <summary>The list inside <paramref name="parent"/>, anchored to the bottom of the screen.</summary>
    public static ListUpgrade Build(Transform parent, Action next)
    {
        // Anchored to the middle of the bottom edge: centred 330 up and 560 high, the holder
        // covers 50 to 610 units above that edge.
        var holder = UiBuild.Rect("Upgrade List", parent, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1080f, 560f));
        var list = holder.SceneObject.AddComponent<ListUpgrade>();

        var cards = UiBuild.Rect("Cards", holder, Vector2.Zero, new Vector2(1000f, CardSize.Y));
        var layout = cards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Cards keep their own width and gather in the middle. Three need 3 * 300 + 2 * 30 = 960
        // of the row's 1000 units; four would need 1290.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        list.upgradePanel = cards;

        var variants = UiBuild.Rect("Variants", holder, new Vector2(0f, -20f), new Vector2(1000f, ThumbSize.Y + 60f));
        var row = variants.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 26f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The same centring for thumbnails: four take 4 * 210 + 3 * 26 = 918 units, while five
        // would take 1154 and run past the row.
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var group = variants.SceneObject.AddComponent<ToggleGroup>();
        // Lets the group have no thumbnail chosen, so a row may be shown before the player picks
        // one.
        group.AllowSwitchOff = true;

        var back = UiBuild.Button("Back Button", holder, new Vector2(-400f, 220f), new Vector2(200f, 90f), InterfaceKit.Pill(), Palette.Coral, "Back", 40f);
        back.SceneObject.SetActive(false);

        var nextButton = UiBuild.Button("Next Button", holder, new Vector2(400f, 230f), new Vector2(230f, 100f), InterfaceKit.Pill(), NextFace, "Next", 46f);
        // The callback is first used on a click, so a null next would go unnoticed while building
        // and fail only then.
        nextButton.OnClick.AddListener(() => next());
        nextButton.SceneObject.AddComponent<PopOnEnable>();
        nextButton.SceneObject.SetActive(false);
        list.buttonNext = nextButton.SceneObject;

        // The popup hangs from the parent, not the holder, so it is placed against the whole panel
        // rather than the strip at the bottom. Being created after the holder, it is also a later
        // sibling and draws over the list.
        var bonus = BuildBonusPopup(parent);
        var thumb = BuildThumbnail(variants);
        var card = BuildCard(cards, back, bonus, group, thumb, variants);
        list.upgradeItem = card.SceneObject;
        return list;
    }

    /// <summary>
    /// Makes the hidden card template and fills its UpgradeItem with all it shares with the rest of
    /// the list. The back button, popup, toggle group and variant row are single objects passed in
    /// by Build, not made per card.
    /// </summary>
    static UpgradeItem BuildCard(Transform cards, Button back, BonusItem bonus, ToggleGroup group, ItemOfItem thumb, Transform variants)
    {
        var root = UiBuild.Rect("Upgrade Card", cards, Vector2.Zero, CardSize);
        var item = root.SceneObject.AddComponent<UpgradeItem>();
        // The layout group places the root, while the visible parts hang under Body, so Body can
        // be moved or scaled without disturbing the row.
        var body = UiBuild.Rect("Body", root, Vector2.Zero, CardSize);
        UiBuild.Picture("Shadow", body, new Vector2(0f, -10f), CardSize + new Vector2(24f, 24f), InterfaceKit.Shadow(), Palette.Shadow, sliced: true);
        UiBuild.Picture("Face", body, Vector2.Zero, CardSize, InterfaceKit.Panel(), CardFace, sliced: true).RaycastTarget = true;
        item.nameOfItem = UiBuild.Text("Name", body, new Vector2(-20f, 160f), new Vector2(230f, 60f), "", 30f, Palette.Ink, bold: true);
        item.graphic = UiBuild.Picture("Picture", body, new Vector2(0f, 20f), new Vector2(200f, 200f), null, Color.White);
        item.graphic.PreserveAspect = true;

        var price = UiBuild.Button("Price Button", body, new Vector2(0f, -145f), new Vector2(240f, 86f), InterfaceKit.Pill(), PriceFace, "", 40f);
        var priceUi = price.SceneObject.AddComponent<PriceButtonUI>();
        priceUi.button = price;
        // Relies on the button having a child named "Caption", even though its text is empty here.
        // The null-forgiving mark checks nothing: if the child were renamed, this line would throw
        // while the list is being built.
        priceUi.richText = price.Transform.Find("Caption")!.GetComponent<Label>();
        priceUi.richText!.RichTextEnabled = true;
        priceUi.isRichText = true;
        item.priceButton = priceUi;

        // Overhangs the card's corner slightly: 115 + 38 = 153 against a half width of 150, and
        // 165 + 38 = 203 against a half height of 200.
        var star = UiBuild.Button("Bonus Button", body, new Vector2(115f, 165f), new Vector2(76f, 76f), InterfaceKit.Pill(), BonusFace, "", 30f);
        UiBuild.Picture("Gift", star.Transform, Vector2.Zero, new Vector2(52f, 52f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        star.OnClick.AddListener(item.ShowBonus);

        item.closeButton = back;
        item.bonusItem = bonus;
        item.toggleGroup = group;
        item.itemOfItem = thumb.SceneObject;
        item.itemOfItemContent = variants;
        item.audioUpgrade = WavClip.Load("upgrade_house");
        root.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Makes the hidden thumbnail template for one variant. Its toggle is not put in the
    /// ToggleGroup here; the group travels separately, through the card's toggleGroup field.
    /// </summary>
    static ItemOfItem BuildThumbnail(Transform variants)
    {
        var root = UiBuild.Rect("Thumbnail", variants, Vector2.Zero, ThumbSize);
        var thumb = root.SceneObject.AddComponent<ItemOfItem>();
        var lift = UiBuild.Rect("Lift", root, Vector2.Zero, ThumbSize);
        thumb.shadow = UiBuild.Picture("Shadow", lift, new Vector2(0f, -8f), ThumbSize + new Vector2(20f, 20f), InterfaceKit.Shadow(), Palette.Shadow, sliced: true);
        // Drawn before the face and 14 units larger, so only a rim of 7 units shows on each side.
        // As the toggle's checkmark it marks the chosen variant; moved after the face, it would
        // cover it.
        var ring = UiBuild.Picture("Selected", lift, Vector2.Zero, ThumbSize + new Vector2(14f, 14f), InterfaceKit.Panel(), Selected, sliced: true);
        var face = UiBuild.Picture("Face", lift, Vector2.Zero, ThumbSize, InterfaceKit.Panel(), CardFace, sliced: true);
        face.RaycastTarget = true;
        thumb.graphic = UiBuild.Picture("Picture", lift, new Vector2(0f, 10f), new Vector2(170f, 170f), null, Color.White);
        thumb.graphic.PreserveAspect = true;
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Checkmark = ring;
        toggle.IsOn = false;
        thumb.toggle = toggle;

        var video = UiBuild.Button("Video Unlock", lift, new Vector2(0f, -80f), new Vector2(180f, 70f), InterfaceKit.Pill(), Palette.VideoButton, "", 30f);
        UiBuild.Picture("Video Icon", video.Transform, new Vector2(-50f, 0f), new Vector2(50f, 50f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        UiBuild.Text("Video Text", video.Transform, new Vector2(25f, 0f), new Vector2(100f, 60f), "Bonus", 30f, Color.White, bold: true);
        // Starts hidden and without a click listener; the thumbnail's component gets the button
        // through videoUnlockButton.
        video.SceneObject.SetActive(false);
        thumb.videoUnlockButton = video;
        root.SceneObject.SetActive(false);
        return thumb;
    }

    /// <summary>
    /// Makes the one bonus popup, which the card's star button opens through UpgradeItem.ShowBonus.
    /// Only Close is wired here; the accept button and its label are handed to BonusItem.
    /// </summary>
    static BonusItem BuildBonusPopup(Transform parent)
    {
        var root = UiBuild.Rect("Bonus Offer", parent, Vector2.Zero, new Vector2(640f, 760f));
        var bonus = root.SceneObject.AddComponent<BonusItem>();
        UiBuild.Card("Card", root, Vector2.Zero, new Vector2(640f, 760f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Ribbon", root, new Vector2(0f, 340f), new Vector2(460f, 110f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", root, new Vector2(0f, 344f), new Vector2(440f, 90f), "Bonus!", 54f, Color.White, bold: true);
        bonus.image = UiBuild.Picture("Picture", root, new Vector2(0f, 60f), new Vector2(340f, 340f), null, Color.White);
        bonus.image.PreserveAspect = true;
        var accept = UiBuild.Button("Accept Button", root, new Vector2(0f, -260f), new Vector2(360f, 120f), InterfaceKit.Pill(), Palette.VideoButton, "", 50f);
        // The same "Caption" lookup as on the card's price button, with the same failure if the
        // child's name changes. The label is kept so that BonusItem can reword the button; "Watch"
        // is its starting text.
        bonus.text = accept.Transform.Find("Caption")!.GetComponent<Label>();
        bonus.text!.Text = "Watch";
        bonus.button = accept;
        accept.SceneObject.AddComponent<PopOnEnable>();
        var close = UiBuild.Button("Close Button", root, new Vector2(280f, 350f), new Vector2(100f, 100f), InterfaceKit.Pill(), Palette.Coral, "X", 50f);
        close.OnClick.AddListener(bonus.Close);
        root.SceneObject.SetActive(false);
        return bonus;
    }
}
