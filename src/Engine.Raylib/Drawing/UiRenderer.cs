using System.Numerics;
using Nestory.Engine.UI;
using Raylib_cs;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Draws the UI draw list: commands grouped into runs that share a texture and a draw state (see
/// <see cref="UiRunPlanner"/>), each run one mesh of textured triangles; glyphs are quads cut from the font
/// atlases, masks go through the stencil and rect masks through the scissor. Overlay canvases are drawn in
/// screen space on top of everything; canvases drawn by a camera are drawn in its 3D space right after its
/// scene, depth-tested but not depth-writing, so 3D objects in front of a panel stay in front.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly GpuTextures textures;
    readonly FontAtlases fonts;
    readonly VertexStream stream;
    readonly UiRunPlanner planner;
    readonly UiTextureResolver resolveTexture;
    UiShadeShader? shadeShader;
    bool inWorld;
    Matrix4x4 canvasToWorld;
    Camera? batchCamera;

    public UiRenderer(GpuTextures textures, FontAtlases fonts, VertexStream stream)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.stream = stream;
        planner = new UiRunPlanner(fonts);
        resolveTexture = ResolveTexture;
    }

    public void Load() => shadeShader = new UiShadeShader();

    /// <summary>The batches a camera draws (its screen-space-camera and world canvases), inside its 3D mode.</summary>
    public void DrawCameraBatches(UiDrawList list, Camera camera)
    {
        foreach (ref readonly var batch in list.Batches)
        {
            if (Submit.HiddenShareSpent) return;
            if (batch.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && batch.Camera != null && ReferenceEquals(batch.Camera, camera))
                DrawBatch(list, batch, world: true);
        }
    }

    /// <summary>Overlay batches, and camera canvases whose camera is missing, in screen space: those from <paramref name="from"/> on, up to <paramref name="until"/>.</summary>
    public void DrawScreenBatches(UiDrawList list, int from = 0, int until = int.MaxValue)
    {
        var batches = list.Batches;
        for (int i = from; i < Math.Min(until, batches.Length) && !Submit.HiddenShareSpent; i++)
            if (InScreenSpace(batches[i])) DrawBatch(list, batches[i], world: false);
    }

    /// <summary>Where the screen batches drawn by <paramref name="canvas"/> start; -1 when it draws none this frame.</summary>
    public static int ScreenBatchOf(UiDrawList list, Canvas canvas)
    {
        var batches = list.Batches;
        for (int i = 0; i < batches.Length; i++)
            if (ReferenceEquals(batches[i].RootCanvas, canvas) && InScreenSpace(batches[i])) return i;
        return -1;
    }

    static bool InScreenSpace(in UiCanvasBatch batch) => batch.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || batch.Camera == null;

    /// <summary>Uploads the textures and font atlases the list's commands draw with, drawing nothing.</summary>
    public void Prepare(UiDrawList list)
    {
        foreach (ref readonly var batch in list.Batches)
        {
            if (Submit.HiddenShareSpent) return;
            EnterCanvas(batch);
            foreach (ref readonly var command in list.CommandsOf(batch))
                if (command.Kind is UiDrawKind.Quads or UiDrawKind.Glyphs) ResolveTexture(list, command, out _);
        }
    }

    /// <summary>
    /// Ahead of the window: the pictures of the list's textures and its font atlases, rasterised but not
    /// uploaded (see <see cref="GpuTextures.Decode"/> and <see cref="FontAtlases.Rasterize"/>).
    /// </summary>
    public void Foresee(UiDrawList list)
    {
        foreach (ref readonly var batch in list.Batches)
        {
            EnterCanvas(batch);
            foreach (ref readonly var command in list.CommandsOf(batch))
            {
                if (command.Kind == UiDrawKind.Quads) textures.Decode(command.Texture);
                if (command.Kind != UiDrawKind.Glyphs) continue;
                var glyphs = list.GlyphsOf(command);
                if (glyphs.Length > 0) fonts.Rasterize(command.Font!, AtlasSize(glyphs[0], command.Font!));
            }
        }
    }

    void EnterCanvas(in UiCanvasBatch batch)
    {
        inWorld = batch.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && batch.Camera != null;
        canvasToWorld = batch.CanvasToWorld;
        batchCamera = batch.Camera;
    }

    void DrawBatch(UiDrawList list, in UiCanvasBatch batch, bool world)
    {
        EnterCanvas(batch);
        var commands = list.CommandsOf(batch);
        // Moving a draw earlier is safe only where the canvas is flat on screen, as an overlay is.
        planner.Plan(list, commands, resolveTexture, reorder: !world);
        Submit.Flush();
        Submit.BackfaceCulling(false);
        if (world) Submit.DepthMask(false);
        Submit.StencilBegin();
        for (int run = 0; run < planner.RunCount; run++)
        {
            ref readonly var first = ref commands[planner.FirstOf(run)];
            if (first.Clipped) BeginClip(first.ClipRect);
            Submit.StencilSet(first.Kind, first.StencilTest, first.StencilRef);
            bool colour = first.Kind is UiDrawKind.Quads or UiDrawKind.Glyphs || first.ColorWrite;
            if (!colour) Submit.ColorMask(false);
            bool shaded = first.Shade != UiShadeMode.None;
            if (shaded) shadeShader!.Begin(first.Shade, first.ShadeAmount, first.ShadeColor);
            var texture = planner.TextureOf(run);
            for (int c = planner.FirstOf(run); c >= 0; c = planner.NextOf(c))
            {
                ref readonly var command = ref commands[c];
                if (command.Kind == UiDrawKind.Glyphs) DrawGlyphs(list.GlyphsOf(command), command.Font!, planner.AtlasOf(c));
                else DrawQuads(list.QuadsOf(command));
            }
            stream.Flush(texture, shaded ? shadeShader!.Shader : null);
            if (shaded) UiShadeShader.End();
            if (!colour) Submit.ColorMask(true);
            if (first.Clipped) Submit.EndScissor();
        }
        Submit.StencilEnd();
        if (world) Submit.DepthMask(true);
        Submit.BackfaceCulling(true);
    }

    /// <summary>The GPU texture a command draws with (its font's atlas at its on-screen size for glyphs).</summary>
    Texture2D ResolveTexture(UiDrawList list, in UiDrawCommand command, out Raylib_cs.Font atlas)
    {
        atlas = default;
        if (command.Kind != UiDrawKind.Glyphs) return textures.Get(command.Texture);
        var glyphs = list.GlyphsOf(command);
        if (glyphs.Length == 0) return textures.White;
        return fonts.TryGet(command.Font!, AtlasSize(glyphs[0], command.Font!), out atlas) ? atlas.Texture : textures.White;
    }

    /// <summary>The pixel size of the atlas glyphs of this size are drawn from, on the current canvas.</summary>
    float AtlasSize(in UiGlyph glyph, UI.Font font)
    {
        float pixelsPerUnit = Vector2.Distance(ToScreen(Vector3.Zero), ToScreen(Vector3.UnitX));
        return glyph.Size * pixelsPerUnit * (font.Ascent - font.Descent);
    }

    /// <summary>Scissors to a canvas-space rect's screen bounds (an empty box when it is off screen).</summary>
    void BeginClip(Rect clip)
    {
        var a = ToScreen(new Vector3(clip.XMin, clip.YMin, 0));
        var b = ToScreen(new Vector3(clip.XMax, clip.YMax, 0));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        Submit.Flush();
        Submit.BeginScissor((int)MathF.Floor(min.X), (int)MathF.Floor(Screen.Height - max.Y),
            Math.Max(0, (int)MathF.Ceiling(max.X - min.X)), Math.Max(0, (int)MathF.Ceiling(max.Y - min.Y)));
    }

    /// <summary>A canvas point in screen pixels (origin bottom-left), for clipping and atlas sizes.</summary>
    Vector2 ToScreen(Vector3 canvasPoint)
    {
        var world = Vector3.Transform(canvasPoint, canvasToWorld);
        if (!inWorld) return new Vector2(world.X, world.Y);
        var camera = batchCamera;
        if (camera == null) return new Vector2(world.X, world.Y);
        var screen = camera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    void DrawQuads(ReadOnlySpan<UiQuad> quads)
    {
        foreach (ref readonly var q in quads)
        {
            Emit(q.V0); Emit(q.V1); Emit(q.V2);
            Emit(q.V2); Emit(q.V3); Emit(q.V0);
        }
    }

    void Emit(in UiVertex v) => Vertex(v.Position, v.Uv.X, v.Uv.Y, Convert.Color(v.Color));

    void Vertex(Vector3 canvasPoint, float u, float v, Raylib_cs.Color colour)
    {
        var world = Vector3.Transform(canvasPoint, canvasToWorld);
        if (inWorld) stream.Add(Convert.Point(world), u, v, colour);
        else stream.Add(new Vector2(world.X, Screen.Height - world.Y), u, v, colour);
    }

    void DrawGlyphs(ReadOnlySpan<UiGlyph> glyphs, UI.Font font, in Raylib_cs.Font atlas)
    {
        if (atlas.Texture.Id == 0) return;
        foreach (ref readonly var glyph in glyphs)
        {
            var q = GlyphQuad.Of(glyph, font, atlas, fonts.GlyphIndex(atlas, glyph.CodePoint));
            var colour = Convert.Color(glyph.Color);
            Vertex(q.BottomLeft, q.U0, q.V1, colour);
            Vertex(q.TopLeft, q.U0, q.V0, colour);
            Vertex(q.TopRight, q.U1, q.V0, colour);
            Vertex(q.TopRight, q.U1, q.V0, colour);
            Vertex(q.BottomRight, q.U1, q.V1, colour);
            Vertex(q.BottomLeft, q.U0, q.V1, colour);
        }
    }

    public void Dispose() => shadeShader?.Dispose();
}
