using System.Globalization;
using System.Runtime.InteropServices;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// Where the process's memory is, for the log line written after each scene load's give-back: a
/// long session whose memory moves is read screen by screen from these (the managed heap, the C
/// heap that Raylib and the GL driver allocate from, and the rest: mapped files and the runtime).
/// </summary>
internal static partial class MemoryReport
{
    private const double Mib = 1024.0 * 1024.0;

    /// <summary>One line: RSS (anonymous and file-backed), the managed heap, the C heap in use, free and mapped on its own.</summary>
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        var (rss, anon, file) = ReadRollup();
        string c = ReadCHeap() is { } h
            ? string.Create(CultureInfo.InvariantCulture, $"C heap {h.InUse / Mib:F0} MiB in use, {h.Free / Mib:F0} free, {h.Mapped / Mib:F0} mapped alone")
            : "C heap unknown";
        return string.Create(CultureInfo.InvariantCulture,
            $"RSS {rss / Mib:F0} MiB ({anon / Mib:F0} anonymous, {file / Mib:F0} files), managed heap {gc.HeapSizeBytes / Mib:F0} MiB ({gc.TotalCommittedBytes / Mib:F0} committed), {c}");
    }

    /// <summary>Resident bytes in all, anonymous and file-backed (Linux); the working set alone elsewhere.</summary>
    private static (long Rss, long Anon, long File) ReadRollup()
    {
        long rss = Environment.WorkingSet, anon = 0, file = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    rss = Kib(line);
                else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
                    anon = Kib(line);
            }
            file = rss - anon;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return (rss, anon, file);
    }

    private static long Kib(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : 0;
    }

    private static (long InUse, long Free, long Mapped)? ReadCHeap()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var info = MallInfo2();
            return ((long)info.Uordblks, (long)info.Fordblks, (long)info.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();
}
