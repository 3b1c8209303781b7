using Nestory.Engine;
using Nestory.Engine.Cameras;

/// <summary>Fixes the zoom from the map's background: its full width fills the screen, and pinching cannot change it.</summary>
public sealed class AutoSizeCam : Behaviour
{
    public TouchCamera? touchCamera;
    public SpriteRenderer? spriteRenderer;
    public VirtualCamera? cam;

    protected override void Awake()
    {
        if (spriteRenderer == null) return;
        float size = spriteRenderer.Bounds.Size.X * Screen.Height / Screen.Width * 0.5f;
        if (touchCamera != null) touchCamera.clamp = new System.Numerics.Vector2(size, size);
        if (cam != null) cam.Lens.OrthographicSize = size;
    }
}
