using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// What a graphic writes its geometry into: quads and glyphs in the graphic's local space, carried into
/// canvas space and faded by the canvas groups above. A change of texture or from quads to glyphs starts
/// a new command; clip and stencil state come from the masks above the graphic.
/// </summary>
public sealed class UiMeshBuilder
{
    UiDrawList list = null!;
    Matrix4x4 toCanvas;
    float alpha;
    UiDrawCommand template;
    int current;

    internal int CommandsAdded { get; private set; }

    /// <summary>The canvas-group alpha applied to every colour.</summary>
    public float Alpha => alpha;

    internal void Begin(UiDrawList target, Matrix4x4 localToCanvas, float groupAlpha, in UiDrawCommand commandTemplate)
    {
        list = target;
        toCanvas = localToCanvas;
        alpha = groupAlpha;
        template = commandTemplate;
        current = -1;
        CommandsAdded = 0;
    }

    /// <summary>An axis-aligned rectangle with its texture coordinates.</summary>
    public void AddRect(Texture? texture, Rect rect, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(texture,
            rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin),
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), color);

    public void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        ref var command = ref CommandFor(template.Kind == UiDrawKind.Glyphs ? UiDrawKind.Quads : template.Kind, texture, null);
        var c = color with { A = color.A * alpha };
        ref var quad = ref list.quads.Add();
        quad.V0 = new UiVertex(Vector3.Transform(new Vector3(p0, 0f), toCanvas), uv0, c);
        quad.V1 = new UiVertex(Vector3.Transform(new Vector3(p1, 0f), toCanvas), uv1, c);
        quad.V2 = new UiVertex(Vector3.Transform(new Vector3(p2, 0f), toCanvas), uv2, c);
        quad.V3 = new UiVertex(Vector3.Transform(new Vector3(p3, 0f), toCanvas), uv3, c);
        command.QuadCount++;
    }

    /// <summary>A character with its pen position on the baseline, in local space.</summary>
    public void AddGlyph(Font font, int codePoint, Vector2 pen, float size, Color color, bool bold)
    {
        ref var command = ref CommandFor(UiDrawKind.Glyphs, null, font);
        var origin = Vector3.Transform(new Vector3(pen, 0f), toCanvas);
        var axis = Vector3.TransformNormal(Vector3.UnitX, toCanvas);
        ref var glyph = ref list.glyphs.Add();
        glyph.CodePoint = codePoint;
        glyph.Position = new Vector2(origin.X, origin.Y);
        glyph.Z = origin.Z;
        glyph.Size = size * new Vector2(axis.X, axis.Y).Length();
        glyph.RotationDegrees = MathF.Atan2(axis.Y, axis.X) * EulerMath.RadToDeg;
        glyph.Color = color with { A = color.A * alpha };
        glyph.Bold = bold;
        command.GlyphCount++;
    }

    ref UiDrawCommand CommandFor(UiDrawKind kind, Texture? texture, Font? font)
    {
        if (current >= 0)
        {
            ref var open = ref list.commands[current];
            if (open.Kind == kind && ReferenceEquals(open.Texture, texture) && ReferenceEquals(open.Font, font)) return ref open;
        }
        current = list.commands.Count;
        ref var command = ref list.commands.Add();
        command = template;
        command.Kind = kind;
        command.Texture = texture;
        command.Font = font;
        command.QuadStart = list.quads.Count;
        command.GlyphStart = list.glyphs.Count;
        CommandsAdded++;
        return ref command;
    }
}
