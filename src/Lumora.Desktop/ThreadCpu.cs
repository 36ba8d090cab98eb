using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>CPU time of the calling thread, for the frame statistics of scripted runs; 0 where the system has no such clock.</summary>
static partial class ThreadCpu
{
    struct TimeSpec { public long seconds, nanoseconds; }

    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = OperatingSystem.IsLinux();

    /// <summary>Microseconds of CPU this thread has used.</summary>
    public static long Microseconds()
    {
        if (!available) return 0;
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.seconds * 1_000_000 + t.nanoseconds / 1000 : 0;
        }
        catch (DllNotFoundException) { return 0; }
    }
}
