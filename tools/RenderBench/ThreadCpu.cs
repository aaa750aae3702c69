using System.Runtime.InteropServices;

/// <summary>
/// The CPU time the calling thread has used, in ms (Linux; NaN elsewhere). A slow frame whose
/// thread was busy for no longer than usual spent the rest waiting: on the rasteriser's threads,
/// the X server or the machine, not on work of the game's.
/// </summary>
static partial class ThreadCpu
{
    const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Ms()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockThreadCpuTime, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
