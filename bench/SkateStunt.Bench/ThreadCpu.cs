using System.Runtime.InteropServices;

namespace SkateStunt.Bench;

/// <summary>The calling thread's processor time (Linux): frames timed by it cost the same on a busy machine as on a quiet one.</summary>
internal static partial class ThreadCpu
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of processor time this thread has used; NaN where the clock cannot be read.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockThreadCpuTime, out var t) != 0)
            return double.NaN;
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    /// <summary>
    /// Seconds of processor time the whole process has used, every thread (a software renderer's
    /// drawing threads among them); NaN where the clock cannot be read.
    /// </summary>
    public static double ProcessSeconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockProcessCpuTime, out var t) != 0)
            return double.NaN;
        return t.Seconds + t.Nanoseconds * 1e-9;
    }
}
