using System.Globalization;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>The amount a label shows: its last run of digits (a sprite tag then "120" shows 120); none shown reads as 0.</summary>
internal static class ShownAmount
{
    public static int Of(Label? label)
    {
        if (label == null) return 0;
        var text = label.Text;
        int end = text.Length;
        while (end > 0 && !char.IsAsciiDigit(text[end - 1])) end--;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
        return start == end ? 0 : int.Parse(text.AsSpan(start, end - start), CultureInfo.InvariantCulture);
    }
}
