namespace Nestory.Engine.Formats;

/// <summary>
/// The 64-bit date form the game stores (the semantics of <see cref="DateTime.ToBinary"/> and
/// <see cref="DateTime.FromBinary"/>), computed in the injected zone <see cref="Clock.Zone"/> rather than the
/// process's. Bits 0-61 hold ticks, bits 62-63 the kind (bit 62 UTC, bit 63 local). A local date-time is
/// stored with the ticks of its UTC instant, so a value written in one zone reads back as the same instant
/// in another.
/// </summary>
public static class DateBinary
{
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    const long UtcBit = 0x4000_0000_0000_0000;
    const long LocalBit = unchecked((long)0x8000_0000_0000_0000);
    /// <summary>2^62: the wrap-around for local values whose UTC instant falls before year 1.</summary>
    const long TicksCeiling = 0x4000_0000_0000_0000;

    public static long ToBinary(DateTime value)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Local:
                var offset = Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
                long ticks = value.Ticks - offset.Ticks;
                if (ticks < 0) ticks += TicksCeiling;
                return ticks | LocalBit;
            case DateTimeKind.Utc:
                return value.Ticks | UtcBit;
            default:
                return value.Ticks;
        }
    }

    /// <exception cref="ArgumentException">The value's ticks lie outside the range of <see cref="DateTime"/>.</exception>
    public static DateTime FromBinary(long data)
    {
        long ticks = data & TicksMask;
        if ((data & LocalBit) == 0)
        {
            CheckRange(ticks, data);
            return new DateTime(ticks, (data & UtcBit) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        }

        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        // A UTC instant outside the calendar takes the offset at its nearest end, as the platform does.
        var instant = ticks < DateTime.MinValue.Ticks ? DateTime.MinValue
            : ticks > DateTime.MaxValue.Ticks ? DateTime.MaxValue
            : new DateTime(ticks, DateTimeKind.Utc);
        ticks += Clock.OffsetAtUtc(instant).Ticks;
        // Small times wrap around a day, so times of day near year 1 still compare.
        if (ticks < 0) ticks += TimeSpan.TicksPerDay;
        CheckRange(ticks, data);
        return new DateTime(ticks, DateTimeKind.Local);
    }

    static void CheckRange(long ticks, long data)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new ArgumentException($"{data} is not a date in the 64-bit binary form.", nameof(data));
    }
}
