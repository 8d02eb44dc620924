namespace Brightwake.Engine.Core;

/// <summary>Source of the calendar time; tests inject a fixed one.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands where it is set.</summary>
public sealed class FixedWallClock(DateTime utc) : IWallClock
{
    public DateTime Utc { get; set; } = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public DateTime UtcNow => Utc;
}

/// <summary>Local and UTC calendar time for game code.</summary>
public static class WallClock
{
    private static IWallClock Source => EngineHost.Current?.WallClock ?? Fallback;
    private static readonly IWallClock Fallback = new SystemWallClock();

    public static DateTime UtcNow => Source.UtcNow;

    public static DateTime Now => Source.UtcNow.ToLocalTime();

    /// <summary>Local time as 100-ns ticks since 0001-01-01.</summary>
    public static long NowTicks => Now.Ticks;

    /// <summary>UTC as 100-ns ticks since 0001-01-01.</summary>
    public static long UtcNowTicks => UtcNow.Ticks;
}
