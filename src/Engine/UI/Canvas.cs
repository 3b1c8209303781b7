using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// The root of a tree of UI: how it is placed (overlay, in front of a camera, in the world), its sorting
/// order and scale factor. A nested canvas draws inside its parent's order unless it overrides sorting.
/// At each canvas update (in the render step, or <see cref="ForceUpdateCanvases"/>) a screen-space root
/// is refitted to the screen or its camera, layouts are rebuilt and the draw list is made.
/// </summary>
public sealed class Canvas : Behaviour
{
    float scaleFactor = 1f;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas; for a world-space one, the camera of its events (else the main camera).</summary>
    public Camera? WorldCamera;

    /// <summary>Distance of a screen-space-camera canvas in front of its camera.</summary>
    public float PlaneDistance = 100f;

    public int SortingOrder;

    /// <summary>A nested canvas that sorts on its own <see cref="SortingOrder"/> instead of drawing within its parent.</summary>
    public bool OverrideSorting;

    public RectTransform RectTransform => UiTree.RectOf(this);

    /// <summary>The nearest live canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas => Transform.Parent != null ? FindFor(Transform.Parent!) : null;

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var up = canvas.ParentCanvas; up != null; up = up.ParentCanvas) canvas = up!;
            return canvas;
        }
    }

    /// <summary>A root, or a nested canvas that overrides sorting: it draws as a batch of its own.</summary>
    public bool IsSortingCanvas => IsRootCanvas || OverrideSorting;

    /// <summary>The order this canvas's graphics sort by: its own when it sorts, else that of the canvas it draws within.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            for (var c = this; c != null; c = c.ParentCanvas)
                if (c!.IsSortingCanvas) return c.SortingOrder;
            return SortingOrder;
        }
    }

    /// <summary>The root's mode; a screen-space-camera canvas without a camera behaves as an overlay.</summary>
    public CanvasRenderMode EffectiveRenderMode
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera == null) return CanvasRenderMode.ScreenSpaceOverlay;
            return root.RenderMode;
        }
    }

    /// <summary>The camera for screen conversions: null for an overlay.</summary>
    public Camera? EventCamera => EffectiveRenderMode switch
    {
        CanvasRenderMode.ScreenSpaceOverlay => null,
        CanvasRenderMode.ScreenSpaceCamera => RootCanvas.WorldCamera,
        _ => RootCanvas.WorldCamera != null ? RootCanvas.WorldCamera : Camera.Main,
    };

    /// <summary>Canvas units to screen pixels of a screen-space root (set by its scaler when it has one).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        set => scaleFactor = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor is positive.");
    }

    /// <summary>Refits the screen-space canvases, rebuilds layouts and the draw list now.</summary>
    public static void ForceUpdateCanvases() => UiRuntime.Current.UpdateCanvases();

    /// <summary>The nearest live canvas on <paramref name="node"/> or above it.</summary>
    public static Canvas? FindFor(Transform node)
    {
        for (Transform? t = node; t != null; t = t.Parent)
        {
            var canvas = t!.SceneObject.GetComponent<Canvas>();
            if (canvas != null && canvas!.IsActiveAndEnabled) return canvas;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        UiRuntime.Current.Add(this);
        if (IsRootCanvas) FitToScreen();
    }

    protected internal override void OnDisable() => UiRuntime.Current.Remove(this);

    /// <summary>Places a screen-space root: the screen (or its camera's view) in canvas units.</summary>
    internal void FitToScreen()
    {
        var mode = EffectiveRenderMode;
        if (mode == CanvasRenderMode.WorldSpace) return;
        var rect = RectTransform;
        var camera = mode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera : null;
        var pixels = camera != null ? camera!.PixelRect.Size : new Vector2(Screen.Width, Screen.Height);
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler!.Enabled) scaleFactor = scaler.ScaleFactorFor(pixels);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = pixels / scaleFactor;
        if (camera == null)
        {
            Place(rect, Quaternion.Identity, new Vector3(pixels * 0.5f, 0f), new Vector3(scaleFactor));
            return;
        }
        var view = camera!.Transform;
        float worldHeight = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * PlaneDistance * MathF.Tan(camera.FieldOfView * 0.5f * EulerMath.DegToRad);
        Place(rect, view.Rotation, view.Position + view.Forward * PlaneDistance, new Vector3(worldHeight / pixels.Y * scaleFactor));
    }

    /// <summary>Sets the pose only where it differs, so a root that stays put reports no change to the layouts.</summary>
    static void Place(RectTransform rect, Quaternion rotation, Vector3 position, Vector3 scale)
    {
        if (rect.Rotation != rotation) rect.Rotation = rotation;
        if (rect.Position != position) rect.Position = position;
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }
}
