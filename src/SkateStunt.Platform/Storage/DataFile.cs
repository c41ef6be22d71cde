namespace SkateStunt.Platform.Storage;

/// <summary>
/// The one way the game opens its own files: only a regular file is ever opened. A symbolic link
/// is refused, not followed; a FIFO, a device, a socket or a folder is refused before anything is
/// read or written, and opening never waits on a FIFO's other end. Refusals throw
/// <see cref="DataFileRefusedException"/>; other failures are the usual <see cref="IOException"/>,
/// <see cref="FileNotFoundException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
/// <remarks>
/// On Linux the check is race-free: the path is opened with <c>O_NOFOLLOW | O_NONBLOCK</c> and the
/// opened descriptor is checked with <c>statx</c>, so a file swapped for a link or a pipe between a
/// look and the open is still refused. Elsewhere the link and kind are checked just before a
/// managed open. <see cref="Default"/> is the real disk; tests derive from this class to make
/// writes fail (see <see cref="FullDiskDataFile"/>). An instance holds no state of its own.
/// </remarks>
public partial class DataFile
{
    /// <summary>Permissions of a file the game creates for its own use (the kernel's umask applies).</summary>
    public const UnixFileMode OwnFileMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>Permissions of a file that may hold someone's data, such as a damaged store's copy: owner only.</summary>
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const string TempSuffix = ".tmp";

    /// <summary>The real disk.</summary>
    public static DataFile Default { get; } = new();

    /// <summary>
    /// Opens <paramref name="path"/> if it is (or, with a creating <paramref name="mode"/>, becomes)
    /// a regular file. <see cref="FileMode.Append"/> positions at the end and opens for writing.
    /// </summary>
    /// <param name="path">The file to open.</param>
    /// <param name="mode">As for <see cref="FileStream"/>; <see cref="FileMode.Truncate"/> and <see cref="FileMode.Create"/> empty the file only once it is known to be regular.</param>
    /// <param name="access">Read, write or both.</param>
    /// <param name="createMode">Permissions of a newly created file.</param>
    /// <exception cref="DataFileRefusedException">The path is a symbolic link, FIFO, device, socket or folder.</exception>
    public virtual Stream OpenRegular(string path, FileMode mode, FileAccess access, UnixFileMode createMode = OwnFileMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (mode == FileMode.Append && access.HasFlag(FileAccess.Read))
            throw new ArgumentException("A file opened to append is opened for writing only.", nameof(access));
        var stream = OperatingSystem.IsLinux()
            ? OpenNative(path, mode, access, createMode)
            : OpenManaged(path, mode, access, createMode);
        if (mode == FileMode.Append)
            stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Reads the whole of the regular file at <paramref name="path"/>, refusing it unread when it
    /// holds more than <paramref name="maxBytes"/>: the size is checked on the opened file and the
    /// read stops at the cap, so a file that grows while read cannot run past it.
    /// </summary>
    /// <exception cref="DataFileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    public virtual byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OpenRegular(path, FileMode.Open, FileAccess.Read);
        long length = stream.Length;
        if (length > maxBytes)
            throw new DataFileTooLargeException(path, maxBytes);
        using var buffer = new MemoryStream((int)Math.Min(length, int.MaxValue));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                throw new DataFileTooLargeException(path, maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes <paramref name="path"/> whole or not at all: the content goes to a temp file beside
    /// it, is flushed to disk, and is then renamed over <paramref name="path"/>. On any failure the
    /// temp file is removed and <paramref name="path"/> keeps what it held; the exception is thrown.
    /// </summary>
    /// <param name="path">The file to write; a symbolic link there is replaced, never followed, and a folder or other non-regular file refuses the write.</param>
    /// <param name="write">Writes the content to the stream it is given.</param>
    /// <param name="createMode">Permissions of the written file.</param>
    public virtual void WriteWhole(string path, Action<Stream> write, UnixFileMode createMode = OwnFileMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.SymbolicLink))
            throw new DataFileRefusedException(path, kind);
        string temp = FreeTempPath(path);
        try
        {
            using (var stream = OpenRegular(temp, FileMode.CreateNew, FileAccess.Write, createMode))
            {
                write(stream);
                // The content must be on disk before the rename makes it the file, or a power cut could leave it empty.
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            Rename(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="content"/> as in <see cref="WriteWhole(string, Action{Stream}, UnixFileMode)"/>.</summary>
    public void WriteWhole(string path, ReadOnlyMemory<byte> content, UnixFileMode createMode = OwnFileMode) =>
        WriteWhole(path, stream => stream.Write(content.Span), createMode);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> (a link at <paramref name="to"/> is replaced, not followed).</summary>
    public virtual void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Deletes the file (or link, never its target) at <paramref name="path"/>; false when it could not be.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            if (KindOf(path) is FileKind.Missing or FileKind.Folder)
                return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>What is at <paramref name="path"/>, without following a symbolic link; never opens it.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return OperatingSystem.IsLinux() ? KindOfNative(path) : KindOfManaged(path);
    }

    /// <summary>"a symbolic link", "a FIFO", ...: for messages that name what was found.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a kind of file the game opens",
    };

    private static string FreeTempPath(string path)
    {
        for (int n = 0; ; n++)
        {
            string candidate = n == 0 ? path + TempSuffix : $"{path}{TempSuffix}-{n}";
            var kind = KindOf(candidate);
            if (kind == FileKind.Missing)
                return candidate;
            // A regular file there is a write a crash cut short; anything else is not ours to touch.
            if (kind == FileKind.Regular && TryDelete(candidate))
                return candidate;
            if (n > 16)
                throw new IOException($"no free temp name beside {path}");
        }
    }

    private static Stream OpenManaged(string path, FileMode mode, FileAccess access, UnixFileMode createMode)
    {
        var kind = KindOfManaged(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new DataFileRefusedException(path, kind);
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows() && mode is FileMode.Create or FileMode.CreateNew or FileMode.OpenOrCreate or FileMode.Append)
            options.UnixCreateMode = createMode;
        return new FileStream(path, options);
    }

    private static FileKind KindOfManaged(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return FileKind.SymbolicLink;
        if (Directory.Exists(path))
            return FileKind.Folder;
        if (!info.Exists)
            return FileKind.Missing;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }
}
