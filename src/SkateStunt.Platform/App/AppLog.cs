namespace SkateStunt.Platform.App;

/// <summary>
/// The application log: information and error lines, to the console, to an optional file and
/// to an in-memory list that tests read.
/// </summary>
public sealed class AppLog : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>Keeps at most this many lines in memory; older ones drop out first.</summary>
    public int MemoryLimit { get; set; } = 20_000;

    public bool EchoToConsole { get; set; } = true;

    /// <summary>Lines logged so far (a copy; safe to enumerate while logging goes on).</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
                return lines.ToArray();
        }
    }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Appends every later line to <paramref name="path"/>, creating its folder.</summary>
    public void AttachFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (gate)
        {
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var l in lines)
                if (l.Text == text)
                    return true;
        }
        return false;
    }

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(DateTime.UtcNow, level, text);
        string formatted = line.Format();
        lock (gate)
        {
            if (lines.Count >= MemoryLimit)
                lines.RemoveRange(0, MemoryLimit / 4);
            lines.Add(line);
            file?.WriteLine(formatted);
        }
        if (EchoToConsole)
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine(formatted);
            else
                Console.WriteLine(formatted);
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
