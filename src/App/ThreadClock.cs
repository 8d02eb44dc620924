using System.Runtime.InteropServices;

namespace Brightwake.App;

/// <summary>
/// The calling thread's own processor time: what a frame cost the main thread, which a machine busy
/// with other work does not stretch the way it stretches the wall clock.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTimeClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether this system tells a thread's processor time.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Read() >= 0;

    /// <summary>The calling thread's processor time, ms; -1 where the system does not tell it.</summary>
    public static double Milliseconds() => Available ? Read() : -1;

    private static double Read()
    {
        try
        {
            return ClockGetTime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : -1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }
}
