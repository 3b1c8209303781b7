/*
 * Turns a label's string into a flat list of characters and inline sprites, each carrying the
 * style in force where it stands. Parse walks the text once and hands what stands between angle
 * brackets to ApplyTag, which changes the running style, emits an element or refuses, and a
 * refused tag is emitted as ordinary characters. Open colours and sizes sit on stacks so that a
 * closer returns to the enclosing value, while bold needs only a depth. TryColor reads the colour
 * tag's value and can also be called on its own.
 */
using System.Globalization;

namespace Nestory.Engine.UI;

/// <summary>
/// Parses a label's text into elements. Tags: &lt;color=#RGB[A]|#RRGGBB[AA]|name&gt; (quotes allowed) and
/// &lt;/color&gt;, &lt;b&gt;, &lt;size=N|N%&gt; and their closers, &lt;sprite=N&gt;, &lt;sprite name="x"&gt;, &lt;br&gt;;
/// &lt;i&gt;, &lt;u&gt; and &lt;s&gt; are accepted without effect. A line feed, or a backslash followed by n,
/// breaks the line. Anything else that looks like a tag (or a sprite the asset lacks) stays as text.
/// </summary>
public static class RichText
{
    static readonly (string Name, Color Color)[] namedColors =
    {
        ("black", Color.Black), ("white", Color.White), ("red", Color.Red), ("green", Color.Green), ("blue", Color.Blue),
        ("yellow", Color.Yellow), ("orange", new Color(1f, 0.5f, 0f)), ("purple", new Color(0.627f, 0.125f, 0.941f)),
        ("cyan", Color.Cyan), ("magenta", Color.Magenta), ("grey", Color.Gray), ("gray", Color.Gray),
    };

    /// <summary>
    /// Scratch stacks kept per thread, so repeated parsing reuses their storage and two threads
    /// never share one. Each thread starts with null here, hence the null checks in Parse.
    /// </summary>
    [ThreadStatic] static List<Color>? colorStack;
    [ThreadStatic] static List<(float Absolute, float Scale)>? sizeStack;

