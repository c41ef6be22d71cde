using System.Diagnostics;

namespace SkateStunt.Desktop.Hosting;

/// <summary>Time since the operating system started this process (start-up is measured from there, runtime start included).</summary>
internal static class StartupClock
{
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
