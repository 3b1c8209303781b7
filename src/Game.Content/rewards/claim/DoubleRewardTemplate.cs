/*
 * Registers two builders with the object table, one for the whole claim popup and one for the
 * multiplier needle alone. The popup builder creates a canvas, puts the popup component on a rect
 * below it, then fills that component's fields as it creates the card, row template, needle and
 * buttons. The needle builder serves both templates: given a parent it becomes part of the card,
 * given null it makes its own canvas. Plain and doubled claims run through ClaimPopupButtons,
 * which pays and then hides, while the needle's button goes to BonusButton.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Claim;

/// <summary>
/// The pooled templates of the claim popup: "Double Reward" (a dimmed screen with a rounded card of reward
/// rows, the multiplier needle, a Claim button, a video button that doubles the claim and a close button)
/// and "Bonus Button" (the needle alone, as the win popup uses it).
/// </summary>
public static class DoubleRewardTemplate
{
    public const string TemplateName = "Double Reward";
    public const string NeedleTemplateName = "Bonus Button";

    /// <summary>A scene popup: over the screens, under the banner and everything above it.</summary>
    public const int SortingOrder = 500;

    public const string TitleKey = "claim_title";
    public const string ClaimKey = "claim_button";
    public const string DoubleKey = "claim_double";
    public const string NeedleKey = "claim_multiply";

    public const string VideoPlacement = "double_reward";
    public const string NeedlePlacement = "multi_reward";

    static readonly Vector2 CardSize = new(940f, 1320f);
    static readonly Vector2 RowSize = new(220f, 250f);

    public static void Register()
    {
        ObjectTableContent.AddTemplate(TemplateName, BuildPopup);
        // With no parent the needle's root is a canvas, so the component's SceneObject is a
        // complete template by itself.
        ObjectTableContent.AddTemplate(NeedleTemplateName, () => BuildNeedle(null).SceneObject);
    }

    static SceneObject BuildPopup()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        UiBuild.Fill("Backdrop", canvas, Palette.PopupBackdrop);

        // The popup sits under the canvas root: Show opens the root (its panel) and Hide closes the popup's parent, the same root.
        var popupRect = UiBuild.Rect("Popup", canvas, Vector2.Zero, CardSize);
        var popup = popupRect.SceneObject.AddComponent<DoubleReward>();
        popup.panel = canvas.SceneObject;
        popup.star = WalletIcons.Get(CurrencyIcons.Star);
        popup.gems = WalletIcons.Get(CurrencyIcons.Gem);
        popup.hint = WalletIcons.Get(CurrencyIcons.Hint);
        popup.audioClip = WavClip.Load("coin");
        // Bound through a component of the template, so each copy's buttons reach that copy's popup.
        var buttons = popupRect.SceneObject.AddComponent<ClaimPopupButtons>();
        // Both claim methods return without paying while this reference is null, so it has to be
        // set on the template.
        buttons.popup = popup;

        // The card has the same size and centre as the popup rect, so offsets below count from the
        // card's middle, with its edges at 470 across and 660 up or down.
        var card = UiBuild.Card("Card", popupRect, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 590f), new Vector2(620f, 130f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 594f), new Vector2(600f, 110f), "Your reward!", 64f, Color.White, bold: true, key: TitleKey);

        // Three tiles of 220 with two gaps of 24 take 708 of the 860 units, so one row per
        // currency sprite fits on a line.
        var rows = UiBuild.Rect("Rows", card, new Vector2(0f, 340f), new Vector2(860f, RowSize.Y));
        var layout = rows.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the tiles keep their own width and stay grouped in the middle
        // instead of being spread over the strip.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        popup.parent = rows;
        // The row template hangs under the popup rect, not under the rows, so the layout group
        // doesn't count it as a tile.
        popup.item = BuildRow(popupRect, WavClip.Load("pop"));

        popup.bonusButton = BuildNeedle(card);

        var claim = UiBuild.Button("Claim Button", card, new Vector2(-215f, -520f), new Vector2(390f, 140f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 58f, ClaimKey);
        claim.OnClick.AddListener(buttons.ClaimPlain);

        // The two lower buttons mirror each other at 215 either side; each is 390 wide, which
        // leaves a gap of 40 between them.
        var doubled = UiBuild.Button("Double Button", card, new Vector2(215f, -520f), new Vector2(390f, 140f), InterfaceKit.Pill(), Palette.VideoButton, "x2", 58f, DoubleKey);
        UiBuild.Picture("Video Icon", doubled.Transform, new Vector2(-130f, 0f), new Vector2(84f, 84f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        ShiftCaption(doubled.Transform, 40f);
        var video = doubled.SceneObject.AddComponent<VideoButton>();
        video.placement = VideoPlacement;
        video.eventPos = AeAdsPosition.X2OnlineReward;
        // The doubled claim waits for the video button's success event rather than a plain click,
        // so a press alone doesn't pay.
        video.onSuccess.AddListener(buttons.ClaimDoubled);
        popup.videoButton = video;

        var close = UiBuild.Button("Close Button", card, new Vector2(420f, 610f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 56f);
        // Closing goes straight to Hide and skips Reward, so this button itself pays nothing.
        close.OnClick.AddListener(popup.Hide);

        // The root is switched off last, once the parts are wired, so the template itself isn't
        // left on screen.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>The row template, kept inactive beside the rows; each claim line is a copy under the rows.</summary>
    static ItemDoubleReward BuildRow(Transform holder, Nestory.Engine.Audio.AudioClip? appear)
    {
        var tile = UiBuild.Picture("Reward Row", holder, Vector2.Zero, RowSize, InterfaceKit.Panel(), Palette.Walls, sliced: true);
        // The layout group takes the tile's width from here; it must match RowSize for the spacing
        // sum of the rows to hold.
        tile.SceneObject.AddComponent<LayoutElement>().PreferredWidth = RowSize.X;
        var row = tile.SceneObject.AddComponent<ItemDoubleReward>();
        row.image = UiBuild.Picture("Icon", tile.RectTransform, new Vector2(0f, 50f), new Vector2(120f, 120f), null, Color.White);
        row.text = UiBuild.Text("Amount", tile.RectTransform, new Vector2(0f, -50f), new Vector2(200f, 60f), "", 50f, Palette.Ink, bold: true);
        // The badge hangs over the tile's lower edge: it spans -150 to -86 while the tile ends at
        // -125. Its icon and doubled amount are its children, so they move and hide with it.
        var badge = UiBuild.Picture("Double Badge", tile.RectTransform, new Vector2(0f, -118f), new Vector2(180f, 64f), InterfaceKit.Pill(), Palette.DoubleBadge, sliced: true);
        row.passImage = UiBuild.Picture("Pass Icon", badge.RectTransform, new Vector2(-58f, 0f), new Vector2(48f, 48f), null, Color.White);
        row.x2 = UiBuild.Text("Doubled Amount", badge.RectTransform, new Vector2(22f, 0f), new Vector2(120f, 56f), "", 38f, Palette.Ink, bold: true);
        row.clip = appear;
        tile.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>The needle: a dial of ×2 to ×5 bands, the swinging needle, the amount it would pay and its video button.</summary>
    static BonusButton BuildNeedle(Transform? parent)
    {
        // Inside the card the needle is a plain rect set 90 below the middle; alone it needs a
        // canvas to be drawn, with the same sorting order as the popup.
        var root = parent != null
            ? UiBuild.Rect(NeedleTemplateName, parent, new Vector2(0f, -90f), new Vector2(ClaimArt.DialWidth, 520f))
            : UiBuild.Canvas(NeedleTemplateName, SortingOrder, withEventSystem: false);
        var needle = root.SceneObject.AddComponent<BonusButton>();
        needle.placement = NeedlePlacement;
        needle.eventPos = AeAdsPosition.MultiStar;

        var dialCentre = new Vector2(0f, 40f);
        // Raising the picture by half its height less 10 puts its bottom edge 10 below the pivot,
        // whatever height the dial art has.
        UiBuild.Picture("Dial", root, dialCentre + new Vector2(0f, ClaimArt.DialHeight / 2f - 10f), new Vector2(ClaimArt.DialWidth, ClaimArt.DialHeight), ClaimArt.Dial, Color.White);
        // Labels follow the band index plus 2, so band 0 reads x2 and band 3 reads x5. Reordering
        // the bands in ClaimArt would change which multiplier each one shows.
        for (int band = 0; band < ClaimArt.BandEnds.Length; band++)
        {
            var at = dialCentre + ClaimArt.OnDial(ClaimArt.BandMiddle(band), 180f);
            UiBuild.Text("Band x" + (band + 2), root, at, new Vector2(110f, 60f), "x" + (band + 2), 44f, Palette.Ink, bold: true);
        }

        var control = UiBuild.Rect("Needle Pivot", root, dialCentre, new Vector2(40f, 40f));
        // The picture is 220 long and shifted left by 110, so its right end lies on the pivot and
        // turning the pivot swings the tip. At 0 degrees it points left; NeedleSwing's 355 to 185
        // carries it from just above left, over the top, to just above right.
        UiBuild.Picture("Needle", control, new Vector2(-110f, 0f), new Vector2(220f, 32f), ClaimArt.Needle, Color.White);
        // Added after the needle, so the hub covers the end where it turns.
        UiBuild.Picture("Hub", root, dialCentre, new Vector2(64f, 64f), ClaimArt.Hub, Color.White);
        needle.control = control;
        // The swing and BonusButton share one pivot: the swing turns it, and its tween carries
        // BonusButton's id so that it can be found from there.
        control.SceneObject.AddComponent<NeedleSwing>().control = control;

        needle.coinText = UiBuild.Text("Amount", root, new Vector2(0f, -50f), new Vector2(420f, 80f), "", 60f, Palette.Ink, bold: true);
        needle.coinText.RichTextEnabled = true;

        var click = UiBuild.Button("Multiply Button", root, new Vector2(0f, -180f), new Vector2(440f, 130f), InterfaceKit.Pill(), Palette.NeedleButton, "Multiply", 54f, NeedleKey);
        UiBuild.Picture("Video Icon", click.Transform, new Vector2(-160f, 0f), new Vector2(80f, 80f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        ShiftCaption(click.Transform, 36f);
        click.OnClick.AddListener(needle.Click);
        return needle;
    }

    /// <summary>
    /// Moves a button's caption sideways to make room for the video icon and resets its height to
    /// the middle. The button must have a child named "Caption"; without one the assignment throws
    /// while the template is being built.
    /// </summary>
    static void ShiftCaption(Transform button, float x)
    {
        var caption = (RectTransform)button.Find("Caption")!;
        caption.AnchoredPosition = new Vector2(x, 0f);
    }
}
