using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Desktop.Input;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Desktop;

/// <summary>Finding GLFW's unexported functions in the Raylib library that ships with the game.</summary>
public class ClickHookTests
{
    private const string LinuxRaylib = "runtimes/linux-x64/native/libraylib.so";

    [FileFact(LinuxRaylib)]
    public void TheShippedLibrary_NamesGlfwsFunctions_AtTheOffsetsItIsLoadedWith()
    {
        var symbols = ElfSymbols.Find(LinuxRaylib, "InitWindow", "EndDrawing", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction");
        Assert.Equal(["EndDrawing", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        if (!OperatingSystem.IsLinux())
            return;
        // Loaded into this process, the exported functions sit exactly the table's distance apart.
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library));
        nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
        nint endDrawing = NativeLibrary.GetExport(library, "EndDrawing");
        Assert.Equal((long)(symbols["EndDrawing"] - symbols["InitWindow"]), endDrawing - initWindow);
        Assert.EndsWith("libraylib.so", GlfwClickHook.MappedFile(initWindow));
    }

    [Fact]
    public void AFileThatIsNoElfLibrary_HasNoSymbols()
    {
        var folder = TestGame.TempFolder();
        var text = Path.Combine(folder, "notes.txt");
        File.WriteAllText(text, "not a library, though long enough to hold an ELF header's worth of bytes in it");
        Assert.Empty(ElfSymbols.Find(text, "InitWindow"));
        // A managed assembly is a PE file: no ELF table either.
        Assert.Empty(ElfSymbols.Find(typeof(GlfwClickHook).Assembly.Location, "InitWindow"));
        Directory.Delete(folder, recursive: true);
    }
}
