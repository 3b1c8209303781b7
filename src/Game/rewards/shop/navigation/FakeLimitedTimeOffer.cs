using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The limited-offer label: the days left of a three-day window that starts again once it has run out.
/// Before any window was stored it simply reads "3".
/// </summary>
public sealed class FakeLimitedTimeOffer : Behaviour
{
    public const string WindowKey = "time_limited_offer_fake";
    public static readonly TimeSpan Window = TimeSpan.FromDays(3);

    public Label? timeTxt;

    protected override void Start()
    {
        string stored = Prefs.GetString(WindowKey, "");
        if (stored.Length == 0 || !TryRead(stored, out var started))
        {
            Show("3");
            return;
        }
        var left = started + Window - Clock.Now;
        if (left.TotalDays <= 0)
        {
            Show("3");
            Prefs.SetString(WindowKey, DateBinary.ToBinary(Clock.Now).ToString(CultureInfo.InvariantCulture));
            return;
        }
        Show(left.TotalDays.ToString(CultureInfo.InvariantCulture));
    }

    // Text that is no date reads as a first launch: the label shows its full window.
    static bool TryRead(string stored, out DateTime started)
    {
        started = default;
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return false;
        try { started = DateBinary.FromBinary(binary); }
        catch (ArgumentException) { return false; }
        return started < DateTime.MaxValue - Window;
    }

    void Show(string text)
    {
        if (timeTxt != null) timeTxt.Text = text;
    }
}
