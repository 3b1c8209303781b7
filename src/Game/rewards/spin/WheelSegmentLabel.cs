using System.Globalization;

namespace Nestory.Scripts;

/// <summary>The amount written on a wheel segment: thousands above 1000 shrink to "K" (1500 reads 1K).</summary>
public static class WheelSegmentLabel
{
    public static string Of(int value) =>
        value <= 1000 ? value.ToString(CultureInfo.InvariantCulture) : (value / 1000).ToString(CultureInfo.InvariantCulture) + "K";
}
