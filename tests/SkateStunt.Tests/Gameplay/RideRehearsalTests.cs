using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Gameplay;

public class RideRehearsalTests
{
    // The live game's own workers may still add to its log meanwhile; the log is looked at apart.
    private static Dictionary<string, string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Where(f => !f.Contains("logs", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllText);

    [Fact]
    public void RideRehearsal_BuildsAndRunsTheRideBesideTheLiveGame_TouchingNothingOfIt()
    {
        using var data = new ScratchFolder();
        using var live = TestGame.Launch(data.Path);
        live.Start();
        live.Frames(5);
        live.Engine.Prefs.SetInt(PrefKeys.Level_To_Load, 4);
        live.Engine.Prefs.Flush();
        var prefs = live.Engine.Prefs.Snapshot();
        var scene = live.Engine.Scenes.Active;
        var files = Files(data.Path);

        // Throws when the ride cannot be built in an engine of its own (the first real load would then do all the work).
        RideRehearsal.Run(prefs, live.Engine.Content);

        Assert.Equal(prefs, live.Engine.Prefs.Snapshot());
        Assert.Same(scene, live.Engine.Scenes.Active);
        Assert.Equal(files, Files(data.Path));
        Assert.DoesNotContain(Directory.EnumerateFiles(data.Path, "*.log", SearchOption.AllDirectories).SelectMany(File.ReadLines),
            line => line.Contains(SceneNames.Game_Play_Scene, StringComparison.Ordinal));
    }
}
