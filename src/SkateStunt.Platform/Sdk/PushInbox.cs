using System.Globalization;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The inbox folder as the delivery thread sees it. Each pass takes the files that have settled
/// (same size and time as at the pass before, so that a file still being written is not read
/// half-way), oldest first, and reads each as a message: a message is handed on and its file
/// removed. A file that is empty, or that does not read as a message yet, may still be on its
/// way: it is looked at again as it changes, and judged only once it has been in the folder
/// <see cref="SettleSeconds"/>; then, or at once for one over <see cref="MaxFileBytes"/> or one
/// that cannot be read, it is moved to <c>rejected/</c> with one line. Hidden files and
/// <c>.tmp</c> files are left alone (a sender writes one and renames it). Touches nothing but
/// files: what it has to say comes back as notes.
/// </summary>
internal sealed class PushInbox
{
    /// <summary>Largest message file read; anything bigger is rejected unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Seconds a file that is empty, still growing or not (yet) a message is waited for before it is judged.</summary>
    public const double SettleSeconds = 10.0;

    public const string RejectedFolderName = "rejected";

    private readonly Dictionary<string, Sighting> sightings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stamp> stuck = new(StringComparer.Ordinal);
    // Rejects that could not be moved aside: said once, however often they change while they stay.
    private readonly Dictionary<string, bool> reported = new(StringComparer.Ordinal);
    private readonly List<(string Path, Stamp Stamp)> ready = new();
    private readonly HashSet<string> present = new(StringComparer.Ordinal);
    private readonly List<string> gone = new();
    private readonly Func<double> seconds;
    private readonly DataFile files;

    /// <param name="folder">The inbox.</param>
    /// <param name="seconds">The clock that times how long a file has waited, in seconds; any thread may read it.</param>
    /// <param name="files">How the message files are read: only regular files, never through a link.</param>
    public PushInbox(string folder, Func<double> seconds, DataFile? files = null)
    {
        this.files = files ?? DataFile.Default;
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(seconds);
        Folder = Path.GetFullPath(folder);
        Rejected = Path.Combine(Folder, RejectedFolderName);
        this.seconds = seconds;
    }

    public string Folder { get; }

    public string Rejected { get; }

