/*
 * Builds the transition screen's object tree in code. Register hands Build to the object table
 * under the template's name; Build makes the root canvas, adds a FadeImage to it and stores in
 * that component's fields the parts that must be reached later. The section builders return their
 * main part and pass further ones back through out parameters, while Card, Picture and Text make
 * the pieces they share. The cover, its loading badge and the three panels are left inactive, so a
 * fresh copy shows nothing until a part is switched on.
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

namespace Nestory.Game.Content.Foundation.Widgets.Transition;

/// <summary>
/// The pooled template "Transition": a screen-space canvas over the scene and under the toast holding, back to
/// front, the peach cover with its loading badge, the touch-blocking wait panel, the download panel (a card
/// with a progress bar and a cancel button over a dimmed screen) and the notice panel.
/// </summary>
public static class TransitionTemplate
{
    /// <summary>Over the flying currency icons, under the toast.</summary>
    public const int SortingOrder = OverlaySortingOrder.TransitionCover;

    /// <summary>
    /// Size of the moving fill, not of the track around it. Keep both values whole, because they
    /// are cast to int when the pill sprite is made.
    /// </summary>
    public const float BarWidth = 700f;
    public const float BarHeight = 56f;
    /// <summary>
    /// Margin between fill and track on each side, so the track measures 700 + 2 * 8 = 716 by 56 +
    /// 2 * 8 = 72.
    /// </summary>
    const float BarInset = 8f;

    // Qualified: this folder's namespace hides the class's short name.
    public static void Register() => ObjectTableContent.AddTemplate(Scripts.Transition.TemplateName, Build);

    /// <summary>
    /// The calls below run in drawing order: a section added later lies over the earlier ones, so
    /// moving a call changes what covers what.
    /// </summary>
    static SceneObject Build()
    {
        var root = new SceneObject(Scripts.Transition.TemplateName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var parts = root.AddComponent<FadeImage>();

        // One pair of sprites serves both cards, and the panel sprite also the bar track and the
        // cancel button; each image tints it with its own colour.
        var panel = InterfaceKit.Panel(36);
        var shadow = InterfaceKit.Shadow(36);

        parts.fadeImage = BuildCover(root.Transform, out parts.loading);
        // The fill is fully transparent yet must still catch touches, so its RaycastTarget is not
        // switched off as the cover's is.
        parts.waitPanel = UiBuild.Fill("Wait Panel", root.Transform, Color.Clear).SceneObject;
        parts.waitPanel.SetActive(false);
        parts.panelDownload = BuildDownloadPanel(root.Transform, panel, shadow, out parts.downloadBar, out parts.cancelDownload);
        parts.notifyText = BuildNoticePanel(root.Transform, panel, shadow);
        return root;
    }

    /// <summary>The full-screen cover (hidden, see-through, letting touches pass until a fade starts) and the loading badge on it.</summary>
    static Image BuildCover(Transform parent, out SceneObject loading)
    {
        var cover = UiBuild.Fill("Cover", parent, Palette.Cover.WithAlpha(0f));
        cover.RaycastTarget = false;
        cover.SceneObject.SetActive(false);

        // The circle is painted white so that the image's colour alone decides the tint. Its
        // radius of 124 about the centre at 128 leaves 4 pixels free at the border, so the edge
        // isn't clipped.
        var badge = SpritePainter.Icon("transition badge", 256, p => SpritePainter.Circle(p, new Vector2(128f), 124f), Color.White);
        // The indicator is a child of the cover, so it can be seen only while both objects are
        // active.
        var indicator = UiBuild.Rect("Loading", cover.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 520f));
        Picture("Badge", indicator, new Vector2(0f, 90f), new Vector2(300f, 300f), badge, Palette.CoverBadge);
        Picture("House", indicator, new Vector2(0f, 96f), new Vector2(180f, 180f), HouseIcon(), Palette.Roof);
        Text("Caption", indicator, new Vector2(-30f, -150f), new Vector2(360f, 90f), "Loading", 60f, Palette.Ink, bold: true);

        var dot = InterfaceKit.Dot();
        var dots = indicator.SceneObject.AddComponent<LoadingDots>();
        // LoadingDots rewrites each dot's height from restY every frame and keeps its X, so this
        // must be the height the dots are placed at below; the loop reads it back for that reason.
        dots.restY = -168f;
        // The palette's length sets the number of dots. They stand 34 apart from x = 150, which is
        // the right edge of the caption's box (-30 + 360 / 2); three dots land at 150, 184 and
        // 218.
        dots.dots = new RectTransform?[Palette.LoadingDots.Length];
        for (int i = 0; i < dots.dots.Length; i++)
            dots.dots[i] = Picture($"Dot {i + 1}", indicator, new Vector2(150f + i * 34f, dots.restY), new Vector2(24f, 24f), dot, Palette.LoadingDots[i]).RectTransform;
        loading = indicator.SceneObject;
        loading.SetActive(false);
        return cover;
    }

    static SceneObject BuildDownloadPanel(Transform parent, Sprite panel, Sprite shadow, out Image bar, out Button cancel)
    {
        var backdrop = UiBuild.Fill("Download Panel", parent, Palette.CoverBackdrop);
        var card = Card(backdrop.Transform, new Vector2(880f, 600f), panel, shadow);
        Text("Title", card, new Vector2(0f, 200f), new Vector2(760f, 90f), "Downloading", 64f, Palette.Ink, bold: true);
        Text("Subtitle", card, new Vector2(0f, 115f), new Vector2(760f, 70f), "New furniture is on its way!", 42f, Palette.CoverSoftInk, bold: false);

        // The fill is centred inside this larger track, which leaves the same margin on all four
        // sides.
        var track = Picture("Bar", card, new Vector2(0f, 10f), new Vector2(BarWidth + BarInset * 2f, BarHeight + BarInset * 2f), panel, Palette.CoverBarTrack);
        track.Type = ImageType.Sliced;
        var fillSprite = InterfaceKit.BarPill((int)BarWidth, (int)BarHeight);
        bar = Picture("Fill", track.RectTransform, Vector2.Zero, new Vector2(BarWidth, BarHeight), fillSprite, Palette.Tangerine);
        // With the Filled type, FillAmount uncovers the sprite from 0 to 1 without resizing it, so
        // the pill's rounded ends keep their shape.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The component sits on the card, inside the panel, so it doesn't run while the panel is
        // hidden. It reads the bar's FillAmount in LateUpdate, so whoever moves the bar need not
        // touch the label.
        var percent = card.SceneObject.AddComponent<ProgressPercent>();
        percent.bar = bar;
        percent.label = Text("Percent", card, new Vector2(0f, -60f), new Vector2(300f, 60f), "0%", 40f, Palette.CoverSoftInk, bold: false);

        var button = Picture("Cancel", card, new Vector2(0f, -190f), new Vector2(380f, 120f), panel, Palette.Coral);
        button.Type = ImageType.Sliced;
        // Text switches off touches on its labels, so a tap on the caption reaches the button's
        // image behind it.
        Text("Caption", button.RectTransform, Vector2.Zero, new Vector2(360f, 110f), "Cancel", 52f, Color.White, bold: true);
        cancel = button.SceneObject.AddComponent<Button>();
        cancel.TargetGraphic = button;

        backdrop.SceneObject.SetActive(false);
        return backdrop.SceneObject;
    }

    /// <summary>The notice panel with its card; the text's grandparent is the panel.</summary>
    static Label BuildNoticePanel(Transform parent, Sprite panel, Sprite shadow)
    {
        var backdrop = UiBuild.Fill("Notice Panel", parent, Palette.CoverBackdrop);
        var card = Card(backdrop.Transform, new Vector2(820f, 380f), panel, shadow);
        // Keep the label directly on the card: another object between them would make its
        // grandparent the card instead of the panel.
        var text = Text("Text", card, Vector2.Zero, new Vector2(720f, 300f), "", 48f, Palette.Ink, bold: false);
        text.WordWrap = true;
        backdrop.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>A rounded card with a soft shadow under it, centred on the screen.</summary>
    static RectTransform Card(Transform parent, Vector2 size, Sprite panel, Sprite shadow)
    {
        // The shadow is made before the card so that it lies beneath it. It is 20 larger on each
        // side and 14 lower, so it shows 34 below the card but 6 above it; an 880 by 600 card gets
        // a 920 by 640 shadow.
        var under = Picture("Shadow", parent, new Vector2(0f, -14f), size + new Vector2(40f, 40f), shadow, Palette.CoverShadow);
        under.Type = ImageType.Sliced;
        under.RaycastTarget = false;
        var card = Picture("Card", parent, Vector2.Zero, size, panel, Palette.Paper);
        card.Type = ImageType.Sliced;
        return card.RectTransform;
    }

    /// <summary>
    /// Position is the offset from the parent's centre, with y up, to the image's own centre.
    /// </summary>
    static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color colour)
    {
        var image = UiBuild.Rect(name, parent, new Vector2(0.5f, 0.5f), position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        return image;
    }

    static Label Text(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color colour, bool bold)
    {
        var label = UiBuild.Rect(name, parent, new Vector2(0.5f, 0.5f), position, size).SceneObject.AddComponent<Label>();
        // Bold is written into the text itself as a tag pair, so code that later replaces a bold
        // label's Text must add the tags again to keep the weight.
        label.Text = bold ? $"<b>{text}</b>" : text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A house: a pitched roof over a body with a door cut out (y up).</summary>
    static Sprite HouseIcon()
    {
        const float slope = 0.72f;
        // Length of the slanted edge's gradient, about 1.23 here. Dividing by it turns the roof's
        // value into a distance in pixels, so its edges come out as soft as those of the boxes.
        float norm = MathF.Sqrt(1f + slope * slope);
        return SpritePainter.Icon("transition house", 160, p =>
        {
            // Distances are negative inside a shape. The body spans y 10 to 90 and the roof starts
            // at 84, so they overlap by 6 and leave no seam.
            float body = SpritePainter.RoundedBox(p - new Vector2(80f, 50f), new Vector2(50f, 40f), 8f);
            float roof = MathF.Max((p.Y - 146f + MathF.Abs(p.X - 80f) * slope) / norm, 84f - p.Y);
            float door = SpritePainter.RoundedBox(p - new Vector2(80f, 32f), new Vector2(13f, 22f), 6f);
            // Min joins body and roof, and Max with the negated door cuts the door out: inside the
            // door its distance is negative, so -door is positive and the point counts as outside.
            return MathF.Max(MathF.Min(body, roof), -door);
        }, Color.White);
    }
}
