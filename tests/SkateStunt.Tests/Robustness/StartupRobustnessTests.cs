/*
 * Launches the game on a real store folder and checks what a later reader finds there: a damaged
 * prefs.json is kept under another name while defaults take its place, and a stored value reaches
 * the next launch. Both tests dispose the first host before they look, so the files are read after
 * that session has ended.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Tests.Robustness;

public class StartupRobustnessTests
{
    [Theory]
    [InlineData("this is not json {")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Total_Earning\": \"lots\"}")]
    [InlineData("{\"Total_Earning\": 99999999999}")]
    public void AnUnreadableStore_IsMovedAside_AndTheGameStartsFromDefaults(string garbage)
    {
        var dir = TestGame.TempFolder();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), garbage);
        using (var host = TestGame.Launch(dir))
        {
            host.Start();
            // RunUntil gives up after 400 frames, so a start that hangs fails here.
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 400));
            host.Frame();
            Assert.Contains(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text.Contains("prefs.json.corrupt-"));
        }
        // The name ends in a time stamp this test does not control, hence the pattern.
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllText(aside[0]));
        Assert.Contains("\"Total_Earning\": 1000", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void ValuesStoredInOneLaunch_AreThereInTheNext()
    {
        var dir = TestGame.TempFolder();
        using (var first = TestGame.Launch(dir))
        {
            first.Start();
            first.Prefs.SetInt(PrefKeys.Quality_Integer, 3);
            first.Frame();
        }
        using var second = TestGame.Launch(dir);
        second.Start();
        second.Frame();
        Assert.Equal(3, second.Engine.Singleton_Cls.quality_Integer);
    }
}
