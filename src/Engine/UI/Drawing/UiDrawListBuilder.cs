/*
 * Turns the active canvases into one frame's flat draw list. Build queues the root canvases,
 * DrawBatch opens each queued canvas in turn, and Visit walks its nodes parent before children, so
 * later commands paint over earlier ones. Alpha, clip and stencil depth travel down as by-value
 * arguments, while the current canvas and its matrices are fields that DrawBatch sets before each
 * walk. Emit turns a graphic into commands, by copying its cached mesh or by having it fill the
 * shared mesh builder. Batches are sorted only once the queue is used up.
 */
using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// Walks each sorting canvas's tree in drawing order and writes its batch: graphics with the clip of the
/// rect masks above them, stencil pushes and pops around masks, canvas-group alpha, shading. A nested
/// canvas that overrides sorting is queued and becomes a batch of its own; batches are then sorted.
/// </summary>
internal sealed class UiDrawListBuilder
{
    struct Pending
    {
        public Canvas Canvas;
        public float Alpha;
        public bool Clipped;
        public Rect Clip;
    }

    readonly UiMeshBuilder mesh = new();
    readonly List<Pending> pending = new();
    UiDrawList list = null!;
    Matrix4x4 worldToCanvas;
    Matrix4x4 canvasToWorld;
    Canvas batchCanvas = null!;

