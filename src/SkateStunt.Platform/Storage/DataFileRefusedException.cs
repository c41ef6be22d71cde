namespace SkateStunt.Platform.Storage;

/// <summary>
/// Thrown by <see cref="DataFile"/> when a path names something other than a regular file (a
/// symbolic link, a FIFO, a device, a socket or a folder). Nothing was read, written or created.
/// </summary>
public sealed class DataFileRefusedException : IOException
{
    /// <summary>A refusal of <paramref name="path"/>, which is a <paramref name="kind"/>.</summary>
    public DataFileRefusedException(string path, FileKind kind)
        : base($"{path} is {DataFile.Describe(kind)}, not a regular file")
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>The refused path.</summary>
    public string Path { get; }

    /// <summary>What is at the path.</summary>
    public FileKind Kind { get; }
}