    /// <summary>Fills <paramref name="output"/> with the elements of <paramref name="text"/>.</summary>
    public static void Parse(string text, bool richText, TextSpriteAsset? sprites, List<TextElement> output)
    {
        output.Clear();
        var colors = colorStack ??= new List<Color>();
        var sizes = sizeStack ??= new List<(float, float)>();
        colors.Clear();
        sizes.Clear();
        int bold = 0;
        // The scale has to start at 1: the struct's default of 0 would make SizeFor return 0 for
        // text outside a size tag.
        var style = new TextElement { SizeScale = 1f };
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // The two-character escape works with rich text off as well. A real line feed needs no
            // case of its own, since it passes through below as code point '\n'.
            if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                output.Add(style with { CodePoint = '\n' });
                i++;
                continue;
            }
            if (richText && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // On refusal only the opening bracket is emitted and the scan goes on at the next
                // character, so a valid tag that begins inside the refused span is still found.
                if (close > i && ApplyTag(text.AsSpan(i + 1, close - i - 1), ref style, ref bold, colors, sizes, sprites, output))
                {
                    i = close;
                    continue;
                }
            }
            int codePoint = c;
            // A surrogate pair becomes one element, so layout measures it as one character; an
            // unpaired surrogate keeps its own value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            // Dropping the carriage return makes CR LF a single line break.
            if (c == '\r') continue;
            output.Add(style with { CodePoint = codePoint });
        }
    }

    /// <summary>
    /// Returns false before changing anything, so the caller can show the tag as text with the
    /// style untouched.
    /// </summary>
    static bool ApplyTag(ReadOnlySpan<char> tag, ref TextElement style, ref int bold, List<Color> colors,
        List<(float Absolute, float Scale)> sizes, TextSpriteAsset? sprites, List<TextElement> output)
    {
        // Whitespace at either edge marks the brackets as prose, as in "a < b > c".
        if (tag.IsEmpty || char.IsWhiteSpace(tag[0]) || char.IsWhiteSpace(tag[^1])) return false;
        if (Is(tag, "b")) { bold++; style.Bold = true; return true; }
        // Bold is a depth: with two open and one closed the text stays bold. Stopping at zero
        // keeps a stray closer from cancelling a later opener.
        if (Is(tag, "/b")) { bold = Math.Max(0, bold - 1); style.Bold = bold > 0; return true; }
        if (Is(tag, "i") || Is(tag, "/i") || Is(tag, "u") || Is(tag, "/u") || Is(tag, "s") || Is(tag, "/s")) return true;
        if (Is(tag, "br") || Is(tag, "br/")) { output.Add(style with { CodePoint = '\n', Sprite = null }); return true; }
        if (Is(tag, "/color"))
        {
            // With red and then blue open, the closer removes blue and red applies again. With
            // none left the label's own colour returns.
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            style.HasColor = colors.Count > 0;
            if (style.HasColor) style.Color = colors[^1];
            return true;
        }
        if (Is(tag, "/size"))
        {
            // The fallback pair (0, 1) means no size of its own, which SizeFor turns into the
            // label's size.
            if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
            (style.AbsoluteSize, style.SizeScale) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
            return true;
        }
        if (ValueOf(tag, "color", out var colorText))
        {
            if (!TryColor(colorText, out var color)) return false;
            colors.Add(color);
            style.HasColor = true;
            style.Color = color;
            return true;
        }
        if (ValueOf(tag, "size", out var sizeText))
        {
            bool percent = sizeText.EndsWith("%");
            if (percent) sizeText = sizeText[..^1];
            // The invariant culture keeps the decimal point a point on every machine. Zero is
            // refused because an absolute size of 0 reads as unset in SizeFor.
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value <= 0f) return false;
            // A percentage is of the label's size, not of the enclosing size tag: at label size
            // 36, "50%" gives (0, 0.5) and so 18, while "50" gives (50, 1) and so 50.
            var entry = percent ? (0f, value / 100f) : (value, 1f);
            sizes.Add(entry);
            (style.AbsoluteSize, style.SizeScale) = entry;
            return true;
        }
        if (tag.StartsWith("sprite", StringComparison.Ordinal))
        {
            var sprite = FindSprite(tag["sprite".Length..], sprites);
            if (sprite == null) return false;
            output.Add(style with { Sprite = sprite, CodePoint = 0 });
            return true;
        }
        return false;
    }

    /// <summary>
    /// Takes what follows the word "sprite". A value after the equals sign is an index if it parses
    /// as an integer, else a name; an index out of range gives null, which leaves the tag as text.
    /// </summary>
    static Sprite? FindSprite(ReadOnlySpan<char> rest, TextSpriteAsset? sprites)
    {
        if (sprites is null) return null;
        rest = rest.Trim();
        if (rest.StartsWith("="))
        {
            var value = Unquote(rest[1..]);
            return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? sprites[index] : sprites.Find(value);
        }
        int name = rest.IndexOf("name=", StringComparison.Ordinal);
        if (name < 0) return null;
        var nameValue = rest[(name + "name=".Length)..];
        // The added 2 counts both quotes: for a quoted ab, the search after the opening quote
        // finds 2 and the slice takes 4 characters. An unquoted name ends at the first space, or
        // runs to the end when the search gives -1.
        int end = nameValue.Length > 0 && nameValue[0] == '"' ? nameValue[1..].IndexOf('"') + 2 : nameValue.IndexOf(' ');
        if (end > 0) nameValue = nameValue[..end];
        return sprites.Find(Unquote(nameValue));
    }

    static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    static bool ValueOf(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test comes first so that reading the character after the name stays in range.
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return false;
        value = Unquote(tag[(name.Length + 1)..]);
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // Only a matching pair is removed. The length test keeps a lone quote from counting as
        // both ends.
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1];
        return value;
    }

    /// <summary>A colour as #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a name.</summary>
    public static bool TryColor(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        if (text.Length > 1 && text[0] == '#')
        {
            var digits = text[1..];
            if (digits.Length is not (3 or 4 or 6 or 8)) return false;
            bool shortForm = digits.Length <= 4;
            int width = shortForm ? 1 : 2;
            // Channels start at 1, so the forms without alpha come out opaque.
            Span<float> channels = stackalloc float[] { 1f, 1f, 1f, 1f };
            for (int k = 0; k < digits.Length / width; k++)
            {
                if (!int.TryParse(digits.Slice(k * width, width), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v)) return false;
                // Multiplying by 17 doubles a hex digit: 8 becomes 136, which is 0x88, so #F80
                // equals #FF8800.
                channels[k] = (shortForm ? v * 17 : v) / 255f;
            }
            color = new Color(channels[0], channels[1], channels[2], channels[3]);
            return true;
        }
        foreach (var (name, named) in namedColors)
        {
            if (!text.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = named;
            return true;
        }
        return false;
    }
}
