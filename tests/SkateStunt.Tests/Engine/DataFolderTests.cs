using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Engine;

public sealed class DataFolderTests
{
    [Fact]
    public void DataFolder_ExplicitPathIsCreatedWithItsLayout()
    {
        using var scratch = new ScratchFolder();
        string root = Path.Combine(scratch.Path, "nested", "data");

        var data = DataFolder.Resolve(root);

        Assert.Equal(root, data.Root);
        Assert.Equal(Path.Combine(root, "prefs.json"), data.PrefsFile);
        Assert.Equal(Path.Combine(root, "analytics.jsonl"), data.AnalyticsFile);
        Assert.Equal(Path.Combine(root, "logs", "game.log"), data.LogFile);
        Assert.Equal(Path.Combine(root, "inbox"), data.Inbox);
        Assert.Equal(Path.Combine(root, "recordings"), data.Recordings);
        Assert.Equal(Path.Combine(root, "screenshots"), data.Screenshots);
        Assert.Equal(Path.Combine(root, "replays"), data.Replays);
        Assert.True(Directory.Exists(Path.Combine(root, "logs")));
        Assert.True(Directory.Exists(data.Inbox));
        Assert.True(Directory.Exists(data.Recordings));
    }

    [Fact]
    public void DataFolder_EmptyExplicitPathIsRefused()
    {
        // The path is blanks rather than an empty string: whitespace alone is refused too.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve("  "));
    }

    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to the home folder, and the MacOS row
    /// ignores it even when set.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/xdg/data", "/xdg/data/SkateStunt")]
    [InlineData("Linux", null, null, "/home/rider/.local/share/SkateStunt")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/rider/.local/share/SkateStunt")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/data", "/home/rider/.local/share/SkateStunt")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/xdg/data", "/home/rider/Library/Application Support/SkateStunt")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/SkateStunt")]
    [InlineData("Windows", null, null, "/home/rider/AppData/Roaming/SkateStunt")]
    public void DataFolder_DefaultRootFollowsThePlatform(string platform, string? variable, string? value, string expected)
    {
        string? Environment(string name) => name == variable ? value : null;

        string root = DataFolder.DefaultRoot(Enum.Parse<HostPlatform>(platform), Environment, "/home/rider");

        // Separators are evened out on both sides because joined paths use the separator of the
        // machine running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("Linux", "XDG_STATE_HOME", "/xdg/state", "/xdg/state/SkateStunt/logs")]
    [InlineData("Linux", null, null, "/home/rider/.local/state/SkateStunt/logs")]
    [InlineData("Linux", "XDG_STATE_HOME", "relative/state", "/home/rider/.local/state/SkateStunt/logs")]
    [InlineData("MacOS", "XDG_STATE_HOME", "/xdg/state", "/home/rider/Library/Logs/SkateStunt")]
    [InlineData("Windows", "LOCALAPPDATA", "/local", "/local/SkateStunt/logs")]
    [InlineData("Windows", null, null, "/home/rider/AppData/Local/SkateStunt/logs")]
    public void DataFolder_DefaultLogFolderIsTheUsersState(string platform, string? variable, string? value, string expected)
    {
        string? Environment(string name) => name == variable ? value : null;

        string logs = DataFolder.DefaultLogFolder(Enum.Parse<HostPlatform>(platform), Environment, "/home/rider");

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), logs.Replace('/', Path.DirectorySeparatorChar));
    }
}
