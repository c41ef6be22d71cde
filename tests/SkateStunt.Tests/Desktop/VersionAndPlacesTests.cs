using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkateStunt.Platform.App;
using SkateStunt.Tests.Engine;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Desktop;

/// <summary>The build's version as a player reads it, and where a run's files go with and without --data-dir: through the built game.</summary>
[UnsupportedOSPlatform("windows")]
public sealed partial class VersionAndPlacesTests
{
    /// <summary>The version the build props give, which every other place must repeat.</summary>
    private static readonly string PropsVersion = ReadPropsVersion();

    [Theory]
    [InlineData("--version")]
    [InlineData("-V")]
    [InlineData("-v")]
    public void Version_IsOneLine_ByEveryName_AndWritesNothing(string flag)
    {
        using var scratch = new ScratchFolder();
        var (exit, output, errors) = GameProcess.Run([flag], Home(scratch.Path));

        Assert.True(exit == 0, errors);
        Assert.Matches(VersionLine(), output);
        Assert.StartsWith($"SkateStunt {PropsVersion}", output, StringComparison.Ordinal);
        Assert.Equal(GameVersion.Line + "\n", output);
        Assert.Equal([Path.Combine(scratch.Path, "home")], Directory.GetFileSystemEntries(scratch.Path, "*", SearchOption.AllDirectories));
    }

    public enum Where
    {
        /// <summary>No --data-dir, the XDG folders named.</summary>
        XdgFolders,
        /// <summary>No --data-dir and no XDG variables: the defaults under the home folder.</summary>
        HomeDefaults,
        /// <summary>--data-dir keeps everything in one folder.</summary>
        DataDir,
    }

    [Theory]
    [InlineData(Where.XdgFolders, "share/SkateStunt", "state/SkateStunt/logs")]
    [InlineData(Where.HomeDefaults, "home/.local/share/SkateStunt", "home/.local/state/SkateStunt/logs")]
    [InlineData(Where.DataDir, "data", "data/logs")]
    public void ARun_PutsItsStoreAndLog_WhereThePlayerLooks_AndTheLogStartsWithTheVersion(Where where, string data, string logs)
    {
        using var scratch = new ScratchFolder();
        var environment = Home(scratch.Path);
        string[] args = ["--headless", "--frames", "5"];
        if (where == Where.XdgFolders)
        {
            environment["XDG_DATA_HOME"] = Path.Combine(scratch.Path, "share");
            environment["XDG_STATE_HOME"] = Path.Combine(scratch.Path, "state");
        }
        if (where == Where.DataDir)
            args = [.. args, "--data-dir", Path.Combine(scratch.Path, "data")];

        var (exit, _, errors) = GameProcess.Run(args, environment);

        Assert.True(exit == 0, errors);
        string log = Path.Combine(scratch.Path, logs, "game.log");
        Assert.True(File.Exists(log), "no log at " + log);
        Assert.EndsWith(" INFO " + GameVersion.Line, File.ReadLines(log).First(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(scratch.Path, data, "prefs.json")), "no store in " + data);
        // With the log kept apart, the data folder holds no log of its own.
        Assert.Equal(where == Where.DataDir, Directory.Exists(Path.Combine(scratch.Path, data, "logs")));
    }

    /// <summary>A home folder in <paramref name="scratch"/> and no XDG variables of the machine's.</summary>
    private static Dictionary<string, string?> Home(string scratch)
    {
        string home = Path.Combine(scratch, "home");
        Directory.CreateDirectory(home);
        return new() { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null };
    }

    private static string ReadPropsVersion()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("no Directory.Build.props above the tests");
    }

    // The release number, then the commit as build metadata when the build knew it.
    [GeneratedRegex(@"^SkateStunt \d+\.\d+\.\d+(\+[0-9a-f]{7})?\n$")]
    private static partial Regex VersionLine();
}
