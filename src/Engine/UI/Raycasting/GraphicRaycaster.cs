/*
 * Turns a screen point into one ray and walks the canvas's tree with it, adding a result for each
 * graphic that passes the tests. Raycast fills the fields that hold the ray and the mask stacks,
 * Visit recurses in child order while keeping those stacks in step with the current branch, and
 * TryHit checks one graphic against them. Those fields are scratch state for a single call, so
 * Visit and TryHit only work from within Raycast.
 */
using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under a screen point, in drawing order (the event system puts the
/// front one first): raycast targets only, inside their rect, inside every rect mask and mask above them
/// (outside the innermost mask for a cutout), not under a canvas group that lets raycasts through. A
/// nested canvas with a raycaster of its own is left to it; one without is searched with its sort order.
/// </summary>
public sealed class GraphicRaycaster : Behaviour, IRaycaster
{
    [NoCopy] readonly List<RectTransform> rectMasks = new();
    [NoCopy] readonly List<Mask> masks = new();
    [NoCopy] List<RaycastResult> output = null!;
    [NoCopy] Ray ray;
    /// <summary>
    /// True when the ray comes from a camera, whatever its projection. Distance is then measured
    /// from eye; otherwise it is 0.
    /// </summary>
    [NoCopy] bool perspective;
    [NoCopy] Vector3 eye;
    [NoCopy] Vector2 screen;
    [NoCopy] int depth;

    public Canvas? Canvas => GetComponent<Canvas>();

    public Camera? EventCamera
    {
        get
        {
            var canvas = Canvas;
            return canvas == null ? null : canvas!.EventCamera;
        }
    }

    public int SortOrderPriority => IsOverlay(out var canvas) ? canvas!.EffectiveSortingOrder : int.MinValue;

    public int RenderOrderPriority
    {
        get
        {
            // Canvases that aren't overlays get the lowest value; an overlay ranks by its root
            // canvas's index in the runtime's list, or 0 if the root isn't listed.
            if (!IsOverlay(out var canvas)) return int.MinValue;
            var all = UiRuntime.Current.Canvases;
            for (int i = 0; i < all.Count; i++)
                if (ReferenceEquals(all[i], canvas!.RootCanvas)) return i;
            return 0;
        }
    }

    bool IsOverlay(out Canvas? canvas)
    {
        canvas = Canvas;
        return canvas != null && canvas!.EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay;
    }

    protected internal override void OnEnable() => Raycasters.Register(this);
    protected internal override void OnDisable() => Raycasters.Unregister(this);

    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var canvas = Canvas;
        if (canvas == null || !canvas!.IsActiveAndEnabled) return;
        var camera = canvas.EventCamera;
        if (canvas.EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay || camera == null)
        {
            // Starts far back on z and looks along +Z, so overlay rects at ordinary depths lie
            // ahead of the origin and pass the t test in Intersect. A canvas without a camera
            // takes this path too.
            ray = new Ray(new Vector3(screenPosition, -1e5f), Vector3.UnitZ);
            perspective = false;
        }
        else
        {
            if (!camera!.PixelRect.Contains(screenPosition)) return;
            ray = camera.ScreenPointToRay(screenPosition);
            eye = camera.Transform.Position;
            perspective = true;
        }
        screen = screenPosition;
        output = results;
        depth = 0;
        rectMasks.Clear();
        masks.Clear();
        // The starting flag already accounts for the groups that apply to the canvas's own object,
        // which is why Visit skips the group check on that node.
        Visit(canvas.Transform, canvas, canvas.EffectiveSortingOrder, CanvasGroup.AllowsRaycasts(canvas.Transform));
        output = null!;
    }

    void Visit(Transform node, Canvas canvas, int sortingOrder, bool blocking)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (!ReferenceEquals(node, canvas.Transform))
        {
            var nested = UiParts.Live(UiParts.Of(node).Canvas);
            if (nested != null)
            {
                if (UiParts.Live(UiParts.Of(node).Raycaster) != null) return;
                sortingOrder = nested!.EffectiveSortingOrder;
            }
            var group = UiParts.Live(UiParts.Of(node).Group);
            // A group that ignores its parents replaces the inherited flag, so it can turn hits
            // back on below a group that blocks none; any other group can only turn them off.
            if (group != null) blocking = group!.IgnoreParentGroups ? group.BlocksRaycasts : blocking && group.BlocksRaycasts;
        }
        if (node is not RectTransform rect)
        {
            for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), canvas, sortingOrder, blocking);
            return;
        }

        var graphic = UiParts.Live(UiParts.Of(node).Graphic);
        if (graphic != null)
        {
            // Counts every live graphic reached, including those that aren't raycast targets, and
            // runs on through nested canvases, so a later-drawn graphic has a higher depth.
            depth++;
            if (blocking && graphic!.RaycastTarget) TryHit(graphic, rect, sortingOrder);
        }
        var rectMask = UiParts.Live(UiParts.Of(node).RectMask);
        var mask = graphic != null ? UiParts.Live(UiParts.Of(node).Mask) : null;
        if (rectMask != null) rectMasks.Add(rect);
        // Pushed after TryHit, so a mask limits its descendants but not its own graphic. The pops
        // after the child loop must mirror these pushes, or siblings would be tested against masks
        // that aren't above them.
        if (mask != null) masks.Add(mask!);
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), canvas, sortingOrder, blocking);
        if (mask != null) masks.RemoveAt(masks.Count - 1);
        if (rectMask != null) rectMasks.RemoveAt(rectMasks.Count - 1);
    }

    void TryHit(Graphic graphic, RectTransform rect, int sortingOrder)
    {
        if (!Intersect(rect, out var local, out var world)) return;
        if (!rect.Rect.Contains(local) || !graphic.IsRaycastLocationValid(local)) return;
        for (int i = 0; i < rectMasks.Count; i++)
            if (!Inside(rectMasks[i])) return;
        for (int i = 0; i < masks.Count; i++)
        {
            bool inside = Inside(masks[i].Graphic!.RectTransform);
            bool innermost = i == masks.Count - 1;
            // A cutout under masks A and B, with B the inner one, is hit only inside A and outside
            // B; an ordinary graphic must be inside both.
            if ((innermost && graphic.DrawsOutsideMask) ? inside : !inside) return;
        }
        output.Add(new RaycastResult
        {
            Target = graphic.SceneObject,
            Raycaster = this,
            Distance = perspective ? Vector3.Distance(eye, world) : 0f,
            SortingOrder = sortingOrder,
            Depth = depth,
            WorldPosition = world,
            WorldNormal = -rect.Forward,
            ScreenPosition = screen,
        });
    }

    bool Inside(RectTransform rect) => Intersect(rect, out var local, out _) && rect.Rect.Contains(local);

    /// <summary>Where the ray meets the rect's plane, in its local space; false when it runs parallel or the plane is behind.</summary>
    bool Intersect(RectTransform rect, out Vector2 local, out Vector3 world)
    {
        local = default;
        world = default;
        var toLocal = rect.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(direction.Z) < 1e-9f) return false;
        // In local space the rect lies on z = 0, so this solves origin.Z + t * direction.Z = 0: an
        // origin at -10 with direction 2 gives t = 5.
        float t = -origin.Z / direction.Z;
        if (t < 0f) return false;
        var hit = origin + direction * t;
        local = new Vector2(hit.X, hit.Y);
        world = Vector3.Transform(hit, rect.LocalToWorldMatrix);
        return true;
    }
}
