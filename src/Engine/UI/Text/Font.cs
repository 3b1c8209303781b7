namespace Nestory.Engine.UI;

/// <summary>
/// A typeface's metrics for layout: ascent, descent and line gap (per em), and each character's advance
/// and pair kerning. The same numbers drive layout headless and in the window; the backend rasterises the
/// glyphs from <see cref="FilePath"/>. The game's face is the bundled rounded Quicksand (OFL).
/// </summary>
public sealed class Font
{
    public const string RegularFileName = "Quicksand-Regular.ttf";
    public const string BoldFileName = "Quicksand-Bold.ttf";

    static Font? regular, bold;

    readonly Dictionary<int, ushort> glyphs;
    readonly ushort[] advances;
    readonly Dictionary<uint, short> kerning;
    readonly float perUnit;

    Font(string name, string? filePath, byte[] data)
    {
        Name = name;
        FilePath = filePath;
        var reader = new TrueTypeReader(data);
        UnitsPerEm = reader.UnitsPerEm;
        perUnit = 1f / UnitsPerEm;
        Ascent = reader.Ascender * perUnit;
        Descent = reader.Descender * perUnit;
        LineGap = reader.LineGap * perUnit;
        advances = reader.ReadAdvances();
        glyphs = reader.ReadCharacterMap();
        kerning = reader.ReadKerning();
    }

    public string Name { get; }

    /// <summary>The file the backend loads the outlines from; null for a font read from bytes.</summary>
    public string? FilePath { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline per em (positive).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per em (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline per em.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>The regular face of the bundled font.</summary>
    public static Font Default => regular ??= Load(FontFiles.Resolve(RegularFileName));

    /// <summary>The bold face of the bundled font, used by &lt;b&gt;.</summary>
    public static Font DefaultBold => bold ??= Load(FontFiles.Resolve(BoldFileName));

    public static Font Load(string path) => new(Path.GetFileNameWithoutExtension(path), path, File.ReadAllBytes(path));

    public static Font FromBytes(string name, byte[] data) => new(name, null, data);

    public bool HasCharacter(int codePoint) => glyphs.ContainsKey(codePoint);

    /// <summary>The advance per em; a missing character advances as the font's missing-glyph box.</summary>
    public float Advance(int codePoint) => advances[GlyphOf(codePoint)] * perUnit;

    /// <summary>The kerning adjustment per em between two characters (usually zero or negative).</summary>
    public float Kerning(int left, int right)
    {
        if (kerning.Count == 0) return 0f;
        uint key = (uint)GlyphOf(left) << 16 | (uint)GlyphOf(right);
        return kerning.TryGetValue(key, out var value) ? value * perUnit : 0f;
    }

    int GlyphOf(int codePoint) => glyphs.TryGetValue(codePoint, out var glyph) && glyph < advances.Length ? glyph : 0;
}
