using System.Text;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.App;

/// <summary>
/// The application log: information and error lines, to the console, to an optional file and
/// to an in-memory list that tests read. Logging never throws into the game: a line that cannot
/// be written (a full disk, a log file that went away) is counted, the first failure of a streak
/// is reported once on stderr, and the file gets one line saying how many were lost as soon as
/// writing works again. Every line's text is escaped (<see cref="LogText"/>), so one call writes
/// exactly one line. The file is opened only as a regular file and rotates at a size
/// (<see cref="FileRotation"/>: <c>game.log.1</c> to <c>game.log.3</c> kept).
/// </summary>
public sealed class AppLog : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private readonly Func<string, Stream> openFile;
    private readonly FileRotation? rotation;
    private string? filePath;
    private StreamWriter? file;
    // Bytes in the file being written, and the size at which a rotation that failed is tried again.
    private long fileBytes;
    private long rotateAgainAt;
    private long failedWrites;
    // Lines lost since the file last took one; reported in the file when it takes one again.
    private long lostLines;
    private bool troubleReported;

    /// <summary>A log whose file, once attached, is opened for appending and rotated at 5 MB, 3 old files kept.</summary>
    public AppLog()
        : this(new FileRotation())
    {
    }

    /// <summary>A log whose file rotates as <paramref name="rotation"/> says (and is opened through its files).</summary>
    public AppLog(FileRotation rotation)
    {
        ArgumentNullException.ThrowIfNull(rotation);
        this.rotation = rotation;
        openFile = rotation.OpenForAppend;
    }

    /// <summary>A log that opens its file through <paramref name="openFile"/> and never rotates it (tests hand in streams that fail).</summary>
    internal AppLog(Func<string, Stream> openFile) => this.openFile = openFile;

    /// <summary>Keeps at most this many lines in memory; older ones drop out first.</summary>
    public int MemoryLimit { get; set; } = 20_000;

    public bool EchoToConsole { get; set; } = true;

    /// <summary>Where the log reports its own trouble (a file it cannot write); stderr unless a test says otherwise.</summary>
    public TextWriter TroubleOutput { get; set; } = Console.Error;

    /// <summary>Lines that could not be written to the file so far.</summary>
    public long FailedWrites
    {
        get
        {
            lock (gate)
                return failedWrites;
        }
    }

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

    /// <summary>
    /// Appends every later line to <paramref name="path"/>, creating its folder. A file that
    /// cannot be opened now is tried again with the next line.
    /// </summary>
    public void AttachFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (gate)
        {
            CloseFile();
            filePath = Path.GetFullPath(path);
            TryOpen();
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
        // Escaped here, once for every caller: a value from outside cannot start a line of its own.
        var line = new LogLine(DateTime.UtcNow, level, LogText.Escape(text));
        string formatted = line.Format();
        lock (gate)
        {
            if (lines.Count >= MemoryLimit)
                lines.RemoveRange(0, MemoryLimit / 4);
            lines.Add(line);
            WriteToFile(formatted);
        }
        if (EchoToConsole)
            Echo(level == LogLevel.Error ? Console.Error : Console.Out, formatted);
        try
        {
            LineWritten?.Invoke(line);
        }
        catch (Exception e)
        {
            // A listener's fault is its own; the line is logged and the game goes on.
            Echo(TroubleOutput, $"log: a listener failed: {e.Message}");
        }
    }

    private void WriteToFile(string formatted)
    {
        if (filePath is null)
            return;
        if (file is null && !TryOpen())
        {
            Lost();
            return;
        }
        try
        {
            string? lost = lostLines > 0
                ? new LogLine(DateTime.UtcNow, LogLevel.Error, $"log: {lostLines} lines could not be written to this file").Format()
                : null;
            long bytes = Encoding.UTF8.GetByteCount(formatted) + 1 + (lost is null ? 0 : Encoding.UTF8.GetByteCount(lost) + 1);
            if (rotation is not null && rotation.IsDue(fileBytes, bytes) && fileBytes >= rotateAgainAt && !Rotate())
                return;
            if (lost is not null)
            {
                file!.WriteLine(lost);
                lostLines = 0;
            }
            file!.WriteLine(formatted);
            fileBytes += bytes;
            troubleReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            ReportTrouble($"log: could not write {filePath}: {e.Message}; lines are counted and the file is tried again");
            Lost();
            // A writer that failed may hold half a line; start afresh with the next one.
            CloseFile();
        }
    }

    /// <summary>Puts the full file aside and opens a new one; false (the line counted as lost) when no file could be opened after it.</summary>
    private bool Rotate()
    {
        CloseFile();
        try
        {
            rotation!.Rotate(filePath!);
            rotateAgainAt = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written on in the full file meanwhile; tried again once another quarter of the size is in it.
            ReportTrouble($"log: could not rotate {filePath}: {e.Message}; writing on in it");
            rotateAgainAt = fileBytes + rotation!.MaxBytes / 4;
        }
        if (TryOpen())
            return true;
        Lost();
        return false;
    }

    /// <summary>Once per streak of failures: a log that cannot write must not flood stderr either.</summary>
    private void ReportTrouble(string text)
    {
        if (troubleReported)
            return;
        troubleReported = true;
        Echo(TroubleOutput, text);
    }

    private void Lost()
    {
        lostLines++;
        failedWrites++;
    }

    private bool TryOpen()
    {
        try
        {
            var stream = openFile(filePath!);
            fileBytes = stream.CanSeek ? stream.Length : 0;
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            ReportTrouble($"log: could not open {filePath}: {e.Message}; lines are counted and the file is tried again");
            file = null;
            return false;
        }
    }

    private void CloseFile()
    {
        var old = file;
        file = null;
        try
        {
            old?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was buffered is lost with the failed line that held it.
        }
    }

    private static void Echo(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console (a pipe whose reader went away) is no reason to stop.
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            filePath = null;
        }
    }
}
