using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Game.Content.Foundation.Widgets.Kit;

/// <summary>Small builders for the content's interfaces: rects, pictures, labels, buttons and a scaled canvas.</summary>
public static class UiBuild
{
    /// <summary>A screen canvas at the reference resolution with its raycaster, and the scene's event system.</summary>
    public static RectTransform Canvas(string name, int sortingOrder, bool withEventSystem)
    {
        if (withEventSystem) new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = new SceneObject(name, typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return (RectTransform)root.Transform;
    }

    /// <summary>A rect anchored at its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rect anchored at one point of its parent (pivot at its own centre).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A full-size image over its parent; it catches touches unless told otherwise.</summary>
    public static Image Fill(string name, Transform parent, Color colour, bool catchesTouches = true)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rect.FillParent();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color colour, bool sliced = false)
    {
        var image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred label; with <paramref name="key"/> its text follows the dictionary, the given text standing in until then.</summary>
    public static Label Text(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color colour, bool bold = false, string? key = null)
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        // The bold face itself rather than a tag, so a text from the dictionary stays bold.
        if (bold) label.Font = Font.DefaultBold;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = true;
        label.RaycastTarget = false;
        if (key is not null) label.SceneObject.AddComponent<TextFromDictionary>().KeyText = key;
        return label;
    }

    /// <summary>A rounded button with a bold white caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Sprite panel, Color colour, string caption, float fontSize, string? key = null)
    {
        var face = Picture(name, parent, position, size, panel, colour, sliced: true);
        face.RaycastTarget = true;
        Text("Caption", face.RectTransform, Vector2.Zero, size, caption, fontSize, Color.White, bold: true, key: key);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A rounded card over a soft shadow; answers the card.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 position, Vector2 size, Sprite panel, Sprite shadow, Color card, Color shadowColour)
    {
        var holder = Rect(name, parent, position, size);
        Picture("Shadow", holder, new Vector2(0f, -14f), size + new Vector2(40f, 40f), shadow, shadowColour, sliced: true);
        Picture("Card", holder, Vector2.Zero, size, panel, card, sliced: true).RaycastTarget = true;
        return holder;
    }
}
