using System.Diagnostics;
using System.Runtime.Versioning;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>
/// A store file the player cannot read (its permissions) must stay exactly as it is. Root reads
/// every file, so under root the store is opened by a child process that has dropped to the
/// unprivileged user 65534 first.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnreadableStoreTests
{
    private const string Content = "{\"Total_Earning\": 90000, \"Level_To_Load\": 7}\n";

    [UnprivilegedFact]
    public void AStoreFileThatCannotBeRead_IsNeitherMovedNorWrittenOver()
    {
        using var folder = new ScratchFolder();
        string prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, Content);
        // The child may write in the folder, so nothing but the store's own care keeps the file intact.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        if (!UnprivilegedFactAttribute.IsRoot)
            File.SetUnixFileMode(prefs, UnixFileMode.None);

        var (exit, output, errors) = RunChild(folder.Path);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.StartsWith("unreadable ", output[0], StringComparison.Ordinal);
        Assert.Equal("values 0", output[1]);
        Assert.Contains("saves nothing this session", errors, StringComparison.Ordinal);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Content, File.ReadAllText(prefs));
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    private static (int Exit, string[] Output, string Errors) RunChild(string folder)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(UnprivilegedFactAttribute.IsRoot ? UnprivilegedFactAttribute.Setpriv! : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (UnprivilegedFactAttribute.IsRoot)
        {
            foreach (string a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", dotnet])
                info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(child);
        info.ArgumentList.Add("open");
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the child");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new InvalidOperationException("the child did not finish");
        }
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.Result);
    }
}
