using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>Draws one frame of the engine: the cameras' 3D draw lists, then the UI canvases on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    static readonly Color EmptyBackground = new(0.96f, 0.91f, 0.85f);

    readonly GpuTextures textures = new();
    readonly SceneRenderer scene;

    public FrameRenderer() => scene = new SceneRenderer(textures);

    public void Load()
    {
        textures.Load();
        scene.Load();
    }

    /// <summary>The render step: draws and presents the frame, capturing it first when asked.</summary>
    public void Draw(string? screenshotPath)
    {
        RL.BeginDrawing();
        var list = DrawList.Current;
        if (list.Passes.Length == 0) RL.ClearBackground(Convert.Color(EmptyBackground));
        scene.Draw(list);
        if (screenshotPath is not null) Screenshot.Capture(screenshotPath);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        textures.Dispose();
    }
}
