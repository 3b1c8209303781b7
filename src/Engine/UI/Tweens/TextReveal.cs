using System.Text;

namespace Nestory.Engine.UI;

/// <summary>The text of a typing tween at a point of its progress.</summary>
internal static class TextReveal
{
    /// <summary>
    /// The first part of <paramref name="to"/> (by visible characters, with all its tags when rich), then the
    /// rest of <paramref name="from"/>'s length: its own characters, or random digits when scrambling.
    /// </summary>
    public static string Compose(string from, string to, float progress, bool richText, Random? scramble)
    {
        int total = VisibleLength(to, richText);
        int shown = progress >= 1f ? total : (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * total);
        if (shown >= total) return to;
        var text = new StringBuilder(to.Length);
        int visible = 0;
        // Every tag is kept, so the shown part's colours and weights stay balanced.
        for (int i = 0; i < to.Length; i++)
        {
            int tagEnd = richText && to[i] == '<' ? to.IndexOf('>', i) : -1;
            if (tagEnd > i)
            {
                text.Append(to, i, tagEnd - i + 1);
                i = tagEnd;
                continue;
            }
            if (visible < shown) text.Append(to[i]);
            visible++;
        }
        int rest = scramble is null ? Math.Max(0, VisibleLength(from, richText) - shown) : total - shown;
        if (scramble is not null)
        {
            for (int i = 0; i < rest; i++) text.Append((char)('0' + scramble.Next(10)));
        }
        else if (rest > 0)
        {
            text.Append(Plain(from, richText), shown, rest);
        }
        return text.ToString();
    }

    static int VisibleLength(string text, bool richText) => richText ? Plain(text, true).Length : text.Length;

    static string Plain(string text, bool richText)
    {
        if (!richText || text.IndexOf('<') < 0) return text;
        var plain = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = text[i] == '<' ? text.IndexOf('>', i) : -1;
            if (tagEnd > i) { i = tagEnd; continue; }
            plain.Append(text[i]);
        }
        return plain.ToString();
    }
}
