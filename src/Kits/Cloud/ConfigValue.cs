using System.Globalization;

namespace Nestory.Kits.Cloud;

/// <summary>Where a remote-configuration value came from.</summary>
public enum ConfigValueSource { Static, Default, Remote }

/// <summary>
/// One remote-configuration value. It is kept as text and parsed when read, the way the game reads it:
/// integers read as numbers, text that holds a number reads as that number, and an absent or unparsable
/// value reads as 0, false or "".
/// </summary>
public readonly struct ConfigValue
{
    readonly string? text;

    internal ConfigValue(string? text, ConfigValueSource source)
    {
        this.text = text;
        Source = source;
    }

    public ConfigValueSource Source { get; }

    public string StringValue => text ?? "";

    /// <summary>A whole number; a real without a fraction ("3.0", "1e2") counts too, anything else is 0.</summary>
    public long LongValue
    {
        get
        {
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole)) return whole;
            double real = DoubleValue;
            return real == Math.Floor(real) && Math.Abs(real) < 9.2e18 ? (long)real : 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : 0;

    /// <summary>"true" and "1" (any case, around spaces) are on; everything else is off.</summary>
    public bool BooleanValue
    {
        get
        {
            string trimmed = StringValue.Trim();
            return trimmed == "1" || trimmed.Equals("true", StringComparison.OrdinalIgnoreCase);
        }
    }

    public override string ToString() => $"{StringValue} ({Source})";
}
