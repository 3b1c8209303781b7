using Nestory.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Draws one frame of the engine once its frame has run: each camera's 3D draw list with the canvases
/// that camera draws, then the overlay canvases, then the debug controls on top. A frame that built a
/// scene is not drawn as well (unless it is the last): the window keeps showing the frame before, which
/// for a scene change is the transition's cover, and the new scene's first draw, with its uploads, comes
/// in the next frame, so the two costs do not add up in one frame. The frame that built the scene still
/// uploads what the scene draws with (meshes, textures, font atlases), spreading the first drawing's cost.
/// Under an opaque cover (<see cref="ScreenCover"/>) only the cover and what lies over it are drawn, and a
/// scene still settling is drawn into one hidden pixel, so its first real drawing is already warm.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    static readonly Color EmptyBackground = new(0.96f, 0.91f, 0.85f);

    readonly GpuTextures textures = new();
    readonly FontAtlases fonts = new();
    readonly VertexStream stream = new();
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly DebugGuiRenderer debugGui;
    readonly Action<Camera> drawCameraCanvases;
    readonly Action<Scene> sceneBuilt;
    readonly SceneSettle settle = new();
    bool builtThisFrame;
    bool hiddenThisFrame;
    bool presentedOnce;

    public FrameRenderer()
    {
        scene = new SceneRenderer(textures, stream);
        ui = new UiRenderer(textures, fonts, stream);
        debugGui = new DebugGuiRenderer(fonts);
        drawCameraCanvases = camera => ui.DrawCameraBatches(UiDrawList.Current, camera);
        sceneBuilt = _ =>
        {
            builtThisFrame = true;
            settle.Begin();
        };
    }

    /// <summary>Follows the scene loads; on the game's thread, as the event is the run's.</summary>
    public void Watch() => SceneManager.SceneLoaded += sceneBuilt;

    public void Unwatch() => SceneManager.SceneLoaded -= sceneBuilt;

    /// <summary>The shaders and buffers, on the thread of the window's drawing context.</summary>
    public void Load()
    {
        textures.Load();
        stream.Load();
        scene.Load();
        ui.Load();
    }

    /// <summary>Draws and presents the frame, capturing it first when asked; <paramref name="mayDefer"/> lets a scene-building frame go undrawn.</summary>
    public void Draw(string? screenshotPath, bool mayDefer = false)
    {
        bool built = builtThisFrame;
        builtThisFrame = false;
        if (built && mayDefer && presentedOnce && screenshotPath is null)
        {
            // The cover stays on screen; the new scene's uploads are done now, so its first drawing is lighter.
            Submit.BeginHidden();
            try
            {
                scene.Prepare(DrawList.Current);
                ui.Prepare(UiDrawList.Current);
            }
            finally { Submit.EndHidden(); }
            return;
        }
        Compose();
        Present(screenshotPath);
        presentedOnce = true;
        settle.Drawn(Uploads, cut: hiddenThisFrame && Submit.HiddenCut);
    }

    int Uploads => textures.Uploads + fonts.Uploads + scene.Uploads;

    /// <summary>
    /// While the window still opens, on the game's thread (which would only wait): the CPU half of the
    /// uploads the frame's drawing will make, font atlases rasterised and pictures made with their mip chains.
    /// </summary>
    public void Foresee()
    {
        scene.Foresee(DrawList.Current);
        ui.Foresee(UiDrawList.Current);
    }

    /// <summary>Everything the frame submits, up to (not including) the swap.</summary>
    public void Compose()
    {
        RL.BeginDrawing();
        stream.BeginFrame();
        Submit.ResetDrawCalls();
        var list = DrawList.Current;
        var uiList = UiDrawList.Current;
        var coverCanvas = ScreenCover.Canvas;
        int cover = coverCanvas == null ? -1 : UiRenderer.ScreenBatchOf(uiList, coverCanvas);
        hiddenThisFrame = cover >= 0 && settle.Active;
        if (cover < 0)
        {
            if (list.Passes.Length == 0) Submit.ClearBackground(Convert.Color(EmptyBackground));
            scene.Draw(list, drawCameraCanvases);
            ui.DrawScreenBatches(uiList);
        }
        else
        {
            Submit.ClearBackground(Convert.Color(EmptyBackground));
            if (hiddenThisFrame)
            {
                Submit.BeginHidden();
                try
                {
                    scene.Draw(list, drawCameraCanvases);
                    ui.DrawScreenBatches(uiList, until: cover);
                }
                finally { Submit.EndHidden(); }
            }
            ui.DrawScreenBatches(uiList, from: cover);
        }
        debugGui.Draw();
    }

    /// <summary>Captures the composed frame when asked, then swaps it onto the screen.</summary>
    public static void Present(string? screenshotPath)
    {
        if (screenshotPath is not null) Screenshot.Capture(screenshotPath);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        ui.Dispose();
        stream.Dispose();
        fonts.Dispose();
        scene.Dispose();
        textures.Dispose();
    }
}
