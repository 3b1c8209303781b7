using System.Globalization;
using System.Text.RegularExpressions;

namespace Larkit;

/// <summary>
/// A duration as a value in a unit (90 Seconds, 1.5 Hours). Compares and hashes by the duration it stands
/// for, against another span or a plain <see cref="TimeSpan"/>, so 1 Minutes equals 60 Seconds.
/// </summary>
public readonly partial struct GameTimeSpan :
    IEquatable<GameTimeSpan>, IEquatable<TimeSpan>, IComparable<GameTimeSpan>, IComparable<TimeSpan>, IComparable
{
    public const int DaysInYear = 365;
    public const int DaysInWeek = 7;

    public static readonly GameTimeSpan Zero = new(TimeUnit.Seconds, 0f);
    public static readonly GameTimeSpan OneYear = new(TimeUnit.Days, DaysInYear);

    public readonly TimeUnit unit;
    public readonly float value;

    public GameTimeSpan(TimeUnit unit, float value)
    {
        this.unit = unit;
        this.value = value;
    }

    /// <summary>The duration's total seconds, in <see cref="TimeUnit.Seconds"/>.</summary>
    public GameTimeSpan(TimeSpan span) : this(TimeUnit.Seconds, (float)span.TotalSeconds) { }

    public static GameTimeSpan CreateFromTotalWeeks(float weeks) => new(TimeUnit.Weeks, weeks);
    public static GameTimeSpan CreateFromTotalDays(float days) => new(TimeUnit.Days, days);
    public static GameTimeSpan CreateFromTotalHours(float hours) => new(TimeUnit.Hours, hours);
    public static GameTimeSpan CreateFromTotalMinutes(float minutes) => new(TimeUnit.Minutes, minutes);
    public static GameTimeSpan CreateFromTotalSeconds(float seconds) => new(TimeUnit.Seconds, seconds);
    public static GameTimeSpan CreateFromTotalMilliseconds(float milliseconds) => new(TimeUnit.Milliseconds, milliseconds);

    /// <summary>The plain duration; weeks are 7 days, and a value outside <see cref="TimeUnit"/> gives zero.</summary>
    public TimeSpan ToTimeSpan() => unit switch
    {
        TimeUnit.Weeks => TimeSpan.FromDays((double)value * DaysInWeek),
        TimeUnit.Days => TimeSpan.FromDays((double)value),
        TimeUnit.Hours => TimeSpan.FromHours((double)value),
        TimeUnit.Minutes => TimeSpan.FromMinutes((double)value),
        TimeUnit.Seconds => TimeSpan.FromSeconds((double)value),
        TimeUnit.Milliseconds => TimeSpan.FromMilliseconds((double)value),
        _ => TimeSpan.Zero,
    };

    public double ToTotalSeconds() => ToTimeSpan().TotalSeconds;

    /// <summary>The duration counted in <paramref name="target"/> (weeks are days / 7).</summary>
    public double ToTimeUnit(TimeUnit target)
    {
        TimeSpan span = ToTimeSpan();
        return target switch
        {
            TimeUnit.Weeks => span.TotalDays / DaysInWeek,
            TimeUnit.Days => span.TotalDays,
            TimeUnit.Hours => span.TotalHours,
            TimeUnit.Minutes => span.TotalMinutes,
            TimeUnit.Seconds => span.TotalSeconds,
            TimeUnit.Milliseconds => span.TotalMilliseconds,
            _ => 0d,
        };
    }

    public GameTimeSpan ConvertTo(TimeUnit target) => new(target, (float)ToTimeUnit(target));

    public GameTimeSpan ConvertToSeconds() => ConvertTo(TimeUnit.Seconds);

    /// <summary>Re-expressed in the largest unit that reads naturally for its size; the sign is kept.</summary>
    public GameTimeSpan ConvertToProperTimeUnit()
    {
        TimeSpan size = ToTimeSpan().Duration();
        if (size >= TimeSpan.FromDays(DaysInWeek)) return ConvertTo(TimeUnit.Weeks);
        if (size > TimeSpan.FromDays(1)) return ConvertTo(TimeUnit.Days);
        if (size > TimeSpan.FromHours(3)) return ConvertTo(TimeUnit.Hours);
        if (size > TimeSpan.FromMinutes(3)) return ConvertTo(TimeUnit.Minutes);
        if (size > TimeSpan.FromSeconds(0.1)) return ConvertTo(TimeUnit.Seconds);
        return ConvertTo(TimeUnit.Milliseconds);
    }

    public bool Equals(GameTimeSpan other) => ToTimeSpan() == other.ToTimeSpan();
    public bool Equals(TimeSpan other) => ToTimeSpan() == other;

    /// <summary>Equal by duration to a span or a plain duration; anything else is not equal.</summary>
    public override bool Equals(object? obj) => obj switch
    {
        GameTimeSpan span => Equals(span),
        TimeSpan plain => Equals(plain),
        _ => false,
    };

    public override int GetHashCode() => ToTimeSpan().GetHashCode();

    public int CompareTo(GameTimeSpan other) => ToTimeSpan().CompareTo(other.ToTimeSpan());
    public int CompareTo(TimeSpan other) => ToTimeSpan().CompareTo(other);

    /// <summary>By duration against a span or a plain duration; anything else, or none, counts as smaller.</summary>
    public int CompareTo(object? obj) => obj switch
    {
        GameTimeSpan span => CompareTo(span),
        TimeSpan plain => CompareTo(plain),
        _ => 1,
    };

    public static bool operator ==(GameTimeSpan a, GameTimeSpan b) => a.Equals(b);
    public static bool operator !=(GameTimeSpan a, GameTimeSpan b) => !a.Equals(b);
    public static bool operator <(GameTimeSpan a, GameTimeSpan b) => a.CompareTo(b) < 0;
    public static bool operator >(GameTimeSpan a, GameTimeSpan b) => a.CompareTo(b) > 0;
    public static bool operator <=(GameTimeSpan a, GameTimeSpan b) => a.CompareTo(b) <= 0;
    public static bool operator >=(GameTimeSpan a, GameTimeSpan b) => a.CompareTo(b) >= 0;

    public static bool operator ==(GameTimeSpan a, TimeSpan b) => a.Equals(b);
    public static bool operator !=(GameTimeSpan a, TimeSpan b) => !a.Equals(b);
    public static bool operator <(GameTimeSpan a, TimeSpan b) => a.CompareTo(b) < 0;
    public static bool operator >(GameTimeSpan a, TimeSpan b) => a.CompareTo(b) > 0;
    public static bool operator <=(GameTimeSpan a, TimeSpan b) => a.CompareTo(b) <= 0;
    public static bool operator >=(GameTimeSpan a, TimeSpan b) => a.CompareTo(b) >= 0;

    /// <summary>The value rounded to a whole number with group separators, then the unit's name: "90Seconds".</summary>
    public override string ToString() => value.ToString("N0", CultureInfo.CurrentCulture) + unit;

    /// <summary>
    /// Reads a leading number and a unit word ("90 secs", "1.5h", "2 days"); a number of 0 gives <see cref="Zero"/>
    /// whatever follows.
    /// </summary>
    /// <exception cref="FormatException">No leading number, or a word that names no unit.</exception>
    public static GameTimeSpan Parse(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        string trimmed = s.Trim();
        Match number = LeadingNumber().Match(trimmed);
        if (!number.Success) throw new FormatException($"\"{s}\" does not start with a number.");
        float amount = float.Parse(number.Value, NumberStyles.Float, CultureInfo.CurrentCulture);
        if (amount == 0f) return Zero;
        string word = trimmed[number.Length..].Replace(".", "").Trim().ToLowerInvariant();
        return new GameTimeSpan(UnitOf(word) ?? throw new FormatException($"\"{word}\" is not a time unit."), amount);
    }

    /// <summary>As <see cref="Parse"/>, but false and <see cref="Zero"/> instead of failing.</summary>
    public static bool TryParse(string? s, out GameTimeSpan result)
    {
        result = Zero;
        if (s == null) return false;
        try
        {
            result = Parse(s);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    static TimeUnit? UnitOf(string word) => word switch
    {
        "w" or "week" or "weeks" => TimeUnit.Weeks,
        "d" or "day" or "days" => TimeUnit.Days,
        "h" or "hour" or "hours" => TimeUnit.Hours,
        "m" or "min" or "mins" or "minute" or "minutes" => TimeUnit.Minutes,
        "s" or "sec" or "secs" or "second" or "seconds" => TimeUnit.Seconds,
        "ms" or "msec" or "msecs" or "msecond" or "mseconds" or "millisec" or "millisecs" or "millisecond" or "milliseconds"
            => TimeUnit.Milliseconds,
        _ => null,
    };

    [GeneratedRegex(@"^[\d\-.]+")]
    private static partial Regex LeadingNumber();
}
