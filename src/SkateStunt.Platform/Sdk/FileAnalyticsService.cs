using System.Globalization;
using System.Text;
using System.Text.Json;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The analytics stand-in: appends every submitted event to <c>analytics.jsonl</c> as one line,
/// <c>{"time": "2026-12-23T10:00:00.000Z", "event": "NAME"}</c>, flushed at once so that a crash
/// loses nothing already submitted. Opened only as a regular file; rotated at a size
/// (<see cref="FileRotation"/>: <c>analytics.jsonl.1</c> to <c>.3</c> kept). Safe to call from any
/// thread (push-message handlers run on their own).
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, IDisposable
{
    private readonly object gate = new();
    private readonly List<string> events = new();
    private readonly Func<DateTime> utcNow;
    private readonly FileRotation rotation;
    private Stream? stream;
    private long fileBytes;
    private long rotateAgainAt;

    /// <param name="path">The events file; appended to, never truncated; its folder is created.</param>
    /// <param name="utcNow">Clock for the time field; the system clock when null.</param>
    /// <param name="rotation">When the file is put aside for a new one; 5 MB, 3 old files kept, when null.</param>
    public FileAnalyticsService(string path, Func<DateTime>? utcNow = null, FileRotation? rotation = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.rotation = rotation ?? new FileRotation();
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

    /// <summary>Switched on, every later <see cref="Submit"/> throws, writing nothing.</summary>
    public FailOnDemand Failure { get; } = new();

    /// <exception cref="InvalidOperationException">While failing on purpose.</exception>
    /// <exception cref="IOException">When the file cannot be written.</exception>
    public void Submit(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Failure.ThrowIfFailing();
        lock (gate)
        {
            byte[] line = FormatLine(utcNow(), eventName);
            try
            {
                if (stream == null)
                {
                    stream = rotation.OpenForAppend(FilePath);
                    fileBytes = stream.Length;
                }
                if (rotation.IsDue(fileBytes, line.Length) && fileBytes >= rotateAgainAt)
                {
                    stream.Dispose();
                    stream = null;
                    try
                    {
                        rotation.Rotate(FilePath);
                        rotateAgainAt = 0;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // Events go on into the full file rather than being lost; tried again once another quarter of the size is in it.
                        rotateAgainAt = fileBytes + rotation.MaxBytes / 4;
                    }
                    stream = rotation.OpenForAppend(FilePath);
                    fileBytes = stream.Length;
                }
                stream.Write(line);
                stream.Flush();
                fileBytes += line.Length;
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
