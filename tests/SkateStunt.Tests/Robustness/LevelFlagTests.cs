/*
 * Parses command lines, applies them to a fresh game with GameStartup.Prepare, and checks the
 * level mode that ends up in the store. The second test goes on to ride a level started this way
 * until the bot wins it.
 */
using SkateStunt.Desktop;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Tests.Robustness;

public sealed class LevelFlagTests
{
    /// <summary>
    /// An explicit Level_Mode wins whether it comes before or after the scene and level. Without
    /// the gameplay scene, the level alone leaves the mode at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Game_Play_Scene", "--level", "3" }, 1)]
    [InlineData(new[] { "--scene", "Game_Play_Scene", "--level", "3", "--set", "Level_Mode=2" }, 2)]
    [InlineData(new[] { "--set", "Level_Mode=2", "--scene", "Game_Play_Scene", "--level", "3" }, 2)]
    [InlineData(new[] { "--level", "3" }, 0)]
    [InlineData(new[] { "--scene", "Main_Menu_Scene", "--level", "3" }, 0)]
    public void ALevelToRide_InTheGameplayScene_MeansLevelMode_UnlessTheCommandLineSetsIt(string[] args, int mode)
    {
        var options = CommandLine.Parse(args, out string error);
        Assert.True(options is not null, error);
        using var host = TestGame.Launch();
        Assert.True(GameStartup.Prepare(host.Engine, options));
        Assert.Equal(mode, host.Prefs.GetInt(PrefKeys.Level_Mode));
    }

    [Fact]
    public void ALevelStartedFromTheCommandLine_OnAFreshStore_CanBeWon()
    {
        using var host = TestGame.Launch();
        Assert.True(GameStartup.Prepare(host.Engine, CommandLine.Parse(["--scene", "Game_Play_Scene", "--level", "2", "--bot", "ride"], out _)!));
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        // The end of the ride shows as a quit request; the limit stops a ride that never finishes.
        Assert.True(host.RunUntil(() => host.Engine.QuitRequested, 20_000), "the ride never ended");
        Assert.Contains(host.LogTexts, t => t.StartsWith("bot: run won", StringComparison.Ordinal));
        Assert.Equal(2, host.Engine.StaticVariables.MaxLevels);
    }
}
