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

    /// <summary>
    /// Every thread of this process by name with the CPU it has used so far, in ms (Linux; empty
    /// elsewhere): taken before and after a run, it says which threads worked beside the frame.
    /// </summary>
    public static Dictionary<string, double> ByThread()
    {
        var all = new Dictionary<string, double>();
        if (!OperatingSystem.IsLinux()) return all;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                string name = stat[(open + 1)..close];
                var f = stat[(close + 2)..].Split(' ');
                // utime and stime are the 14th and 15th fields, in clock ticks of 10 ms
                double ms = (long.Parse(f[11]) + long.Parse(f[12])) * 10.0;
                string key = $"{name} [{Path.GetFileName(dir)}]";
                all[key] = ms;
            }
            catch (IOException) { }
        }
        return all;
    }
}
