using System.Globalization;

namespace Nestory.Kits.Overlays;

/// <summary>The countdown's whole seconds as text, made once, so the running countdown allocates nothing.</summary>
internal static class CountdownText
{
    static readonly string[] seconds = Enumerable.Range(0, 100).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The whole seconds still to wait: 1 until the very end, 0 only once it has ended.</summary>
    public static int WholeSecondsLeft(double secondsLeft) => secondsLeft <= 0 ? 0 : (int)Math.Ceiling(secondsLeft);

    public static string For(int wholeSeconds) => wholeSeconds <= 0 ? AdOverlay.CountdownEnded
        : wholeSeconds < seconds.Length ? seconds[wholeSeconds] : wholeSeconds.ToString(CultureInfo.InvariantCulture);
}