    /// <summary>One pass over the folder: messages go to <paramref name="deliver"/>, log lines to <paramref name="note"/>.</summary>
    public void Scan(Action<PushMessage> deliver, Action<LogLevel, string> note)
    {
        double now = seconds();
        ready.Clear();
        present.Clear();
        // Every entry but folders: a link to nowhere is listed here too, and put aside as unreadable.
        foreach (var entry in new DirectoryInfo(Folder).EnumerateFileSystemInfos())
        {
            if (entry is not FileInfo info)
                continue;
            string name = info.Name;
            if (name.StartsWith('.') || name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase))
                continue;
            present.Add(info.FullName);
            if (!TryStamp(info, out var stamp))
                stamp = Stamp.Unknown;
            if (stuck.TryGetValue(info.FullName, out var left) && left == stamp)
                continue;
            if (!sightings.TryGetValue(info.FullName, out var seen))
            {
                sightings[info.FullName] = new Sighting(stamp, now, Tried: null);
                continue;
            }
            bool settled = seen.Stamp == stamp;
            bool waitedLongEnough = now - seen.Since >= SettleSeconds;
            if (!settled)
                sightings[info.FullName] = seen with { Stamp = stamp };
            // Still changing: looked at once it stops, or once it has had its time.
            if (!settled && !waitedLongEnough)
                continue;
            // Already read as it is now and found wanting: nothing new until it changes or its time is up.
            if (seen.Tried == stamp && !waitedLongEnough)
                continue;
            ready.Add((info.FullName, stamp));
        }
        Forget(sightings);
        Forget(stuck);
        Forget(reported);
        ready.Sort(static (a, b) =>
        {
            int byTime = a.Stamp.Written.CompareTo(b.Stamp.Written);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Path, b.Path);
        });
        foreach (var (path, stamp) in ready)
        {
            var seen = sightings[path];
            if (Handle(path, stamp, now - seen.Since >= SettleSeconds, deliver, note))
                sightings.Remove(path);
            else
                sightings[path] = seen with { Tried = stamp };
        }
    }

    /// <summary>Delivers or rejects the file; false when it may still be on its way and is left for a later pass.</summary>
    private bool Handle(string path, Stamp stamp, bool waitedLongEnough, Action<PushMessage> deliver, Action<LogLevel, string> note)
    {
        if (Refusal(path, stamp) is { } why)
        {
            if (why.Length == 0)
                return true;
            // An empty file may be one still being written.
            if (why == Empty && !waitedLongEnough)
                return false;
            Reject(path, stamp, why, note);
            return true;
        }
        if (!TryRead(path, stamp, note, out var bytes))
            return true;
        var message = PushMessageReader.Read(bytes, out string error);
        if (message is null)
        {
            // Half a message may be the first half of one still being written.
            if (!waitedLongEnough)
                return false;
            Reject(path, stamp, "it is not a message (" + error + ")", note);
            return true;
        }
        // A file says what it likes; only a press on the card's OPEN is the player opening a message.
        deliver(message.NotificationOpened ? message.AsReceived() : message);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Delivered once is enough: a file that stays is not read again while it stays the same.
            stuck[path] = stamp;
            note(LogLevel.Error, $"Push messaging service: delivered {Path.GetFileName(path)} but could not remove it: {e.Message}");
        }
        return true;
    }

    private const string Empty = "it is empty";

    /// <summary>Why the file is put aside unread: null when it is to be read, "" when it is gone.</summary>
    private static string? Refusal(string path, Stamp stamp)
    {
        if (stamp == Stamp.Unknown)
            return "it cannot be read (no size or time can be had of it)";
        // Links, pipes, sockets and devices are put aside unopened (a pipe would block whoever read it).
        var kind = DataFile.KindOf(path);
        if (kind is FileKind.Missing)
            return "";
        if (kind is not FileKind.Regular)
            return $"it is {DataFile.Describe(kind)}, not a regular file";
        if (stamp.Length == 0)
            return Empty;
        if (stamp.Length > MaxFileBytes)
            return $"it holds {stamp.Length} bytes, over the {MaxFileBytes} a message may have";
        return null;
    }

    /// <summary>Reads the file; false when it went away or could not be read (the latter rejected with why).</summary>
    private bool TryRead(string path, Stamp stamp, Action<LogLevel, string> note, out byte[] bytes)
    {
        bytes = [];
        try
        {
            bytes = files.ReadAllBytes(path, MaxFileBytes);
            return true;
        }
        catch (FileNotFoundException) when (!IsLink(path))
        {
            // Taken away meanwhile.
            return false;
        }
        catch (DataFileTooLargeException)
        {
            Reject(path, stamp, $"it grew over the {MaxFileBytes} bytes a message may have", note);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Reject(path, stamp, "it cannot be read: " + e.Message, note);
            return false;
        }
    }

    private void Reject(string path, Stamp stamp, string why, Action<LogLevel, string> note)
    {
        string name = Path.GetFileName(path);
        try
        {
            Directory.CreateDirectory(Rejected);
            string target = FreeName(name);
            MoveAside(path, target);
            note(LogLevel.Error, $"Push messaging service: rejected {name}: {why}; moved to {RejectedFolderName}/{Path.GetFileName(target)}");
        }
        catch (FileNotFoundException)
        {
            // Taken away meanwhile: nothing left to reject.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stuck[path] = stamp;
            if (!reported.TryAdd(path, true))
                return;
            note(LogLevel.Error, $"Push messaging service: rejected {name}: {why}; it could not be moved to {RejectedFolderName}/ ({e.Message}) and is skipped while it stays the same");
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Moves the entry; a link to nowhere (which a plain move takes for missing) is moved as the link it is.</summary>
    private static void MoveAside(string path, string target)
    {
        if (!File.Exists(path) && new FileInfo(path).LinkTarget is { } linkTarget)
        {
            File.CreateSymbolicLink(target, linkTarget);
            File.Delete(path);
            return;
        }
        File.Move(path, target);
    }

    /// <summary>A name in rejected/ that no earlier reject holds.</summary>
    private string FreeName(string name)
    {
        string target = Path.Combine(Rejected, name);
        if (!File.Exists(target))
            return target;
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        string time = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            target = Path.Combine(Rejected, $"{stem}-{time}-{n}{extension}");
            if (!File.Exists(target))
                return target;
        }
    }

    /// <summary>The file's size and time; false when they cannot be had (a link to nowhere).</summary>
    private static bool TryStamp(FileInfo info, out Stamp stamp)
    {
        try
        {
            info.Refresh();
            stamp = new Stamp(info.Length, info.LastWriteTimeUtc);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stamp = default;
            return false;
        }
    }

    /// <summary>Drops what is kept about files that are no longer in the folder.</summary>
    private void Forget<T>(Dictionary<string, T> kept)
    {
        gone.Clear();
        foreach (var path in kept.Keys)
            if (!present.Contains(path))
                gone.Add(path);
        foreach (var path in gone)
            kept.Remove(path);
    }

    /// <summary>A file as last seen: its stamp, since when it has been in the folder (seconds), and the stamp it was last read at without being judged.</summary>
    private readonly record struct Sighting(Stamp Stamp, double Since, Stamp? Tried);

    private readonly record struct Stamp(long Length, DateTime Written)
    {
        public static readonly Stamp Unknown = new(-1, DateTime.MinValue);
    }
}
