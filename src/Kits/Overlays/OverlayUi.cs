using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Kits.Overlays;

/// <summary>
/// Builds the overlays' UI with the engine's widgets. Sizes are canvas units of a 1080x1920 portrait
/// screen; the scaler keeps them in proportion on other windows.
/// </summary>
internal static class OverlayUi
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A screen-space canvas with its own raycaster at <paramref name="sortingOrder"/> (see <see cref="OverlaySortingOrder"/>).</summary>
    public static Canvas Canvas(string name, Transform parent, int sortingOrder)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.Transform.SetParent(parent, false);
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // Halfway between width and height, so a card fits a landscape window as well as a tall phone.
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>A rect of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the point <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A plain rect that covers the whole screen and takes every pointer: nothing beneath gets the press.</summary>
    public static Image Backdrop(Transform parent, Color colour)
    {
        var rect = Node("Backdrop", parent);
        rect.FillParent();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A sliced panel; decoration unless <paramref name="raycastTarget"/>.</summary>
    public static Image Panel(string name, Transform parent, Sprite sprite, Color colour, bool raycastTarget = false)
    {
        var image = Node(name, parent).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A label that fills its rect, in the bundled font; it never takes pointers.</summary>
    public static Label Text(string name, Transform parent, string text, float size, Color colour, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Node(name, parent);
        var label = rect.SceneObject.AddComponent<Label>();
        if (bold) label.Font = Font.DefaultBold;
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RichTextEnabled = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A large rounded button with a bold caption, sized by the caller.</summary>
    public static Button Button(string name, Transform parent, Sprite sprite, Color colour, string caption, Action onClick)
    {
        var image = Panel(name, parent, sprite, colour, raycastTarget: true);
        var button = Tappable(image, onClick);
        var label = Text("Caption", image.Transform, caption, 60f, Color.White, bold: true);
        label.RectTransform.FillParent();
        return button;
    }

    /// <summary>Makes a panel a button without a caption of its own.</summary>
    public static Button Tappable(Image image, Action onClick)
    {
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static RectTransform RectOf(Component component) => (RectTransform)component.Transform;
}
