using System.Runtime.InteropServices;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// GLFW's functions inside Raylib's library on Linux: linked in without being exported, they are
/// found through the library's symbol table and checked against two exported functions first,
/// so that the table read is the library in use.
/// </summary>
internal static class GlfwSymbols
{
    /// <summary>The addresses of <paramref name="names"/> in the loaded library; null (with why) when any is missing.</summary>
    public static Dictionary<string, nint>? Find(out string why, params string[] names)
    {
        if (!OperatingSystem.IsLinux())
        {
            why = "GLFW's functions are looked up on Linux only";
            return null;
        }
        if (!Hosting.EmbeddedNativeLibrary.TryLoadRaylib(out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(library, "EndDrawing", out var endDrawing))
        {
            why = "Raylib's library was not found";
            return null;
        }
        if (GlfwClickHook.MappedFile(initWindow) is not { } path)
        {
            why = "Raylib's library file was not found";
            return null;
        }
        var symbols = ElfSymbols.Find(path, ["InitWindow", "EndDrawing", .. names]);
        if (symbols.Count < names.Length + 2)
        {
            why = "Raylib's library carries no GLFW symbols";
            return null;
        }
        nint bias = initWindow - (nint)symbols["InitWindow"];
        if (bias + (nint)symbols["EndDrawing"] != endDrawing)
        {
            why = "Raylib's symbol table does not match the loaded library";
            return null;
        }
        why = "";
        return names.ToDictionary(n => n, n => bias + (nint)symbols[n]);
    }
}
