using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>Draws one frame of the engine: the cameras' 3D draw lists, then the UI canvases on top.</summary>
internal sealed class FrameRenderer
{
    public void Load() { }

    public void Unload() { }

    /// <summary>The render step: draws and presents the frame, capturing it first when asked.</summary>
    public void Draw(string? screenshotPath)
    {
        RL.BeginDrawing();
        var main = Camera.Main;
        RL.ClearBackground(ToRaylib(main == null ? new Color(0.96f, 0.91f, 0.85f) : main!.BackgroundColor));
        if (screenshotPath is not null) Screenshot.Capture(screenshotPath);
        RL.EndDrawing();
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
