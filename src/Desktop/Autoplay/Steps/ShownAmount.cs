using System.Globalization;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// The amount a label shows, read as a player reads it: its markup (the currency's sprite tag) left out, the
/// last run of digits; none shown reads as 0.
/// </summary>
internal static class ShownAmount
{
    const string StarTag = "<sprite=0>";
    const string GemTag = "<sprite=1>";

    public static int Of(Label? label) => label == null ? 0 : Of(label.Text);

    public static int Of(string text)
    {
        var plain = WithoutMarkup(text);
        int end = plain.Length;
        while (end > 0 && !char.IsAsciiDigit(plain[end - 1])) end--;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(plain[start - 1])) start--;
        return start == end ? 0 : int.Parse(plain.AsSpan(start, end - start), CultureInfo.InvariantCulture);
    }

    /// <summary>A price label as a booking: the amount in the currency its icon shows (stars, or gems), negative since it is paid.</summary>
    public static (int Stars, int Gems) Price(string text)
    {
        int amount = Of(text);
        if (text.Contains(GemTag, StringComparison.Ordinal)) return (0, -amount);
        return text.Contains(StarTag, StringComparison.Ordinal) ? (-amount, 0) : (0, 0);
    }

    static string WithoutMarkup(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) plain.Append(c);
        }
        return plain.ToString();
    }
}
