using System.Globalization;

/// <summary>Short money texts: 1500 as "1.5K", 2 500 000 as "2.5M".</summary>
public static class NumberHelper
{
    /// <summary>Thousands steps; <c>p</c> is the plain amount and prints no suffix.</summary>
#pragma warning disable CS8981 // the shared framework's own lower-case name
    public enum suffixes
#pragma warning restore CS8981
    {
        p = 0,
        K = 1,
        M = 2,
        B = 3,
        T = 4,
        Q = 5,
    }

    static readonly suffixes[] Steps = Enum.GetValues<suffixes>();

    /// <summary>The amount divided by the largest step it reaches, to 2 decimals (ties to even), with the step's letter; zero or less as plain text.</summary>
    public static string numberFormat(double money)
    {
        string text = money.ToString(CultureInfo.CurrentCulture);
        foreach (suffixes step in Steps)
        {
            double divisor = Math.Pow(10, 3 * (int)step);
            if (!(divisor <= money)) break;
            string letter = step == suffixes.p ? "" : step.ToString();
            text = Math.Round(money / divisor, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + letter;
        }
        return text;
    }
}
