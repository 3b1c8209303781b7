using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// What one graphic wrote into the draw list last frame (its commands, quads and glyphs in canvas space)
/// and what it was written from: the rect, the colour, the placement in the canvas, the canvas-group alpha
/// and the clip and stencil state. While all of these and the graphic's own inputs stay the same the draw
/// list copies this instead of asking the graphic for its mesh again; a steady screen builds no mesh.
/// Arrays are kept and only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiMeshCache
{
    UiDrawCommand[] commands = [];
    UiQuad[] quads = [];
    UiGlyph[] glyphs = [];
    int commandCount, quadCount, glyphCount;
    bool valid;
    Rect rect;
    Color color;
    Matrix4x4 toCanvas;
    float alpha;
    UiDrawCommand state;

    /// <summary>Meshes built again since the cache was made (tests read it to tell a rebuild from a copy).</summary>
    public int Builds { get; private set; }

    public bool Matches(Rect localRect, Color graphicColor, in Matrix4x4 placement, float groupAlpha, in UiDrawCommand drawState) =>
        valid && rect == localRect && color == graphicColor && toCanvas == placement && alpha == groupAlpha && SameState(state, drawState);

    /// <summary>Appends the kept mesh to <paramref name="list"/>.</summary>
    public void CopyInto(UiDrawList list)
    {
        int quadBase = list.quads.Count, glyphBase = list.glyphs.Count;
        for (int i = 0; i < commandCount; i++)
        {
            ref var command = ref list.commands.Add();
            command = commands[i];
            command.QuadStart += quadBase;
            command.GlyphStart += glyphBase;
        }
        list.quads.AddRange(quads.AsSpan(0, quadCount));
        list.glyphs.AddRange(glyphs.AsSpan(0, glyphCount));
    }

    /// <summary>Keeps what the graphic just wrote after the given starts, with what it was written from.</summary>
    public void Keep(UiDrawList list, int commandStart, int quadStart, int glyphStart,
        Rect localRect, Color graphicColor, in Matrix4x4 placement, float groupAlpha, in UiDrawCommand drawState)
    {
        commandCount = list.commands.Count - commandStart;
        quadCount = list.quads.Count - quadStart;
        glyphCount = list.glyphs.Count - glyphStart;
        Fit(ref commands, commandCount);
        Fit(ref quads, quadCount);
        Fit(ref glyphs, glyphCount);
        for (int i = 0; i < commandCount; i++)
        {
            commands[i] = list.commands[commandStart + i];
            commands[i].QuadStart -= quadStart;
            commands[i].GlyphStart -= glyphStart;
        }
        list.quads.Span.Slice(quadStart, quadCount).CopyTo(quads);
        list.glyphs.Span.Slice(glyphStart, glyphCount).CopyTo(glyphs);
        rect = localRect;
        color = graphicColor;
        toCanvas = placement;
        alpha = groupAlpha;
        state = drawState;
        valid = true;
        Builds++;
    }

    public void Forget() => valid = false;

    static void Fit<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
    }

    static bool SameState(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.Clipped == b.Clipped && a.ClipRect == b.ClipRect && a.StencilRef == b.StencilRef
        && a.StencilTest == b.StencilTest && a.ColorWrite == b.ColorWrite && a.Shade == b.Shade
        && a.ShadeAmount == b.ShadeAmount && a.ShadeColor == b.ShadeColor;
}
