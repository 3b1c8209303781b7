using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// A camera looking along its transform's forward (+Z). Screen and viewport spaces have their origin at
/// the bottom-left with y up; a viewport point's z is the distance in front of the camera.
/// </summary>
public class Camera : Behaviour
{
    // The run's enabled cameras (the world keeps the list).
    static List<Camera> EnabledCameras => EngineWorld.Current.Cameras;

    public bool Orthographic;
    public float FieldOfView = 60f;
    public float OrthographicSize = 5f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public int CullingMask = Layers.AllMask;
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Normalised part of the screen this camera draws into.</summary>
    public Rect ViewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>An off-screen target (a render texture) instead of the screen; null draws to the screen.</summary>
    public object? TargetTexture;

    /// <summary>The pixel size of the target when there is one.</summary>
    public (int Width, int Height)? TargetSize;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EnabledCameras)
                if (camera.CompareTag(Tags.MainCamera)) return camera;
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    protected internal override void OnEnable() => EnabledCameras.Add(this);
    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize ?? (Screen.Width, Screen.Height);
            return new Rect(ViewportRect.X * w, ViewportRect.Y * h, ViewportRect.Width * w, ViewportRect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);
    public float Aspect => PixelRect.Height <= 0f ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>Half extents of the view at distance 1 (perspective) or of the view volume (orthographic).</summary>
    Vector2 HalfExtent(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * EulerMath.DegToRad) * distance;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>World point to camera space: x right, y up, z forward (depth).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        float depth = Orthographic ? 1f : p.Z;
        if (!Orthographic && MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        var half = HalfExtent(1f);
        float x = p.X / (depth * half.X), y = p.Y / (depth * half.Y);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float distance = viewport.Z;
        var half = HalfExtent(Orthographic ? 1f : distance);
        var local = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, distance);
        return CameraToWorldPoint(local);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0 ? 0 : (screen.X - r.X) / r.Width, r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (Orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip));
            return new Ray(origin, Transform.Forward);
        }
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip));
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0f)));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));
}
