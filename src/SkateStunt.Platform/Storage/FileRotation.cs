namespace SkateStunt.Platform.Storage;

/// <summary>
/// Keeps a file that is only ever appended to (the log, the analytics events) within a size: once
/// it is full it becomes <c>NAME.1</c>, the one before <c>NAME.2</c> and so on, the oldest beyond
/// the kept count goes, and writing goes on in a new, empty file.
/// </summary>
public sealed class FileRotation
{
    /// <summary>Bytes a file holds at most before it is rotated: 5 MB.</summary>
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    /// <summary>Old files kept beside the one written.</summary>
    public const int DefaultKept = 3;

    private readonly DataFile files;

    /// <param name="maxBytes">Bytes the file holds at most (a single entry bigger than that is written alone in its file).</param>
    /// <param name="kept">Old files kept.</param>
    /// <param name="files">How files are opened and renamed.</param>
    public FileRotation(long maxBytes = DefaultMaxBytes, int kept = DefaultKept, DataFile? files = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        MaxBytes = maxBytes;
        Kept = kept;
        this.files = files ?? DataFile.Default;
    }

    public long MaxBytes { get; }

    public int Kept { get; }

    /// <summary>True when an entry of <paramref name="entryBytes"/> would take a file of <paramref name="fileBytes"/> over the size.</summary>
    public bool IsDue(long fileBytes, long entryBytes) => fileBytes > 0 && fileBytes + entryBytes > MaxBytes;

    /// <summary>The old file <paramref name="age"/> (1 the newest) of <paramref name="path"/>.</summary>
    public static string OldPath(string path, int age) => $"{path}.{age}";

    /// <summary>
    /// Moves <paramref name="path"/> to <c>.1</c> after moving each older one a place on; the one
    /// past <see cref="Kept"/> is replaced. Renames replace a link found there, never following it.
    /// The caller has closed the file; a failure throws, leaving the files as far as they got.
    /// </summary>
    public void Rotate(string path)
    {
        for (int age = Kept - 1; age >= 1; age--)
        {
            string older = OldPath(path, age);
            if (DataFile.KindOf(older) != FileKind.Missing)
                files.Rename(older, OldPath(path, age + 1));
        }
        if (DataFile.KindOf(path) != FileKind.Missing)
            files.Rename(path, OldPath(path, 1));
    }

    /// <summary>Opens <paramref name="path"/> to append to, as a regular file only; its folder is made.</summary>
    public Stream OpenForAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return files.OpenRegular(path, FileMode.Append, FileAccess.Write);
    }
}
