using System.Numerics;
using System.Runtime.InteropServices;

namespace Nestory.Engine;

/// <summary>
/// What the backend draws this frame for the 3D world: one <see cref="CameraPass"/> per enabled camera in
/// order of depth (equal depths in the order they were enabled), each with its draw items in order
/// (see <see cref="DrawPhase"/> and <see cref="DrawSortKey"/>), plus the frame's lighting. A camera
/// draws the renderers that are enabled on active objects, on a layer of its culling mask, whose bounds
/// reach into its view; a renderer gives one item per material slot. The list is built in the frame's
/// render step and reuses its storage, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    readonly List<CameraPass> passes = new();
    readonly List<Camera> cameras = new();
    DrawItem[] items = new DrawItem[64];
    DrawSortKey[] keys = new DrawSortKey[64];
    Renderer[] candidates = new Renderer[64];
    Matrix4x4[] candidateWorld = new Matrix4x4[64];
    Bounds[] candidateBounds = new Bounds[64];
    int[] candidateLayerBit = new int[64];
    int itemCount;
    int builtFrame = -1;

    internal DrawList() { }

    /// <summary>This frame's list (built now if the render step has not run yet this frame).</summary>
    public static DrawList Current
    {
        get
        {
            var list = RenderWorld.Current.DrawList;
            if (list.builtFrame != GameTime.FrameCount) list.Build();
            return list;
        }
    }

    public ReadOnlySpan<CameraPass> Passes => CollectionsMarshal.AsSpan(passes);

    /// <summary>Every item of every pass, pass after pass.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);

    public ReadOnlySpan<DrawItem> ItemsOf(in CameraPass pass) => items.AsSpan(pass.Start, pass.Count);

    public ReadOnlySpan<DrawItem> ItemsOf(in CameraPass pass, DrawPhase phase) => phase switch
    {
        DrawPhase.Opaque => items.AsSpan(pass.Start, pass.OpaqueCount),
        DrawPhase.Transparent => items.AsSpan(pass.Start + pass.OpaqueCount, pass.TransparentCount),
        _ => items.AsSpan(pass.Start + pass.OpaqueCount + pass.TransparentCount, pass.OnTopCount),
    };

    public Color AmbientColor { get; private set; }

    /// <summary>The sun's travel direction (its forward) and colour times intensity; black when there is no sun.</summary>
    public Vector3 SunDirection { get; private set; }
    public Color SunColor { get; private set; }

    /// <summary>The fill light's travel direction and colour times intensity; black when there is none.</summary>
    public Vector3 FillDirection { get; private set; }
    public Color FillColor { get; private set; }

    /// <summary>Rebuilds the list from the current scene state.</summary>
    public void Build()
    {
        builtFrame = GameTime.FrameCount;
        int previousCount = itemCount;
        itemCount = 0;
        passes.Clear();
        CaptureLighting();
        int candidateCount = GatherCandidates();
        SortCameras();
        foreach (var camera in cameras) BuildPass(camera, candidateCount);
        // Drop references held from a longer earlier list so destroyed renderers can be collected.
        if (previousCount > itemCount) Array.Clear(items, itemCount, previousCount - itemCount);
    }

    void CaptureLighting()
    {
        AmbientColor = RenderSettings.AmbientColor;
        var sun = RenderSettings.Sun;
        bool shining = sun != null && sun.IsActiveAndEnabled;
        SunDirection = shining ? sun!.Transform.Forward : -Vector3.UnitY;
        SunColor = shining ? sun!.Color * sun.Intensity : Color.Black;
        var fill = RenderSettings.Fill;
        bool filling = fill != null && fill.IsActiveAndEnabled;
        FillDirection = filling ? fill!.Transform.Forward : -Vector3.UnitY;
        FillColor = filling ? fill!.Color * fill.Intensity : Color.Black;
    }

    int GatherCandidates()
    {
        var registry = RenderWorld.Current.Renderers;
        int count = 0;
        for (int i = 0; i < registry.Count; i++)
        {
            var renderer = registry[i];
            if (!renderer.IsActiveAndEnabled) continue;
            if (!renderer.TryGetDrawPlacement(out var world, out var bounds)) continue;
            if (count == candidates.Length)
            {
                Array.Resize(ref candidates, count * 2);
                Array.Resize(ref candidateWorld, count * 2);
                Array.Resize(ref candidateBounds, count * 2);
                Array.Resize(ref candidateLayerBit, count * 2);
            }
            candidates[count] = renderer;
            candidateWorld[count] = world;
            candidateBounds[count] = bounds;
            candidateLayerBit[count] = 1 << renderer.SceneObject.Layer;
            count++;
        }
        // Drop references to renderers of earlier frames so destroyed ones can be collected.
        Array.Clear(candidates, count, candidates.Length - count);
        return count;
    }

    /// <summary>Cameras by depth; insertion sort keeps equal depths in their enabling order.</summary>
    void SortCameras()
    {
        cameras.Clear();
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled) continue;
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
            cameras.Insert(at, camera);
        }
    }

    void BuildPass(Camera camera, int candidateCount)
    {
        var frustum = ViewFrustum.Of(camera);
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        int count = 0;
        for (int c = 0; c < candidateCount; c++)
        {
            if ((mask & candidateLayerBit[c]) == 0) continue;
            ref readonly var bounds = ref candidateBounds[c];
            if (!frustum.Touches(bounds)) continue;
            var renderer = candidates[c];
            float depth = Vector3.Dot(bounds.Center - cameraPosition, cameraForward);
            int slots = renderer.DrawSlotCount;
            for (int slot = 0; slot < slots; slot++)
            {
                var material = renderer.DrawMaterial(slot);
                if (material == null) continue;
                int queue = material!.DrawValues.RenderQueue;
                EnsureKeys(count + 1);
                keys[count++] = DrawSortKey.For(PhaseOf(renderer, queue), queue, renderer.SortingLayerValue, renderer.SortingOrder,
                    depth, renderer.drawSequence, c, slot);
            }
        }
        // Sorting comparable keys without a comparer object allocates nothing.
        keys.AsSpan(0, count).Sort();

        int start = itemCount;
        EnsureItems(start + count);
        int opaque = 0, transparent = 0;
        for (int k = 0; k < count; k++)
        {
            ref readonly var key = ref keys[k];
            ref var item = ref items[start + k];
            FillItem(ref item, key, candidates[key.Candidate], candidateWorld[key.Candidate]);
            if (item.Phase == DrawPhase.Opaque) opaque++;
            else if (item.Phase == DrawPhase.Transparent) transparent++;
        }
        itemCount += count;
        passes.Add(new CameraPass(camera, start, opaque, transparent, count - opaque - transparent,
            frustum.View, frustum.Projection, camera.PixelRect, camera.ClearFlags, camera.BackgroundColor, camera.TargetTexture));
    }

    static DrawPhase PhaseOf(Renderer renderer, int queue) =>
        renderer.DrawOnTop ? DrawPhase.OnTop : RenderQueue.IsTransparent(queue) ? DrawPhase.Transparent : DrawPhase.Opaque;

    static void FillItem(ref DrawItem item, in DrawSortKey key, Renderer renderer, in Matrix4x4 world)
    {
        var material = renderer.DrawMaterial(key.Slot)!;
        var values = material.DrawValues;
        item.Kind = DrawKind.Mesh;
        item.Phase = (DrawPhase)key.Phase;
        item.Renderer = renderer;
        item.Mesh = null;
        item.SubMesh = 0;
        item.Material = material;
        item.World = world;
        item.Color = values.Color;
        item.Emission = values.Emission;
        item.Texture = values.Texture;
        item.UvMin = Vector2.Zero;
        item.UvMax = Vector2.One;
        item.RenderQueue = values.RenderQueue;
        item.SortingLayer = renderer.SortingLayerValue;
        item.SortingOrder = renderer.SortingOrder;
        item.Depth = key.Phase == 0 ? key.Distance : -key.Distance;
        item.CastShadows = renderer.CastShadows;
        item.ReceiveShadows = renderer.ReceiveShadows;
        renderer.FillDrawItem(ref item, key.Slot);
    }

    void EnsureKeys(int needed)
    {
        if (needed > keys.Length) Array.Resize(ref keys, keys.Length * 2);
    }

    void EnsureItems(int needed)
    {
        if (needed <= items.Length) return;
        int size = items.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref items, size);
    }
}
