using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The analytics stand-in: appends every submitted event to <c>analytics.jsonl</c> as one line,
/// <c>{"time": "2026-12-23T10:00:00.000Z", "event": "NAME"}</c>, flushed at once so that a crash
/// loses nothing already submitted. Safe to call from any thread (push-message handlers run on
/// their own).
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, IDisposable
{
    private readonly object gate = new();
    private readonly List<string> events = new();
    private readonly Func<DateTime> utcNow;
    private FileStream? stream;
    private string? failure;

    /// <param name="path">The events file; appended to, never truncated; its folder is created.</param>
    /// <param name="utcNow">Clock for the time field; the system clock when null.</param>
    public FileAnalyticsService(string path, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    /// <summary>Names submitted successfully so far, in order (a copy).</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (gate)
                return events.ToArray();
        }
    }

    /// <summary>Makes every later <see cref="Submit"/> throw <see cref="InvalidOperationException"/> with <paramref name="message"/>, writing nothing.</summary>
    public void FailWith(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (gate)
            failure = message;
    }

    /// <summary>Ends a failure started by <see cref="FailWith"/>.</summary>
    public void Recover()
    {
        lock (gate)
            failure = null;
    }

    /// <exception cref="InvalidOperationException">While failing on purpose.</exception>
    /// <exception cref="IOException">When the file cannot be written.</exception>
    public void Submit(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        lock (gate)
        {
            if (failure != null)
                throw new InvalidOperationException(failure);
            byte[] line = FormatLine(utcNow(), eventName);
            try
            {
                if (stream == null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                    stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                }
                stream.Write(line);
                stream.Flush();
            }
            catch
            {
                // Reopen on the next event rather than keep writing through a stream in an unknown state.
                try
                {
                    stream?.Dispose();
                }
                catch (IOException)
                {
                    // Its buffer is lost either way; the original error is the one to report.
                }
                stream = null;
                throw;
            }
            events.Add(eventName);
        }
    }

    internal static byte[] FormatLine(DateTime time, string eventName)
    {
        string stamp = time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        // The serializer escapes quotes, backslashes and control characters, so a name can never break the line.
        string text = $"{{\"time\": {JsonSerializer.Serialize(stamp, SdkJsonContext.Default.String)}, \"event\": {JsonSerializer.Serialize(eventName, SdkJsonContext.Default.String)}}}\n";
        return Encoding.UTF8.GetBytes(text);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
