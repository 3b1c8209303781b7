/*
 * Computes the four corners and the atlas coordinates of the quad that shows one glyph, grown on
 * each side by the atlas's padding so that neither the picture nor its place on the canvas shifts.
 * The upright quad is built first, then turned if the glyph is rotated. The atlas is read through
 * native pointers without a bounds check, so the index must lie within its glyph count.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Raylib;

/// <summary>Where one glyph's quad lies in canvas space and which part of its font atlas it shows.</summary>
internal readonly record struct GlyphQuad(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight,
    float U0, float V0, float U1, float V1)
{
    public static unsafe GlyphQuad Of(in UiGlyph glyph, UI.Font font, in Raylib_cs.Font atlas, int index)
    {
        float lineEm = font.Ascent - font.Descent;
        float padding = atlas.GlyphPadding;
        var rec = atlas.Recs[index];
        var info = atlas.Glyphs[index];
        // Canvas units per atlas pixel: the atlas's size is the font's ascent-to-descent height.
        float k = glyph.Size * lineEm / atlas.BaseSize;
        // With size 20, a line height of 1.2 em and an atlas size of 48, k is 0.5; an X offset of
        // 6 less a padding of 4 then puts the left edge 1 unit right of the glyph's position.
        float left = glyph.Position.X + (info.OffsetX - padding) * k;
        // Atlas offsets run down from the top of the line while canvas y runs up, so the offset is
        // subtracted from the ascent.
        float top = glyph.Position.Y + font.Ascent * glyph.Size - (info.OffsetY - padding) * k;
        float width = (rec.Width + 2 * padding) * k, height = (rec.Height + 2 * padding) * k;
        float atlasWidth = atlas.Texture.Width, atlasHeight = atlas.Texture.Height;
        var bl = new Vector2(left, top - height);
        var tl = new Vector2(left, top);
        var tr = new Vector2(left + width, top);
        var br = new Vector2(left + width, top - height);
        if (glyph.RotationDegrees != 0f)
        {
            // The turn is about the glyph's own position, not the quad's centre; corners keep
            // their names, so the top left one need not end up highest.
            var turn = Matrix3x2.CreateRotation(glyph.RotationDegrees * EulerMath.DegToRad, glyph.Position);
            bl = Vector2.Transform(bl, turn);
            tl = Vector2.Transform(tl, turn);
            tr = Vector2.Transform(tr, turn);
            br = Vector2.Transform(br, turn);
        }
        return new GlyphQuad(new Vector3(bl, glyph.Z), new Vector3(tl, glyph.Z), new Vector3(tr, glyph.Z), new Vector3(br, glyph.Z),
            (rec.X - padding) / atlasWidth, (rec.Y - padding) / atlasHeight,
            (rec.X + rec.Width + padding) / atlasWidth, (rec.Y + rec.Height + padding) / atlasHeight);
    }
}
