namespace Lumora.Engine;

/// <summary>
/// The calendar time and the player's time zone, for what happens on dates (reminders)
/// rather than frames. Tests hand in a fixed one.
/// </summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
    TimeZoneInfo zone { get; }
}

/// <summary>The machine's own clock and time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public TimeZoneInfo zone => TimeZoneInfo.Local;
}

/// <summary>A clock that stands still until moved: tests and tools.</summary>
public sealed class FixedWallClock(DateTimeOffset utcNow, TimeZoneInfo zone = null) : IWallClock
{
    public DateTimeOffset UtcNow { get; set; } = utcNow;
    public TimeZoneInfo zone { get; set; } = zone ?? TimeZoneInfo.Utc;

    /// <summary>A clock at a local wall time in a zone.</summary>
    public static FixedWallClock AtLocal(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return new FixedWallClock(new DateTimeOffset(unspecified, zone.GetUtcOffset(unspecified)), zone);
    }
}

public static class WallClockExtensions
{
    /// <summary>Local wall time in the clock's zone, without a zone attached (as a local date-time is used).</summary>
    public static DateTime LocalNow(this IWallClock clock) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(clock.UtcNow, clock.zone).DateTime, DateTimeKind.Unspecified);
}
