namespace SkateStunt.Platform.Storage;

/// <summary>Thrown by <see cref="DataFile.ReadAllBytes"/> for a file over its size cap; nothing past the cap was read.</summary>
public sealed class DataFileTooLargeException : IOException
{
    /// <summary>A refusal of <paramref name="path"/>, which holds more than <paramref name="maxBytes"/>.</summary>
    public DataFileTooLargeException(string path, long maxBytes)
        : base($"{path} is larger than the {maxBytes} bytes allowed")
    {
        MaxBytes = maxBytes;
    }

    /// <summary>The cap that was passed.</summary>
    public long MaxBytes { get; }
}
