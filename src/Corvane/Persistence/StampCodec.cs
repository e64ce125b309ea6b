namespace Corvane.Persistence;

/// <summary>
/// Expiry stamps of the save file: bits 0-61 hold 100 ns ticks since 0001-01-01 (UTC), bits
/// 62-63 the time kind. Instants are always written as UTC (kind 01); readers ignore the kind.
/// </summary>
public static class StampCodec
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcKind = 0x4000_0000_0000_0000;

    public static long Encode(DateTime utc) => (utc.Ticks & TicksMask) | UtcKind;

    /// <summary>The UTC instant of a stamp; tick counts past the calendar's end read as its last instant.</summary>
    public static DateTime Decode(long stamp)
    {
        long ticks = stamp & TicksMask;
        return ticks > DateTime.MaxValue.Ticks
            ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)
            : new DateTime(ticks, DateTimeKind.Utc);
    }

    /// <summary>An instant moved by a number of minutes rounded to the millisecond, held inside the calendar.</summary>
    public static DateTime AddMinutes(DateTime utc, double minutes)
    {
        double ms = Math.Round(minutes * 60_000.0, MidpointRounding.AwayFromZero);
        double ticks = ms * TimeSpan.TicksPerMillisecond;
        double target = utc.Ticks + ticks;
        if (double.IsNaN(target) || target <= 0)
        {
            return new DateTime(0, DateTimeKind.Utc);
        }

        if (target >= DateTime.MaxValue.Ticks)
        {
            return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        }

        return new DateTime(utc.Ticks + (long)ticks, DateTimeKind.Utc);
    }

    /// <summary>True while the rental stamped <paramref name="stamp"/> still runs at <paramref name="now"/>, with the time it has left.</summary>
    public static bool Runs(long stamp, DateTime now, out TimeSpan timeLeft)
    {
        var expiry = Decode(stamp);
        timeLeft = expiry > now ? expiry - now : TimeSpan.Zero;
        return expiry > now;
    }

    /// <summary>
    /// The stamp of a rental of <paramref name="minutes"/> from now; a rental that still runs
    /// (<paramref name="running"/>) is lengthened instead.
    /// </summary>
    public static long Rent(long? running, Func<DateTime> now, double minutes)
    {
        var expiry = AddMinutes(now(), minutes);
        if (running is long stamp)
        {
            var old = Decode(stamp);
            if (old > now())
            {
                expiry = AddMinutes(old, minutes);
            }
        }

        return Encode(expiry);
    }
}
