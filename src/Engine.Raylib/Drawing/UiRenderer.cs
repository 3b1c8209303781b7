using System.Numerics;
using Nestory.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Draws the UI draw list: each canvas batch as textured triangles, glyphs as quads cut from the font
/// atlases, masks through the stencil and rect masks through the scissor. Overlay canvases are drawn in
/// screen space on top of everything; canvases drawn by a camera are drawn in its 3D space right after its
/// scene, depth-tested but not depth-writing, so 3D objects in front of a panel stay in front.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly GpuTextures textures;
    readonly FontAtlases fonts;
    UiShadeShader? shadeShader;
    bool inWorld;
    Matrix4x4 canvasToWorld;
    Camera? batchCamera;

    public UiRenderer(GpuTextures textures, FontAtlases fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Load() => shadeShader = new UiShadeShader();

    /// <summary>The batches a camera draws (its screen-space-camera and world canvases), inside its 3D mode.</summary>
    public void DrawCameraBatches(UiDrawList list, Camera camera)
    {
        foreach (ref readonly var batch in list.Batches)
            if (batch.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && batch.Camera != null && ReferenceEquals(batch.Camera, camera))
                DrawBatch(list, batch, world: true);
    }

    /// <summary>Overlay batches, and camera canvases whose camera is missing, in screen space.</summary>
    public void DrawScreenBatches(UiDrawList list)
    {
        foreach (ref readonly var batch in list.Batches)
            if (batch.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || batch.Camera == null)
                DrawBatch(list, batch, world: false);
    }

    void DrawBatch(UiDrawList list, in UiCanvasBatch batch, bool world)
    {
        inWorld = world;
        canvasToWorld = batch.CanvasToWorld;
        batchCamera = batch.Camera;
        Submit.Flush();
        Submit.BackfaceCulling(false);
        if (world) Submit.DepthMask(false);
        Submit.StencilBegin();
        foreach (ref readonly var command in list.CommandsOf(batch))
        {
            if (command.Clipped) BeginClip(command.ClipRect);
            Submit.StencilSet(command.Kind, command.StencilTest, command.StencilRef);
            bool colour = command.Kind is UiDrawKind.Quads or UiDrawKind.Glyphs || command.ColorWrite;
            if (!colour) Submit.ColorMask(false);
            bool shaded = command.Shade != UiShadeMode.None;
            if (shaded) BeginShade(command);
            if (command.Kind == UiDrawKind.Glyphs) DrawGlyphs(list.GlyphsOf(command), command.Font!);
            else DrawQuads(list.QuadsOf(command), textures.Get(command.Texture));
            Submit.Flush();
            if (shaded) Submit.EndShader();
            if (!colour) Submit.ColorMask(true);
            if (command.Clipped) Submit.EndScissor();
        }
        Submit.StencilEnd();
        if (world) Submit.DepthMask(true);
        Submit.BackfaceCulling(true);
    }

    void BeginShade(in UiDrawCommand command)
    {
        Submit.Flush();
        shadeShader!.Begin(command.Shade, command.ShadeAmount, command.ShadeColor);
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

    void DrawQuads(ReadOnlySpan<UiQuad> quads, Texture2D texture)
    {
        int index = 0;
        while (index < quads.Length)
        {
            int run = Math.Min(quads.Length - index, 1000);
            Submit.CheckLimit(run * 6);
            Submit.Begin(DrawMode.Triangles);
            // After Begin: a change of mode resets the draw's texture.
            Submit.SetTexture(texture.Id);
            for (int i = index; i < index + run; i++)
            {
                ref readonly var q = ref quads[i];
                Emit(q.V0); Emit(q.V1); Emit(q.V2);
                Emit(q.V2); Emit(q.V3); Emit(q.V0);
            }
            Submit.End();
            index += run;
        }
        Submit.SetTexture(0);
    }

    void Emit(in UiVertex v)
    {
        var c = Convert.Color(v.Color);
        Submit.Color(c.R, c.G, c.B, c.A);
        Submit.TexCoord(v.Uv.X, v.Uv.Y);
        Position(v.Position);
    }

    void Position(Vector3 canvasPoint)
    {
        var world = Vector3.Transform(canvasPoint, canvasToWorld);
        if (inWorld)
        {
            var p = Convert.Point(world);
            Submit.Vertex(p.X, p.Y, p.Z);
        }
        else Submit.Vertex(world.X, Screen.Height - world.Y);
    }

    unsafe void DrawGlyphs(ReadOnlySpan<UiGlyph> glyphs, UI.Font font)
    {
        if (glyphs.Length == 0) return;
        float pixelsPerUnit = Vector2.Distance(ToScreen(Vector3.Zero), ToScreen(Vector3.UnitX));
        float lineEm = font.Ascent - font.Descent;
        float atlasSize = glyphs[0].Size * pixelsPerUnit * lineEm;
        if (!fonts.TryGet(font, atlasSize, out var atlas)) return;
        float atlasWidth = atlas.Texture.Width, atlasHeight = atlas.Texture.Height;
        float padding = atlas.GlyphPadding;
        Submit.CheckLimit(glyphs.Length * 6);
        Submit.Begin(DrawMode.Triangles);
        Submit.SetTexture(atlas.Texture.Id);
        foreach (ref readonly var glyph in glyphs)
        {
            int index = RL.GetGlyphIndex(atlas, glyph.CodePoint);
            var rec = atlas.Recs[index];
            var info = atlas.Glyphs[index];
            // Canvas units per atlas pixel: the atlas's size is the font's ascent-to-descent height.
            float k = glyph.Size * lineEm / atlas.BaseSize;
            float left = glyph.Position.X + (info.OffsetX - padding) * k;
            float top = glyph.Position.Y + font.Ascent * glyph.Size - (info.OffsetY - padding) * k;
            float width = (rec.Width + 2 * padding) * k, height = (rec.Height + 2 * padding) * k;
            float u0 = (rec.X - padding) / atlasWidth, u1 = (rec.X + rec.Width + padding) / atlasWidth;
            float v0 = (rec.Y - padding) / atlasHeight, v1 = (rec.Y + rec.Height + padding) / atlasHeight;
            var colour = Convert.Color(glyph.Color);
            var corners = GlyphCorners(glyph, left, top, width, height);
            Glyph(corners.BottomLeft, u0, v1, colour);
            Glyph(corners.TopLeft, u0, v0, colour);
            Glyph(corners.TopRight, u1, v0, colour);
            Glyph(corners.TopRight, u1, v0, colour);
            Glyph(corners.BottomRight, u1, v1, colour);
            Glyph(corners.BottomLeft, u0, v1, colour);
        }
        Submit.End();
        Submit.SetTexture(0);
    }

    static (Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight) GlyphCorners(in UiGlyph glyph, float left, float top, float width, float height)
    {
        var bl = new Vector2(left, top - height);
        var tl = new Vector2(left, top);
        var tr = new Vector2(left + width, top);
        var br = new Vector2(left + width, top - height);
        if (glyph.RotationDegrees != 0f)
        {
            var turn = Matrix3x2.CreateRotation(glyph.RotationDegrees * EulerMath.DegToRad, glyph.Position);
            bl = Vector2.Transform(bl, turn);
            tl = Vector2.Transform(tl, turn);
            tr = Vector2.Transform(tr, turn);
            br = Vector2.Transform(br, turn);
        }
        return (new Vector3(bl, glyph.Z), new Vector3(tl, glyph.Z), new Vector3(tr, glyph.Z), new Vector3(br, glyph.Z));
    }

    void Glyph(Vector3 canvasPoint, float u, float v, Raylib_cs.Color colour)
    {
        Submit.Color(colour.R, colour.G, colour.B, colour.A);
        Submit.TexCoord(u, v);
        Position(canvasPoint);
    }

    public void Dispose() => shadeShader?.Dispose();
}
