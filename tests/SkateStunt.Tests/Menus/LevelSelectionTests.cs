/*
 * Checks the level screen: how it turns the stored level count into open and locked buttons,
 * applies quality and sound, and leads on to the ride or back to the mode screen. Levels opens the
 * screen with the count in the preferences and the two settings on Singleton_Cls, where the screen
 * picks them up. The tests then press buttons and advance the host's clock, so the ten-second wait
 * is simulated time.
 */
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Menus;

public class LevelSelectionTests
{
    private static HeadlessHost Levels(int? levelToLoad = null, int quality = 0, int sound = 0) =>
        MenuRun.At(SceneNames.Level_Selection_Scene, h =>
        {
            // A null leaves the key unwritten, which keeps a missing count apart from a stored 0.
            if (levelToLoad is int n)
                h.Prefs.SetInt(PrefKeys.Level_To_Load, n);
            h.Engine.Singleton_Cls.quality_Integer = quality;
            h.Engine.Singleton_Cls.Sound_Mode = sound;
        });

    private static bool Enabled(HeadlessHost host, int level) => host.Object($"Level_{level}_Button").FindFirst<UiButton>()!.Interactable;

    /// <summary>
    /// The count is brought into 1 to 10 and written back: a missing value, 0 or a negative becomes
    /// 1, 4 stays 4, and 11 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(-3, 1, 1)]
    [InlineData(int.MinValue, 1, 1)]
    [InlineData(4, 4, 4)]
    [InlineData(11, 10, 10)]
    public void Opening_NormalisesTheCount_AndUnlocksExactlyThatManyLevels(int? stored, int storedAfter, int open)
    {
        using var host = Levels(stored);
        Assert.Equal(storedAfter, host.Prefs.GetInt(PrefKeys.Level_To_Load));
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level <= open, Enabled(host, level));
            Assert.Equal(level > open, host.IsShown($"Level_{level}_Lock"));
        }
        // With all ten levels open there is no next button to try, so the refusal is checked only
        // below that.
        if (open < 10)
        {
            Assert.False(host.TryPress($"Level_{open + 1}_Button", out var why));
            Assert.Contains("disabled", why);
        }
    }

    [Fact]
    public void Opening_AppliesTheLaunchSettings_AndWritesThemBack()
    {
        using var host = Levels(quality: 1, sound: 1);
        Assert.Equal(1, host.Engine.Quality.Level);
        Assert.Contains("Level Slection Quality Vlaue1", host.LogTexts);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Quality_Integer));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sound_Value));
        // Sound off: silent, although the music was asked to start.
        Assert.Equal(0f, host.Engine.Audio.GlobalVolume);
        Assert.Contains(host.PlayedSounds, p => p.Clip == "BgMusic");
    }

    [Fact]
    public void ALevel_ShowsTheLoadingScreen_Waits10s_FillsTheBar_AndLoadsTheRide()
    {
        using var host = Levels(5);
        host.Press("Level_4_Button");
        Assert.Equal(4, host.Engine.StaticVariables.MaxLevels);
        // The whole list is compared, so one extra event would fail as well.
        Assert.Equal(["level_started_Select_Level_4"], host.AnalyticsEvents);
        Assert.True(host.IsShown("Loading_Image"));
        Assert.Equal("LEVEL 4  ·  BANKED TURN", host.TextOf("Caption"));
        Assert.Contains(host.PlayedSounds, p => p.Clip == "LoadingSound");
        var bar = host.Engine.Scenes.FindFirst<VexoLevel_Selection_Script>()!.Loading_Bar!;
        // Just short of the ten seconds the bar must still be empty. The next 0.15 s pass the mark
        // at 10.05 s, and only then does it start to fill.
        host.Advance(9.9f);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(host.TryPress("Level_1_Button", out _), "the loading screen must block the buttons");
        host.Advance(0.15f);
        Assert.True(host.RunUntil(() => bar.FillAmount == 1f, 12));
        // A full bar does not change the scene at once; the ride opens after a further short
        // delay, which the next 0.12 s cover.
        Assert.Equal(SceneNames.Level_Selection_Scene, host.SceneName);
        host.Advance(0.12f);
        Assert.Equal(SceneNames.Game_Play_Scene, host.SceneName);
    }

    [Fact]
    public void Back_WritesTheSettings_AndOpensTheModeScreen()
    {
        using var host = Levels(quality: 2);
        // Opening the screen has already stored 2, so the value is overwritten with 0 first. The 2
        // found at the end can then only come from the press of Back.
        host.Prefs.SetInt(PrefKeys.Quality_Integer, 0);
        host.Press("Back_Button");
        Assert.Equal(SceneNames.Mode_Selection_Scene, host.SceneName);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Quality_Integer));
        Assert.Equal(["level_started_Level_Back_"], host.AnalyticsEvents);
    }
}