    public void Build(UiDrawList target, IReadOnlyList<Canvas> canvases)
    {
        list = target;
        list.Clear();
        pending.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) pending.Add(new Pending { Canvas = canvas, Alpha = 1f });
        }
        // Count is read again on each pass because drawing a batch can queue nested canvases
        // behind it; a foreach would throw once the list grew.
        for (int i = 0; i < pending.Count; i++) DrawBatch(pending[i]);
        SortBatches();
        batchCanvas = null!;
    }

    void DrawBatch(in Pending entry)
    {
        var canvas = entry.Canvas;
        var root = canvas.RootCanvas;
        batchCanvas = canvas;
        canvasToWorld = root.RectTransform.LocalToWorldMatrix;
        Matrix4x4.Invert(canvasToWorld, out worldToCanvas);
        int start = list.commands.Count;
        // Visit skips the group on the batch's own canvas node, so its alpha is applied here,
        // once: a queued alpha of 0.5 and a group of 0.5 start the walk at 0.25.
        float alpha = entry.Alpha * GroupAlpha(canvas.Transform);
        Visit(canvas.Transform, alpha, entry.Clipped, entry.Clip, 0);
        ref var batch = ref list.batches.Add();
        batch.Canvas = canvas;
        batch.RootCanvas = root;
        batch.RenderMode = canvas.EffectiveRenderMode;
        batch.Camera = batch.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : canvas.EventCamera;
        batch.SortingOrder = canvas.EffectiveSortingOrder;
        batch.CanvasToWorld = canvasToWorld;
        batch.CommandStart = start;
        batch.CommandCount = list.commands.Count - start;
    }

    static float GroupAlpha(Transform node)
    {
        var group = UiParts.Live(UiParts.Of(node).Group);
        return group == null ? 1f : group!.Alpha;
    }

    void Visit(Transform node, float alpha, bool clipped, Rect clip, int stencil)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // The batch's own canvas is exempt: a nested one would otherwise pass the override test
        // below and queue itself again without end.
        if (!ReferenceEquals(node, batchCanvas.Transform))
        {
            var nested = UiParts.Live(UiParts.Of(node).Canvas);
            if (nested != null && nested!.OverrideSorting)
            {
                pending.Add(new Pending { Canvas = nested, Alpha = alpha, Clipped = clipped, Clip = clip });
                return;
            }
            var group = UiParts.Live(UiParts.Of(node).Group);
            if (group != null) alpha = group!.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (node is not RectTransform rect)
        {
            VisitChildren(node, alpha, clipped, clip, stencil);
            return;
        }

        var toCanvas = rect.LocalToWorldMatrix * worldToCanvas;
        var rectMask = UiParts.Live(UiParts.Of(node).RectMask);
        var bounds = CanvasBounds(rect.Rect, toCanvas);
        var graphic = UiParts.Live(UiParts.Of(node).Graphic);
        var mask = UiParts.Live(UiParts.Of(node).Mask);
        bool masking = mask != null && graphic != null;
        // Only this node's own graphic is skipped when outside the clip; children are still
        // visited, since they can reach beyond their parent's rect.
        bool visible = !clipped || bounds.Overlaps(clip);

        if (masking)
        {
            // The mask's shape goes into the stencil even when clipped away, so its pop always matches.
            Emit(graphic!, toCanvas, alpha, clipped, clip, stencil + 1, UiDrawKind.StencilPush, mask!.ShowMaskGraphic);
            // Children test against the deeper level: an outermost mask pushes ref 1 and they draw
            // where the stencil equals 1, while a mask among them pushes 2.
            stencil++;
        }
        else if (graphic != null && visible)
        {
            Emit(graphic!, toCanvas, alpha, clipped, clip, stencil, UiDrawKind.Quads, true);
        }

        if (rectMask != null)
        {
            // The narrowed clip reaches only what lies below; this node's own graphic was emitted
            // with the clip from above. The parameters are copies, so siblings keep theirs.
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        VisitChildren(node, alpha, clipped, clip, stencil);

        // Runs after the whole subtree so that later siblings find the stencil back at the outer
        // depth. It needs no clip, because only pixels holding this ref are lowered.
        if (masking) Emit(graphic!, toCanvas, alpha, false, default, stencil, UiDrawKind.StencilPop, false);
    }

    void VisitChildren(Transform node, float alpha, bool clipped, Rect clip, int stencil)
    {
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), alpha, clipped, clip, stencil);
    }

    void Emit(Graphic graphic, Matrix4x4 toCanvas, float alpha, bool clipped, Rect clip, int stencil, UiDrawKind kind, bool colorWrite)
    {
        // The mesh builder copies this state into each command it opens, so it must be complete
        // before the graphic is populated.
        var template = new UiDrawCommand
        {
            Kind = kind,
            Graphic = graphic,
            Clipped = clipped,
            ClipRect = clip,
            StencilRef = stencil,
            StencilTest = kind != UiDrawKind.Quads ? UiStencilTest.Equal
                : stencil == 0 ? UiStencilTest.Always
                : graphic.DrawsOutsideMask ? UiStencilTest.NotEqual : UiStencilTest.Equal,
            ColorWrite = colorWrite,
        };
        var shade = UiParts.Live(UiParts.Of(graphic.Transform).Shade);
        if (shade != null)
        {
            template.Shade = shade!.Mode;
            template.ShadeAmount = shade.Amount;
            template.ShadeColor = shade.Tint;
        }
        // Mask shapes are built afresh each time, so the graphic's cache holds only its ordinary
        // quads pass.
        if (kind != UiDrawKind.Quads)
        {
            Populate(graphic, toCanvas, alpha, template);
            return;
        }
        // An unchanged graphic's mesh is copied from the last update instead of being built again.
        bool inputsChanged = graphic.MeshInputsChanged();
        var rect = graphic.RectTransform.Rect;
        var color = graphic.Color;
        var cache = graphic.meshCache;
        if (!inputsChanged && cache != null && cache.Matches(rect, color, toCanvas, alpha, template))
        {
            cache.CopyInto(list);
            return;
        }
        // Taken before the graphic writes, these starts mark off what it appends, which is the
        // part the cache keeps.
        int commandStart = list.commands.Count, quadStart = list.quads.Count, glyphStart = list.glyphs.Count;
        cache ??= graphic.meshCache = new UiMeshCache();
        if (Populate(graphic, toCanvas, alpha, template)) cache.Keep(list, commandStart, quadStart, glyphStart, rect, color, toCanvas, alpha, template);
        else cache.Forget();
    }

    /// <summary>Asks the graphic for its mesh; false when it failed (logged), so nothing of it is kept.</summary>
    bool Populate(Graphic graphic, Matrix4x4 toCanvas, float alpha, in UiDrawCommand template)
    {
        mesh.Begin(list, toCanvas, alpha, template);
        try
        {
            graphic.PopulateMesh(mesh);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"drawing {graphic.GetType().Name} on '{graphic.Path}'");
            return false;
        }
    }

    /// <summary>The axis-aligned bounds in canvas space of a local rect.</summary>
    static Rect CanvasBounds(Rect local, Matrix4x4 toCanvas)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 100 by
        // 50 rect turned 90 degrees has bounds 50 wide and 100 high.
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), toCanvas);
        var b = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), toCanvas);
        var c = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), toCanvas);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), toCanvas);
        var min = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Min(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Camera-drawn canvases first, overlays last; each group by sorting order, ties in build order.</summary>
    void SortBatches()
    {
        int count = list.batches.Count;
        // Insertion sort: an entry moves only past strictly greater keys, which is what keeps ties
        // in build order.
        for (int i = 1; i < count; i++)
        {
            var item = list.batches[i];
            int j = i - 1;
            while (j >= 0 && Key(list.batches[j]) > Key(item))
            {
                list.batches[j + 1] = list.batches[j];
                j--;
            }
            list.batches[j + 1] = item;
        }
    }

    /// <summary>
    /// The overlay bit outweighs any sorting order, since the shifted order runs from -1 to
    /// 4294967294, far below 2^40. A camera canvas of order 5 gets 2147483652 and still sorts
    /// before an overlay of order -5. The cast to long keeps the sum from overflowing.
    /// </summary>
    static long Key(in UiCanvasBatch batch) =>
        ((batch.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1L : 0L) << 40) + ((long)batch.SortingOrder + int.MaxValue);
}
