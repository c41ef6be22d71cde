namespace SkateStunt.Tests.Robustness;

/// <summary>A test that needs a file of the system (a device such as /dev/full); skipped, with the reason, where it is missing.</summary>
public sealed class FileFactAttribute : FactAttribute
{
    public FileFactAttribute(string path)
    {
        if (!File.Exists(path))
            Skip = $"{path} is missing on this system";
    }
}
