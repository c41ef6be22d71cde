/*
 * Follows the first two screens: the splash, which reads quality and sound and moves on after
 * three seconds, and the main menu with its balance, music, exit dialog and privacy panel. Each
 * test launches its own host, so preferences and analytics start afresh. Values that a scene reads
 * while starting are stored before it starts. Buttons are then pressed by object name, and the
 * results are read from the scene, the preferences, the log and the recorded events.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Menus;

public class SplashAndMainMenuTests
{
    /// <summary>
    /// Null leaves the key unset; both settings must then come out as 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0)]
    [InlineData(2, 1, 2, 1)]
    public void Splash_ReadsTheLaunchSettings_AndReachesTheMainMenuAfterThreeSeconds(int? quality, int? sound, int expectQuality, int expectSound)
    {
        using var host = TestGame.Launch();
        if (quality is int q) host.Prefs.SetInt(PrefKeys.Quality_Integer, q);
        if (sound is int s) host.Prefs.SetInt(PrefKeys.Sound_Value, s);
        host.Start();
        host.Frame();
        Assert.Equal(expectQuality, host.Engine.Singleton_Cls.quality_Integer);
        Assert.Equal(expectSound, host.Engine.Singleton_Cls.Sound_Mode);
        Assert.Contains($"Quality Integer = {expectQuality}", host.LogTexts);
        Assert.Contains($"Sound Value = {expectSound}", host.LogTexts);
        // One frame and 2.9 seconds stay short of the three-second mark; the further 0.2 seconds
        // pass it.
        host.Advance(2.9f);
        Assert.Equal(SceneNames.Splash, host.SceneName);
        host.Advance(0.2f);
        Assert.Equal(SceneNames.Main_Menu_Scene, host.SceneName);
    }

    /// <summary>
    /// An absent balance becomes 1000, but a stored 0 must stay 0: having spent everything is not
    /// the same as having no balance yet.
    /// </summary>
    [Theory]
    [InlineData(null, 1000)]
    [InlineData(0, 0)]
    [InlineData(4321, 4321)]
    public void MainMenu_CreatesTheBalanceOnlyWhenAbsent_AndShowsIt(int? stored, int expected)
    {
        using var host = TestGame.AtMainMenu(h => { if (stored is int v) h.Prefs.SetInt(PrefKeys.Total_Earning, v); });
        Assert.True(host.Prefs.HasKey(PrefKeys.Total_Earning));
        Assert.Equal(expected, host.Prefs.GetInt(PrefKeys.Total_Earning));
        var text = host.Engine.Scenes.Find("Balance_Text")!.FindFirst<Platform.Ui.UiText>()!;
        Assert.Equal(expected.ToString(), text.Text);
    }

    [Fact]
    public void MainMenu_StartsTheMusic_AndPlayLoadsTheBoardScreenWithItsEvent()
    {
        using var host = TestGame.AtMainMenu();
        Assert.Contains(host.PlayedSounds, p => p.Clip == "BgMusic" && p.Loop);
        Assert.Equal(1f, host.Engine.Audio.GlobalVolume);
        host.TryPress("Play_Button", out _);
        Assert.Contains("level_started_Play _", host.AnalyticsEvents);
        Assert.Contains(host.PlayedSounds, p => p.Clip == "ButtonClick");
        Assert.Equal(SceneNames.Vehicle_Selection_Scene, host.SceneName);
    }

    [Fact]
    public void ExitThenNo_LeavesTheMenuAsItWas_AndLogsBoth()
    {
        // Moves the ad clock on, because no interstitial comes up in the session's first minutes
        // and this test needs one over the dialog.
        using var host = TestGame.AtMainMenu().PastTheQuietStart();
        host.Press("Exit_Button");
        Assert.NotNull(host.Engine.Scenes.Find("Exit_Dialogue"));
        // The question comes with an interstitial, which the player closes first.
        Assert.Equal(AdKind.Interstitial, host.Ads().FullScreenAd?.Kind);
        // Escape must close the ad alone; the dialog under it has to survive the key.
        host.Tap(Key.Escape);
        Assert.NotNull(host.Engine.Scenes.Find("Exit_Dialogue"));
        Assert.False(host.TryPress("Play_Button", out _), "the open dialog must block the menu under it");
        host.Press("No_Button");
        Assert.Null(host.Engine.Scenes.Find("Exit_Dialogue"));
        // The whole list is compared, so it also proves that the blocked press on Play sent no
        // event.
        Assert.Equal(["level_started_Exit _", "level_started_Exit_No_"], host.AnalyticsEvents);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void ExitThenYes_QuitsTheApplication()
    {
        using var host = TestGame.AtMainMenu();
        host.Press("Exit_Button");
        // The ad clock is not moved on here, so an ad need not be up, and the result of Close is
        // left unchecked.
        host.Ads().Close();
        host.Press("Yes_Button");
        Assert.True(host.Engine.QuitRequested);
        Assert.Equal("level_started_Exit_Yes_", host.AnalyticsEvents[^1]);
    }

    [Fact]
    public void PrivacyPanel_OpensReadsFullTextAndCloses_ChangingNothingElse()
    {
        using var host = TestGame.AtMainMenu();
        // Taken before the first press and compared at the end, to show that no preference changed
        // on the way.
        var before = host.Prefs.Snapshot();
        host.Press("Privacy_Button");
        Assert.NotNull(host.Engine.Scenes.Find("Privacy_Content"));
        host.Press("Privacy_Read_Button");
        Assert.NotNull(host.Engine.Scenes.Find("Privacy_Scroll"));
        // The full text takes the place of the read button; Privacy_Back_Button brings it back,
        // and Cross_Button closes the whole panel.
        Assert.Null(host.Engine.Scenes.Find("Privacy_Read_Button"));
        host.Press("Privacy_Back_Button");
        Assert.NotNull(host.Engine.Scenes.Find("Privacy_Read_Button"));
        host.Press("Cross_Button");
        Assert.Null(host.Engine.Scenes.Find("Privacy_Content"));
        Assert.Equal(before, host.Prefs.Snapshot());
        Assert.Empty(host.AnalyticsEvents);
    }
}
