using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// A text label: rich text (see <see cref="RichText"/>) laid out from the font metrics in its rect, with
/// alignment, word wrapping, overflow and auto size (the largest size between the limits that fits).
/// The layout is redone only when the text, a setting or the rect's size changes; its lines and glyphs
/// are readable for tests and the backend. As a layout element it asks for its text's size.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    string text = "";
    Font? font, boldFont;
    float fontSize = 36f;
    bool richText = true;
    bool autoSize;
    float autoSizeMin = 18f, autoSizeMax = 72f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    bool wordWrap = true;
    TextOverflow overflow = TextOverflow.Overflow;
    float lineSpacing = 1f;
    TextSpriteAsset? spriteAsset;

    [NoCopy] readonly List<TextElement> elements = new();
    [NoCopy] readonly TextLayout layout = new();
    [NoCopy] TextLayout? measure;
    [NoCopy] int settingsVersion = 1;
    [NoCopy] int parsedVersion, laidVersion, measuredVersion;
    [NoCopy] Vector2 laidSize, measuredForWidthSize;
    [NoCopy] float renderedSize;
    [NoCopy] float preferredWidth, preferredHeight;
    [NoCopy] TextSpriteAsset? parsedWith;
    [NoCopy] int drawnVersion;
    [NoCopy] TextSpriteAsset? drawnWith;
    [NoCopy] Font? drawnFont, drawnBoldFont;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    public Font Font
    {
        get => font ??= Font.Default;
        set => Set(ref font, value);
    }

    /// <summary>The face of &lt;b&gt; runs.</summary>
    public Font BoldFont
    {
        get => boldFont ??= Font.DefaultBold;
        set => Set(ref boldFont, value);
    }

    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public bool RichTextEnabled { get => richText; set => Set(ref richText, value); }
    public bool AutoSize { get => autoSize; set => Set(ref autoSize, value); }
    public float AutoSizeMin { get => autoSizeMin; set => Set(ref autoSizeMin, value); }
    public float AutoSizeMax { get => autoSizeMax; set => Set(ref autoSizeMax, value); }
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }
    public bool WordWrap { get => wordWrap; set => Set(ref wordWrap, value); }
    public TextOverflow Overflow { get => overflow; set => Set(ref overflow, value); }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>The sprites for sprite tags; null uses <see cref="TextSpriteAsset.Default"/>.</summary>
    public TextSpriteAsset? SpriteAsset { get => spriteAsset; set => Set(ref spriteAsset, value); }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the one auto size chose.</summary>
    public float RenderedFontSize { get { EnsureLayout(); return renderedSize; } }

    public ReadOnlySpan<TextLine> Lines { get { EnsureLayout(); return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Lines); } }
    public ReadOnlySpan<TextGlyph> Glyphs { get { EnsureLayout(); return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Glyphs); } }

    public int LineCount => Lines.Length;

    /// <summary>Whether overflow handling left text out.</summary>
    public bool IsTruncated { get { EnsureLayout(); return layout.Truncated; } }

    /// <summary>The text without tags, as laid out (sprites as U+FFFC), for checks and logs.</summary>
    public string VisibleText
    {
        get
        {
            var glyphs = Glyphs;
            var chars = new System.Text.StringBuilder(glyphs.Length);
            int line = 0;
            foreach (var l in Lines)
            {
                if (line++ > 0) chars.Append('\n');
                foreach (var g in glyphs.Slice(l.GlyphStart, l.GlyphCount))
                    chars.Append(g.IsSprite ? "\uFFFC" : char.ConvertFromUtf32(g.CodePoint));
            }
            return chars.ToString();
        }
    }

    /// <summary>The unwrapped width and the height at the rect's width, at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureMeasured();
            return new Vector2(preferredWidth, preferredHeight);
        }
    }

    public float GetMinSize(RectAxis axis) => 0f;
    public float GetPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? PreferredSize.X : PreferredSize.Y;
    public float GetFlexibleSize(RectAxis axis) => 0f;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsVersion++;
        // The text's preferred size may be another now.
        World.NoteLayoutChange();
    }

    void EnsureParsed()
    {
        var sprites = spriteAsset ?? TextSpriteAsset.Default;
        if (parsedVersion == settingsVersion && ReferenceEquals(parsedWith, sprites)) return;
        RichText.Parse(text, richText, sprites, elements);
        parsedWith = sprites;
        parsedVersion = settingsVersion;
        laidVersion = measuredVersion = 0;
    }

    TextSettings Settings(Vector2 size, bool wrap) =>
        new(Font, BoldFont, size.X, size.Y, wrap, alignment, overflow, lineSpacing);

    void EnsureLayout()
    {
        EnsureParsed();
        var size = RectTransform.Size;
        if (laidVersion == settingsVersion && laidSize == size) return;
        var settings = Settings(size, wordWrap);
        renderedSize = autoSize ? FitSize(settings) : fontSize;
        layout.Build(elements, settings, renderedSize);
        laidVersion = settingsVersion;
        laidSize = size;
    }

    /// <summary>The largest size in the auto-size range whose layout fits the rect (a bisection to a tenth of a unit).</summary>
    float FitSize(in TextSettings settings)
    {
        var fitting = settings with { Overflow = TextOverflow.Overflow };
        float low = MathF.Min(autoSizeMin, autoSizeMax), high = MathF.Max(autoSizeMin, autoSizeMax);
        if (Fits(fitting, high)) return high;
        while (high - low > 0.1f)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(fitting, middle)) low = middle;
            else high = middle;
        }
        return low;
    }

    bool Fits(in TextSettings settings, float size)
    {
        layout.Build(elements, settings, size);
        return layout.Width <= settings.Width + 0.01f && layout.Height <= settings.Height + 0.01f && !BrokeInsideWord();
    }

    /// <summary>Whether a line starts in the middle of a word: the text only fits by breaking words.</summary>
    bool BrokeInsideWord()
    {
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        for (int i = 1; i < lines.Count; i++)
        {
            int start = lines[i].GlyphStart;
            if (start > 0 && start < glyphs.Count && !glyphs[start - 1].IsWhitespace && !glyphs[start].IsWhitespace) return true;
        }
        return false;
    }

    void EnsureMeasured()
    {
        EnsureParsed();
        var size = RectTransform.Size;
        if (measuredVersion == settingsVersion && measuredForWidthSize.X == size.X) return;
        measure ??= new TextLayout();
        var open = new Vector2(float.PositiveInfinity);
        measure.Build(elements, Settings(open, false) with { Overflow = TextOverflow.Overflow, Alignment = TextAnchor.UpperLeft }, fontSize);
        preferredWidth = measure.Width;
        measure.Build(elements, Settings(new Vector2(size.X, float.PositiveInfinity), wordWrap) with { Overflow = TextOverflow.Overflow, Alignment = TextAnchor.UpperLeft }, fontSize);
        preferredHeight = measure.Height;
        measuredVersion = settingsVersion;
        measuredForWidthSize = size;
    }

    /// <summary>The settings (text included) by their version, the fonts and the sprites of sprite tags.</summary>
    protected internal override bool MeshInputsChanged()
    {
        var sprites = spriteAsset ?? TextSpriteAsset.Default;
        if (drawnVersion == settingsVersion && ReferenceEquals(drawnWith, sprites) && ReferenceEquals(drawnFont, Font) && ReferenceEquals(drawnBoldFont, BoldFont)) return false;
        drawnVersion = settingsVersion;
        drawnWith = sprites;
        drawnFont = Font;
        drawnBoldFont = BoldFont;
        return true;
    }

    protected internal override void PopulateMesh(UiMeshBuilder mesh)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax);
        var color = Color;
        foreach (var glyph in layout.Glyphs)
        {
            if (glyph.IsWhitespace) continue;
            var tint = glyph.HasColor ? glyph.Color with { A = glyph.Color.A * color.A } : color;
            if (glyph.IsSprite)
            {
                var sprite = glyph.Sprite!;
                var f = glyph.Bold ? BoldFont : Font;
                var bottomLeft = origin + new Vector2(glyph.X, glyph.Baseline + f.Descent * glyph.Size);
                var box = new Rect(bottomLeft.X, bottomLeft.Y, glyph.Advance, (f.Ascent - f.Descent) * glyph.Size);
                var (uvMin, uvMax) = sprite.UvRect;
                mesh.AddRect(sprite.Texture, box, uvMin, uvMax, Color.White with { A = color.A });
                continue;
            }
            mesh.AddGlyph(glyph.Bold ? BoldFont : Font, glyph.CodePoint, origin + new Vector2(glyph.X, glyph.Baseline), glyph.Size, tint, glyph.Bold);
        }
    }
}
