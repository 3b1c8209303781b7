using Nestory.Engine.UI;

namespace Nestory.Engine;

/// <summary>
/// An opaque cover over the whole screen (a scene change's), as the game declares it, and whether the
/// scene beneath is still settling into its first drawing. Nothing drawn before the cover's canvas can be
/// seen, so the window draws none of it; while a newly built scene settles it draws that scene into a
/// single pixel instead, so the shaders, merged meshes and uploads of its first drawing are made before
/// the cover lifts rather than in the frames that uncover it. A cover waits for <see cref="SceneSettling"/>
/// to end before it lifts. The headless host draws nothing, so nothing settles there.
/// </summary>
public static class ScreenCover
{
    static readonly RunLocal<Canvas?> canvas = new();
    static readonly RunLocal<bool> settling = new();

    /// <summary>
    /// The screen-space overlay canvas that hides everything drawn before it while it is drawn; null when
    /// nothing covers the screen. Set by whoever shows the cover, only while it is fully opaque.
    /// </summary>
    public static Canvas? Canvas
    {
        get => canvas.Value;
        set => canvas.Value = value;
    }

    /// <summary>
    /// True from a scene's build until the window has drawn it with nothing new to upload or merge for a
    /// few frames (or has given up waiting); set by the window.
    /// </summary>
    public static bool SceneSettling
    {
        get => settling.Value;
        set => settling.Value = value;
    }
}
