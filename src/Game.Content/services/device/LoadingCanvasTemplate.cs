/*
 * Builds the loading screen as a tree of scene objects and registers the builder under the name
 * LoadingMgr holds. Build stacks a full-screen backdrop, a card and one dot for each palette
 * colour, and passes the dots to a LoadingDots component on the card. The private Rect helper
 * creates and anchors each piece under its parent.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Foundation.Widgets.Transition;
using Nestory.Kits.Overlays;
using Nestory.Scripts;

namespace Nestory.Game.Content.Services.Device;

/// <summary>
/// The packed template "LoadingCanvas": a dimmed screen that takes every touch, with a rounded card of
/// three hopping dots in the middle.
/// </summary>
public static class LoadingCanvasTemplate
{
    /// <summary>In the transition cover's layer, over the cover itself, under the toast.</summary>
    public const int SortingOrder = OverlaySortingOrder.TransitionCover + 100;

    static readonly Vector2 CardSize = new(300f, 140f);
    const float DotSize = 30f;
    const float DotSpacing = 60f;

    public static void Register() => Resources.RegisterTemplate(LoadingMgr.TemplateName, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(LoadingMgr.TemplateName, typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        // Without a raycaster the canvas would take no touches and they would reach the screens
        // below.
        root.AddComponent<GraphicRaycaster>();

        // Anchors from corner to corner with no extra size make it fill the screen at any
        // resolution. It stays a raycast target, while the card and dots opt out.
        var backdrop = Rect("Backdrop", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero).SceneObject.AddComponent<Image>();
        backdrop.Color = Palette.CoverBackdrop;

        var card = Rect("Card", root.Transform, new Vector2(0.5f), new Vector2(0.5f), CardSize);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Sprite = InterfaceKit.Panel(36);
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = Palette.Paper;
        cardImage.RaycastTarget = false;

        var dot = InterfaceKit.Dot();
        var dots = card.SceneObject.AddComponent<LoadingDots>();
        // One slot per palette colour, so both arrays share the loop's index.
        dots.dots = new RectTransform?[Palette.LoadingDots.Length];
        for (int i = 0; i < dots.dots.Length; i++)
        {
            var rect = Rect($"Dot {i + 1}", card, new Vector2(0.5f), new Vector2(0.5f), new Vector2(DotSize));
            // Subtracting 1 centres a row of exactly three, at -60, 0 and 60; another number of
            // colours needs another offset. The height comes from the component, so the dots start
            // at its rest position.
            rect.AnchoredPosition = new Vector2((i - 1) * DotSpacing, dots.restY);
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = dot;
            image.Color = Palette.LoadingDots[i];
            image.RaycastTarget = false;
            dots.dots[i] = rect;
        }
        return root;
    }

    /// <summary>
    /// With equal anchors, size is the rectangle's own size; with stretched anchors it is added to
    /// the parent's. The cast holds because the object is created with a RectTransform.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        return rect;
    }
}
