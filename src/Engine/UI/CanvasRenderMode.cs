namespace Nestory.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>A plane in front of a camera, refitted to its view at each canvas update (without a camera: an overlay).</summary>
    ScreenSpaceCamera,
    /// <summary>A rect in the world, placed like any object.</summary>
    WorldSpace,
}
