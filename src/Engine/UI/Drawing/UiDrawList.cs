namespace Nestory.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, rebuilt at each canvas update: canvas batches in drawing order
/// (camera-drawn canvases first, then overlays, each group by sorting order), their commands in
/// drawing order, and the quads and glyphs the commands point at. Buffers are kept between frames.
/// </summary>
public sealed class UiDrawList
{
    internal readonly GrowBuffer<UiCanvasBatch> batches = new(8);
    internal readonly GrowBuffer<UiDrawCommand> commands = new(256);
    internal readonly GrowBuffer<UiQuad> quads = new(1024);
    internal readonly GrowBuffer<UiGlyph> glyphs = new(1024);

    /// <summary>The list of the last canvas update.</summary>
    public static UiDrawList Current => UiRuntime.Current.DrawList;

    public ReadOnlySpan<UiCanvasBatch> Batches => batches.Span;
    public ReadOnlySpan<UiDrawCommand> Commands => commands.Span;
    public ReadOnlySpan<UiQuad> Quads => quads.Span;
    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.Span;

    public ReadOnlySpan<UiDrawCommand> CommandsOf(in UiCanvasBatch batch) => commands.Span.Slice(batch.CommandStart, batch.CommandCount);
    public ReadOnlySpan<UiQuad> QuadsOf(in UiDrawCommand command) => quads.Span.Slice(command.QuadStart, command.QuadCount);
    public ReadOnlySpan<UiGlyph> GlyphsOf(in UiDrawCommand command) => glyphs.Span.Slice(command.GlyphStart, command.GlyphCount);

    internal void Clear()
    {
        batches.Clear();
        commands.Clear();
        quads.Clear();
        glyphs.Clear();
    }
}
