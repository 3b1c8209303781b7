/*
 * Assembles the guide's overlay in code and registers it as a template. Build creates the root
 * with its canvas and Npc component, then a helper for each part adds its objects beneath one
 * full-screen panel and hands back the references that Build stores on the component. The order of
 * those calls is also the drawing order and decides which object gets a tap. The panel starts
 * inactive while the root stays active; the hole, the hand and the full-width panel are switched
 * off separately, so activating the panel alone does not show them.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Kits.Overlays;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Guide;

/// <summary>
/// The pooled template "NPC": the guide overlay's canvas at the guide's sorting order holding, back to front,
/// the full-screen tap catcher, the focus hole (a mask with the dimmed screen drawn outside it), the pointing
/// hand, the speech bubble with the guide's bust, the full-width panel, and the Next button.
/// </summary>
public static class NpcTemplate
{
    public const int SortingOrder = OverlaySortingOrder.GuideFocus;

    public static readonly Vector2 BubbleSize = new(960f, 400f);
    public const float FullPanelHeight = 520f;
    /// <summary>Large enough to dim the whole screen around a hole anywhere on it.</summary>
    const float DimSize = 8000f;
    const float TextSize = 46f;

    public static void Register() => ObjectTableContent.AddTemplate(Npc.TemplateName, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(Npc.TemplateName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = SortingOrder;
        // Weighs the screen's width and height equally, so neither alone sets the scale.
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        var npc = root.AddComponent<Npc>();
        npc.canvas = canvas;

        var bubble = InterfaceKit.Panel(48);
        // A radius of 124 around the middle of 256 pixels leaves 4 clear on each side.
        var badge = SpritePainter.Icon("guide badge", 256, p => SpritePainter.Circle(p, new Vector2(128f), 124f), Color.White);

        var panel = UiBuild.Rect("Panel", root.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.FillParent();
        npc.panel = panel.SceneObject;

        // The catcher is built first so that it lies behind the other parts; Next comes last and
        // so gets its taps ahead of it.
        npc.focus = BuildCatcher(panel);
        npc.focusRect = BuildFocusHole(panel, bubble);
        npc.hand = BuildHand(panel);
        // The out arguments write straight into Npc's members, which therefore have to stay
        // fields; a property cannot be passed this way.
        npc.panelContent = BuildBubble(panel, bubble, badge, out npc.image, out npc.content);
        npc.dialogPanelFull = BuildFullPanel(panel, bubble, badge, out npc.image2, out npc.content2);
        npc.nextButton = BuildNextButton(panel, bubble);
        npc.nextButton.OnClick.AddListener(npc.Next);

        // Walks the enum itself, so a new pose gets its sprite without a change here.
        foreach (var pose in Enum.GetValues<NpcPoseType>())
            npc.poses.Add(new NpcPose { npcPoseType = pose, sprite = GuidePortraits.Pose(pose) });
        // GetValues orders by numeric value, so both busts begin with the lowest pose. Until this
        // line their sprite is null.
        npc.image.Sprite = npc.image2.Sprite = npc.poses[0].sprite;

        panel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>An invisible full-screen button: while the guide shows, every tap that misses its own buttons lands here.</summary>
    static Button BuildCatcher(RectTransform panel)
    {
        var rect = UiBuild.Rect("Focus", panel, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.FillParent();
        var image = rect.SceneObject.AddComponent<Image>();
        // Clear rather than disabled, because an image catches taps whatever its colour.
        image.Color = Color.Clear;
        var button = rect.SceneObject.AddComponent<Button>();
        // With no graphic to tint, a press on the catcher has no visible effect.
        button.TargetGraphic = null;
        return button;
    }

    /// <summary>The hole: a rounded mask graphic that is not drawn, with the dim drawn everywhere outside it.</summary>
    static RectTransform BuildFocusHole(RectTransform panel, Sprite rounded)
    {
        var hole = UiBuild.Rect("Focus Rect", panel, new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var shape = hole.SceneObject.AddComponent<Image>();
        shape.Sprite = rounded;
        shape.Type = ImageType.Sliced;
        shape.RaycastTarget = false;
        // The shape still marks the masked area although it is not drawn; without the mask the
        // cutout below would have no hole to leave free.
        hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;

        // As a child of the hole the dim moves with it, reaching 4000 units each way from the
        // hole's centre; a part of the screen farther off than that would stay bright.
        var dim = UiBuild.Rect("Dim", hole, new Vector2(0.5f), Vector2.Zero, new Vector2(DimSize, DimSize));
        var cutout = dim.SceneObject.AddComponent<CutoutImage>();
        cutout.Color = Palette.GuideDim;
        // Neither the hole nor the dim takes taps, so they fall through to the catcher behind.
        cutout.RaycastTarget = false;
        hole.SceneObject.SetActive(false);
        return hole;
    }

    static RectTransform BuildHand(RectTransform panel)
    {
        var hand = UiBuild.Rect("Hand", panel, new Vector2(0.5f), Vector2.Zero, new Vector2(170f, 170f));
        // The fingertip is at the top of the picture, so with the pivot there the position places
        // the tip and a rotation swings the hand around it: at 180 degrees it points down at the
        // same spot.
        hand.Pivot = new Vector2(0.5f, 1f);
        var image = hand.SceneObject.AddComponent<Image>();
        image.Sprite = GuidePortraits.Hand();
        image.RaycastTarget = false;
        hand.SceneObject.SetActive(false);
        return hand;
    }

    /// <summary>The normal speech bubble: the bust in a round badge on the left, the typed text on the right.</summary>
    static RectTransform BuildBubble(RectTransform panel, Sprite bubble, Sprite badge, out Image portrait, out Label text)
    {
        var speech = UiBuild.Rect("Speech", panel, new Vector2(0.5f), new Vector2(0f, -560f), BubbleSize);
        Card(speech, bubble, Vector2.Zero, BubbleSize);
        // The badge's centre is at -480 + 150 = -330, so it spans -480 to -180. The text, 580 wide
        // around 150, runs from -140 to 440, which leaves 40 on either side of it.
        portrait = Portrait(speech, badge, new Vector2(-BubbleSize.X / 2f + 150f, 40f), 300f);
        text = Text(speech, new Vector2(150f, 0f), new Vector2(BubbleSize.X - 380f, BubbleSize.Y - 70f));
        return speech;
    }

    /// <summary>The full-width panel along the bottom edge, with a larger bust.</summary>
    static SceneObject BuildFullPanel(RectTransform panel, Sprite bubble, Sprite badge, out Image portrait, out Label text)
    {
        var full = UiBuild.Rect("Dialog Full", panel, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, FullPanelHeight));
        full.AnchorMin = new Vector2(0f, 0f);
        full.AnchorMax = new Vector2(1f, 0f);
        full.Pivot = new Vector2(0.5f, 0f);
        full.AnchoredPosition = new Vector2(0f, 30f);
        // With the anchors on both side edges the width is relative: -60 means the parent's width
        // less 60, so 30 stays free on each side. It is set after the anchors because they change
        // its meaning.
        full.SizeDelta = new Vector2(-60f, FullPanelHeight);
        var card = Card(full, bubble, Vector2.Zero, Vector2.Zero);
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.SizeDelta = Vector2.Zero;
        portrait = Portrait(full, badge, Vector2.Zero, 360f);
        // Portrait answers the inner pose image, so its parent is taken here to move the badge and
        // the bust together.
        var bust = portrait.Transform.Parent as RectTransform;
        bust!.AnchorMin = bust.AnchorMax = new Vector2(0f, 0.5f);
        // Measured from the left edge, 360 wide around 210 covers 30 to 390; the text's left
        // offset of 430 then keeps a gap of 40.
        bust.AnchoredPosition = new Vector2(210f, 60f);
        text = Text(full, Vector2.Zero, Vector2.Zero);
        var textRect = text.RectTransform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.OffsetMin = new Vector2(430f, 50f);
        // This offset runs from the upper right corner, so negative values pull the text inwards.
        textRect.OffsetMax = new Vector2(-50f, -50f);
        full.SceneObject.SetActive(false);
        return full.SceneObject;
    }

    static Button BuildNextButton(RectTransform panel, Sprite rounded)
    {
        // Anchored to the lower right corner: a size of 300 by 120 centred at (-200, 110) leaves
        // 50 free to the right and below.
        var rect = UiBuild.Rect("Next", panel, new Vector2(1f, 0f), new Vector2(-200f, 110f), new Vector2(300f, 120f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = rounded;
        image.Type = ImageType.Sliced;
        image.Color = Palette.GuideNextButton;
        var caption = Text(rect, Vector2.Zero, new Vector2(280f, 110f));
        caption.Text = "<b>Next</b>";
        caption.Color = Color.White;
        caption.FontSize = 52f;
        caption.Alignment = TextAnchor.MiddleCenter;
        var key = caption.SceneObject.AddComponent<TextFromDictionary>();
        key.KeyText = GuideDialogs.NextKey;
        key.isRichText = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A rounded cream card with a warm edge and a soft drop shadow.</summary>
    static RectTransform Card(RectTransform parent, Sprite rounded, Vector2 position, Vector2 size)
    {
        // Three pictures stacked back to front: the shadow is 8 larger than the parent and 12
        // lower, the edge matches the parent, and the card is 14 smaller, which shows a rim of 7
        // on each side. Once the anchors stretch, SizeDelta replaces the size argument, so the
        // parent's rect sets the dimensions.
        var shadow = Picture("Shadow", parent, rounded, Palette.GuideShadow, position + new Vector2(0f, -12f), size);
        shadow.RectTransform.AnchorMin = Vector2.Zero;
        shadow.RectTransform.AnchorMax = Vector2.One;
        shadow.RectTransform.SizeDelta = new Vector2(8f, 8f);
        var edge = Picture("Edge", parent, rounded, Palette.BubbleEdge, position, size);
        edge.RectTransform.AnchorMin = Vector2.Zero;
        edge.RectTransform.AnchorMax = Vector2.One;
        edge.RectTransform.SizeDelta = Vector2.Zero;
        var card = Picture("Card", parent, rounded, Palette.Bubble, position, size);
        card.RectTransform.AnchorMin = Vector2.Zero;
        card.RectTransform.AnchorMax = Vector2.One;
        card.RectTransform.SizeDelta = new Vector2(-14f, -14f);
        return card.RectTransform;
    }

    /// <summary>The bust standing in a round badge; answers the image that shows the pose.</summary>
    static Image Portrait(RectTransform parent, Sprite badge, Vector2 position, float size)
    {
        var holder = UiBuild.Rect("Bust", parent, new Vector2(0.5f), position, new Vector2(size, size));
        Picture("Badge", holder, badge, Palette.GuideBadge, Vector2.Zero, new Vector2(size, size));
        // At 92 percent, a badge of 300 holds a bust of 276, so a margin of 12 remains on each
        // side before the shift of 6 upwards.
        return Picture("Pose", holder, null, Color.White, new Vector2(0f, 6f), new Vector2(size * 0.92f, size * 0.92f));
    }

    static Label Text(RectTransform parent, Vector2 position, Vector2 size)
    {
        var label = UiBuild.Rect("Text", parent, new Vector2(0.5f), position, size).SceneObject.AddComponent<Label>();
        label.FontSize = TextSize;
        // Text too long for its box shrinks from 46 down to 28, and no smaller size is tried after
        // that.
        label.AutoSize = true;
        label.AutoSizeMin = 28f;
        label.AutoSizeMax = TextSize;
        label.WordWrap = true;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = Palette.GuideInk;
        // Labels let taps through, so touching the caption of Next still presses the button behind
        // it.
        label.RaycastTarget = false;
        return label;
    }

    static Image Picture(string name, RectTransform parent, Sprite? sprite, Color colour, Vector2 position, Vector2 size)
    {
        var image = UiBuild.Rect(name, parent, new Vector2(0.5f), position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Slicing needs a border that marks the corners to keep unstretched; a sprite without one,
        // or a null sprite, leaves the image at its default type.
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

}
