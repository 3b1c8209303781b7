using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>The time texts of the town's timers.</summary>
public static class TimeHelper
{
    const string SyntaxMessage = "The time in the TimeStringToFloat method must be specified using a hh:mm:ss:SSS syntax";

    // "mm:ss" for 0, 1, 2... seconds, made before a timer runs so its ticks show them without building a text each second.
    static readonly RunLocal<List<string>> minutesSeconds = new(() => new List<string>());

    /// <summary>Makes the "mm:ss" texts up to <paramref name="seconds"/> that a timer of that length will show.</summary>
    public static void PrepareMinutesSeconds(int seconds)
    {
        var texts = minutesSeconds.Value;
        for (int s = texts.Count; s <= seconds; s++) texts.Add(FloatToTimeString(s, false, true, true, false));
    }

    /// <summary>Minutes and seconds of <paramref name="t"/>, as <see cref="FloatToTimeString"/> gives them; prepared texts are reused.</summary>
    public static string MinutesSecondsText(float t)
    {
        var texts = minutesSeconds.Value;
        long whole = (long)t;
        return whole >= 0 && whole < texts.Count ? texts[(int)whole] : FloatToTimeString(t, false, true, true, false);
    }

    /// <summary>
    /// The chosen parts of <paramref name="t"/> seconds, two digits each and joined by ":" (milliseconds by ".");
    /// the leading part is not wrapped, so 7200 s in minutes and seconds read 120:00.
    /// </summary>
    public static string FloatToTimeString(float t, bool displayHours, bool displayMinutes, bool displaySeconds, bool displayMilliseconds)
    {
        long whole = (long)t;
        long hours = whole / 3600;
        long minutes = displayHours ? whole / 60 % 60 : whole / 60;
        long seconds = displayHours || displayMinutes ? whole % 60 : whole;
        int milliseconds = (int)((t - whole) * 1000f);
        var parts = new List<string>(4);
        if (displayHours) parts.Add(hours.ToString("00"));
        if (displayMinutes) parts.Add(minutes.ToString("00"));
        if (displaySeconds) parts.Add(seconds.ToString("00"));
        string text = string.Join(":", parts);
        return displayMilliseconds ? text + "." + milliseconds.ToString("000") : text;
    }

    /// <summary>"hh:mm:ss.SSS" (12 characters) as seconds; a part that does not read counts 0.</summary>
    public static float TimeStringToFloat(string timeInStringNotation)
    {
        if (timeInStringNotation.Length != 12) throw new FormatException(SyntaxMessage);
        string[] parts = timeInStringNotation.Split(':', '.');
        float Part(int index) => index < parts.Length && int.TryParse(parts[index], out int value) ? value : 0;
        return Part(0) * 3600f + Part(1) * 60f + Part(2) + Part(3) / 1000f;
    }
}
