using System.Globalization;
using Nestory.Engine;

/// <summary>Text helpers: the inline sprite tags the labels embed, time-left formats and random codes.</summary>
public static class StringUtility
{
    public const string CoinText = "<sprite=0>";
    public const string DiamondText = "<sprite=1>";
    public const string VideoText = "<sprite=2>";
    public const string HintText = "<sprite=3>";
    public const string SpeedUpText = "<sprite name=\"speedup\">";

    const string CodeAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    static readonly RunLocal<Random> generator = new(Seeds.NewGenerator);

    /// <summary>The run's generator of random codes: clock-seeded, or from the run seed when one is set.</summary>
    public static Random random => generator.Value;

    /// <summary>
    /// Type 1 "05s", 2 "04m:05s", 3 "03h:04m:05s", from the span's components (whole days dropped, a negative span
    /// gives negative components); any other type gives "".
    /// </summary>
    public static string GetTextTimeLeft(TimeSpan t, int type) => type switch
    {
        1 => string.Format(CultureInfo.InvariantCulture, "{0:D2}s", t.Seconds),
        2 => string.Format(CultureInfo.InvariantCulture, "{0:D2}m:{1:D2}s", t.Minutes, t.Seconds),
        3 => string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", t.Hours, t.Minutes, t.Seconds),
        _ => "",
    };

    /// <summary><paramref name="length"/> characters drawn uniformly from capital letters and digits.</summary>
    public static string RandomString(int length) =>
        string.Create(length, random, static (chars, generator) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = CodeAlphabet[generator.Next(CodeAlphabet.Length)];
        });
}
