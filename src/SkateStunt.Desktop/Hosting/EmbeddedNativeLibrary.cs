using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Platform.App;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// The native raylib library carried inside an ahead-of-time build, so that the release is one file
/// as the just-in-time single file is. On first use it is written once to the user's cache folder
/// (per version, whole or not at all) and loaded from there; a build without it inside loads raylib
/// from beside the program as usual.
/// </summary>
internal static class EmbeddedNativeLibrary
{
    /// <summary>The name the library is built in under.</summary>
    public const string ResourceName = "native/raylib";

    private const string LibraryName = "raylib";

    private static string? extracted;

    /// <summary>Makes raylib's calls load the carried library; does nothing when there is none inside.</summary>
    public static void Install()
    {
        if (typeof(EmbeddedNativeLibrary).Assembly.GetManifestResourceInfo(ResourceName) is null)
            return;
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
    }

    /// <summary>
    /// The raylib library raylib's calls use: the carried one when there is one inside (a plain
    /// lookup by name would not find it beside the program), else the one beside the program.
    /// </summary>
    public static bool TryLoadRaylib(out IntPtr library)
    {
        if (typeof(EmbeddedNativeLibrary).Assembly.GetManifestResourceInfo(ResourceName) is null)
            return NativeLibrary.TryLoad(LibraryName, typeof(Raylib).Assembly, null, out library);
        extracted ??= Extract();
        return NativeLibrary.TryLoad(extracted, out library);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LibraryName)
            return IntPtr.Zero;
        extracted ??= Extract();
        return NativeLibrary.Load(extracted);
    }

    /// <summary>Writes the library into the cache unless the same bytes are there already; returns its path.</summary>
    private static string Extract()
    {
        byte[] bytes;
        using (var stream = typeof(EmbeddedNativeLibrary).Assembly.GetManifestResourceStream(ResourceName)!)
        {
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        string folder = Path.Combine(CacheRoot(), DataFolderName, "native", GameVersion.Current);
        string path = Path.Combine(folder, FileName());
        if (File.Exists(path) && SameBytes(path, bytes))
            return path;
        Directory.CreateDirectory(folder);
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllBytes(temp, bytes);
        // Another copy of the game may be doing the same: the rename makes whichever lands last the file, whole.
        File.Move(temp, path, overwrite: true);
        return path;
    }

    private const string DataFolderName = Platform.Storage.DataFolder.AppFolderName;

    private static string CacheRoot()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
    }

    private static string FileName() =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    private static bool SameBytes(string path, byte[] bytes)
    {
        try
        {
            return new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
