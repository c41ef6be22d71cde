using System.Runtime.InteropServices;

namespace SkateStunt.Tests.Robustness;

/// <summary>Puts something other than a regular file where the game expects one.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static partial class BadFiles
{
    /// <summary>The kinds a file path can be made into; "Unreadable" is a regular file only root can read.</summary>
    public static readonly string[] Kinds = ["symlink", "fifo", "folder", "device", "socket", "unreadable"];

    /// <summary>The contents of the file a planted link points at; it must never be read into or written over.</summary>
    public const string LinkTargetText = "{\"not\": 1}\n";

    /// <summary>
    /// Makes <paramref name="path"/> a <paramref name="kind"/>. A link points at a regular file
    /// outside the folder (returned, so that a test can check it is untouched); a device is a copy
    /// of <c>/dev/null</c> made with mknod, which needs root (null returned otherwise).
    /// </summary>
    public static string? Make(string path, string kind, string outsideFolder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "symlink":
                string target = Path.Combine(outsideFolder, "link-target-" + Path.GetFileName(path));
                File.WriteAllText(target, LinkTargetText);
                File.CreateSymbolicLink(path, target);
                return target;
            case "fifo":
                Check(Mkfifo(path, 0x1B6), "mkfifo");
                return path;
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            case "device":
                return Mknod(path, 0x2000 | 0x1B6, (1UL << 8) | 3) == 0 ? path : null;
            case "socket":
                // A socket node needs no privilege to make, and unlike a bound socket it outlives this call.
                Check(Mknod(path, 0xC000 | 0x1B6, 0), "mknod");
                return path;
            case "unreadable":
                File.WriteAllText(path, LinkTargetText);
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void Check(int result, string what)
    {
        if (result != 0)
            throw new IOException($"{what} failed: {Marshal.GetLastPInvokeErrorMessage()}");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mkfifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "mknod", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mknod(string path, uint mode, ulong device);
}
