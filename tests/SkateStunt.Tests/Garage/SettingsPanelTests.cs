/*
 * Drives the settings panel in a headless host and checks that a control changes the stored
 * preference, the running engine and the text on screen together. The tests start from OpenPanel,
 * which launches the game, lets the test seed preferences, and goes through the splash to the main
 * menu before it presses Settings_Button. Tests of persistence close one host and open a second on
 * the same data folder, so the folder is what links the two runs. Button labels are read after a
 * further frame, whereas most stored values and engine settings are checked straight after the
 * press.
 */
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Garage;

public class SettingsPanelTests
{
    /// <summary>A launch through the splash to the main menu, with the settings panel open.</summary>
    private static HeadlessHost OpenPanel(string? dataFolder = null, Action<HeadlessHost>? before = null)
    {
        var host = TestGame.Launch(dataFolder, MenuRun.Catalogue());
        // Runs between launch and start, so preferences and engine flags set here are in place
        // before the first scene opens. Seeding them after Start would miss whatever the game
        // reads on its way to the menu.
        before?.Invoke(host);
        host.Start();
        // The limit turns a launch that never reaches the menu into a failed assertion instead of
        // an endless wait.
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 400));
        host.Frame();
        host.Press("Settings_Button");
        Assert.True(host.IsShown("Settings_Panel"));
        return host;
    }

    /// <summary>
    /// Each press of a volume button moves the value by ten points, so three presses down from 100
    /// % leave 70 %.
    /// </summary>
    private static void PressTimes(HeadlessHost host, string button, int times)
    {
        for (int i = 0; i < times; i++)
            host.Press(button);
    }

    /// <summary>
    /// Single throws when the music bus has no source or more than one, so this lookup also holds
    /// the rule of one music source.
    /// </summary>
    private static AudioSource Music(HeadlessHost host) => host.Engine.Audio.Sources.Single(s => s.Bus == AudioBus.Music);

    /// <summary>
    /// Takes the first source that holds the click clip, since several may share it. Sources
    /// without a clip are passed over, and having no match throws.
    /// </summary>
    private static AudioSource Click(HeadlessHost host) => host.Engine.Audio.Sources.First(s => s.Clip?.Name == "ButtonClick");

    /// <summary>
    /// Each row starts with its key absent, which must read as off. One press stores 1, a second
    /// run on the same folder must show it on, and a press there must bring the value back to 0.
    /// </summary>
    [Theory]
    [InlineData("Reduce_Motion_Button", PrefKeys.Settings_Reduce_Motion, "REDUCE MOTION: OFF", "REDUCE MOTION: ON")]
    [InlineData("Colour_Blind_Button", PrefKeys.Settings_Colour_Blind, "COLOUR-BLIND MARKINGS: OFF", "COLOUR-BLIND MARKINGS: ON")]
    [InlineData("Captions_Button", PrefKeys.Settings_Captions, "SOUND CAPTIONS: OFF", "SOUND CAPTIONS: ON")]
    public void AccessibilityToggles_AreOffWhenAbsent_ToggleAndAreStored(string button, string key, string off, string on)
    {
        string folder = TestGame.TempFolder();
        string Label(HeadlessHost h) => h.Object(button).FindDeep("Label")!.FindFirst<UiText>()!.Text;
        // The block disposes the first host before the second one opens the same folder, so what
        // the second run shows has come through the stored data and not from a live engine.
        using (var host = OpenPanel(folder))
        {
            host.Press("Accessibility_Button");
            host.Frame();
            Assert.Equal(off, Label(host));
            host.Press(button);
            host.Frame();
            Assert.Equal(1, host.Prefs.GetInt(key));
            Assert.Equal(on, Label(host));
            // Of the three toggles, only reduced motion has an engine flag that is checked here.
            // The other two are checked by stored value and label.
            if (key == PrefKeys.Settings_Reduce_Motion)
                Assert.True(host.Engine.Effects.ReduceMotion);
        }
        using var again = OpenPanel(folder);
        again.Press("Accessibility_Button");
        again.Frame();
        Assert.Equal(on, Label(again));
        again.Press(button);
        Assert.Equal(0, again.Prefs.GetInt(key));
    }

    [Fact]
    public void TextSize_StepsThrough100_125_150_IsAppliedAtOnce_AndAnOddStoredValueReadsAs100()
    {
        // 137 is not one of the three steps, so it must be read as 100, giving a scale of 1. The
        // first press then goes on from 100 to 125, not from 137.
        using var host = OpenPanel(before: h => h.Prefs.SetInt(PrefKeys.Settings_Text_Size, 137));
        Assert.Equal(1f, host.Engine.Ui.TextScale);
        host.Press("Accessibility_Button");
        host.Press("Text_Size_Button");
        Assert.Equal((125, 1.25f), (host.Prefs.GetInt(PrefKeys.Settings_Text_Size), host.Engine.Ui.TextScale));
        host.Press("Text_Size_Button");
        host.Frame();
        Assert.Equal("TEXT SIZE: 150 %", host.Object("Text_Size_Button").FindDeep("Label")!.FindFirst<UiText>()!.Text);
        // The third press wraps from 150 back to 100, so the scale returns to 1.
        host.Press("Text_Size_Button");
        Assert.Equal(1f, host.Engine.Ui.TextScale);
    }

    /// <summary>
    /// The preference is stored the other way round from the label: Settings_Ghost_Off is 1 when
    /// the ghost is off. An absent key therefore reads as ON, and switching the ghost back on
    /// stores 0.
    /// </summary>
    [Fact]
    public void Ghost_IsOnWhenAbsent_TogglesAndIsStored()
    {
        string folder = TestGame.TempFolder();
        string Label(HeadlessHost h) => h.Object("Ghost_Button").FindDeep("Label")!.FindFirst<UiText>()!.Text;
        using (var host = OpenPanel(folder))
        {
            host.Frame();
            Assert.Equal("GHOST RIDER: ON", Label(host));
            host.Press("Ghost_Button");
            host.Frame();
            Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Settings_Ghost_Off));
            Assert.Equal("GHOST RIDER: OFF", Label(host));
        }
        using var again = OpenPanel(folder);
        again.Frame();
        Assert.Equal("GHOST RIDER: OFF", Label(again));
        again.Press("Ghost_Button");
        Assert.Equal(0, again.Prefs.GetInt(PrefKeys.Settings_Ghost_Off));
    }

    [Fact]
    public void EachSetting_ChangesWhatItNames_AndSurvivesARestart()
    {
        string folder = TestGame.TempFolder();
        using (var host = OpenPanel(folder))
        {
            host.Press("Quality_Ultra_Button");
            Assert.Equal(3, host.Engine.Quality.Level);
            // Three steps of 0.1 down from 1 give 0.7. The comparison is to three decimals, so
            // small float errors do not matter.
            PressTimes(host, "Music_Volume_Down_Button", 3);
            Assert.Equal(0.7f, host.Engine.Audio.MusicGain, 3);
            // The slider runs in percent and the gain in fractions, so 40 must become 0.4. Setting
            // Value directly is enough to apply it; no press or frame is needed.
            host.Object("Master_Volume_Slider").FindFirst<UiSlider>()!.Value = 40f;
            Assert.Equal(0.4f, host.Engine.Audio.MasterGain, 3);
            PressTimes(host, "Effects_Volume_Down_Button", 2);
            Assert.Equal(0.8f, host.Engine.Audio.EffectsGain, 3);
            host.Press("Window_Size_Button");
            Assert.Equal((1600, 900), (host.Engine.Screen.WindowWidth, host.Engine.Screen.WindowHeight));
            host.Press("Fullscreen_Button");
            Assert.True(host.Engine.Screen.Fullscreen);
            host.Frame();
            Assert.Equal("FULLSCREEN: ON", host.Object("Fullscreen_Button").FindDeep("Label")!.FindFirst<UiText>()!.Text);
            Assert.Equal("40 %", host.TextOf("Master_Volume_Text"));
            host.Press("Settings_Close_Button");
            Assert.False(host.IsShown("Settings_Panel"));
        }

        using (var again = OpenPanel(folder))
        {
            var audio = again.Engine.Audio;
            // Compared without a tolerance, unlike in the first run: the gains rebuilt from
            // storage must equal these floats exactly, so steps that pile up rounding errors would
            // fail here.
            Assert.Equal((0.4f, 0.7f, 0.8f), (audio.MasterGain, audio.MusicGain, audio.EffectsGain));
            Assert.Equal(3, again.Prefs.GetInt(PrefKeys.Quality_Integer));
            // The level screen takes its quality from this field, so the stored value has to reach
            // it during launch, before that screen opens.
            Assert.Equal(3, again.Engine.Singleton_Cls.quality_Integer);
            Assert.True(again.Engine.Screen.Fullscreen);
            Assert.Equal((1600, 900), (again.Engine.Screen.WindowWidth, again.Engine.Screen.WindowHeight));
            Assert.Equal(40f, again.Object("Master_Volume_Slider").FindFirst<UiSlider>()!.Value);
            Assert.Equal("70 %", again.TextOf("Music_Volume_Text"));
            // The level screen writes back and applies what was chosen.
            again.Engine.Scenes.Load(SceneNames.Level_Selection_Scene);
            again.Frames(2);
            Assert.Equal(3, again.Engine.Quality.Level);
            Assert.Equal(3, again.Prefs.GetInt(PrefKeys.Quality_Integer));
        }

        // --window or --fullscreen on the command line fix the window for the run.
        using var fixedWindow = OpenPanel(folder, h => h.Engine.Screen.WindowFixed = true);
        // The folder still holds fullscreen and 1600 x 900 from the first run. With WindowFixed
        // set before the start, neither may be applied, and not even a request for a new size may
        // be made.
        Assert.False(fixedWindow.Engine.Screen.Fullscreen);
        Assert.Equal(0, fixedWindow.Engine.Screen.WindowSizeRequests);
    }

    [Fact]
    public void AWindowGivenOnTheCommandLine_IsTheOneThePanelNames_AndTheNextSizeFollowsIt()
    {
        // As the window host notes --window 720x1280 over a stored 1600 x 900.
        using var host = OpenPanel(before: h =>
        {
            h.Prefs.SetInt(PrefKeys.Settings_Window_Width, 1600);
            h.Prefs.SetInt(PrefKeys.Settings_Window_Height, 900);
            h.Engine.Screen.WindowFixed = true;
            h.Engine.Screen.NoteWindowSize(720, 1280);
        });
        host.Frame();
        Assert.Equal("WINDOW: 720 x 1280", Label(host, "Window_Size_Button"));
        // A fixed window only holds back the stored size at the start; the button still works. It
        // steps on from the noted 720 x 1280 to 1280 x 720, so the stored 1600 x 900 plays no
        // part.
        host.Press("Window_Size_Button");
        host.Frame();
        Assert.Equal((1280, 720), (host.Engine.Screen.WindowWidth, host.Engine.Screen.WindowHeight));
        Assert.Equal("WINDOW: 1280 x 720", Label(host, "Window_Size_Button"));
    }

    /// <summary>
    /// The caption is a text under the button's child named Label. A button built without that
    /// child makes this throw.
    /// </summary>
    private static string Label(HeadlessHost host, string button) => host.Object(button).FindDeep("Label")!.FindFirst<UiText>()!.Text;

    [Fact]
    public void Quality_LowUltraLow_LeavesTheStoredValueAndTheRenderersLevelMatching()
    {
        using var host = OpenPanel();
        foreach (var (button, level) in new[] { ("Quality_Low_Button", 0), ("Quality_Ultra_Button", 3), ("Quality_Low_Button", 0) })
        {
            // Cleared before each press, so that a request left from the previous pass cannot
            // satisfy the check. Even the first press of Low has to raise it.
            host.Engine.Quality.ExpensiveChangeRequested = false;
            host.Press(button);
            Assert.Equal(level, host.Prefs.GetInt(PrefKeys.Quality_Integer));
            Assert.Equal(level, host.Engine.Quality.Level);
            Assert.Equal(level, host.Engine.Singleton_Cls.quality_Integer);
            Assert.True(host.Engine.Quality.ExpensiveChangeRequested);
        }
        Assert.False(host.Engine.Quality.Shadows);
    }

    /// <summary>
    /// Master at zero must silence both music and clicks, while Music and Effects must each silence
    /// only their own bus and leave the other audible.
    /// </summary>
    [Theory]
    [InlineData("Master", true, true)]
    [InlineData("Music", true, false)]
    [InlineData("Effects", false, true)]
    public void AVolumeOfZero_Silences_WhileTheGlobalVolumeStillFollowsItsRules(string volume, bool musicSilent, bool effectsSilent)
    {
        using var host = OpenPanel();
        // Ten steps of ten points take the volume from 100 % to exactly 0.
        PressTimes(host, volume + "_Volume_Down_Button", 10);
        host.Frame();
        var audio = host.Engine.Audio;
        // The main menu sets the global volume to 1, as ever; the player's gain sits under it.
        Assert.Equal(1f, audio.GlobalVolume);
        // Comparing two booleans checks both directions: a bus expected to be silent must give 0,
        // and the other must give something else.
        Assert.Equal(musicSilent, audio.HeardVolume(Music(host)) == 0f);
        Assert.Equal(effectsSilent, audio.HeardVolume(Click(host)) == 0f);
        // What reaches the audio output includes the master gain, so it drops to 0 for Master
        // alone. Music and Effects act on their sources and leave it at 1.
        Assert.Equal(volume == "Master" ? 0f : 1f, host.Audio.LastGlobalVolume);
        Assert.True(Music(host).IsPlaying, "the music goes on playing, unheard");

        // Up again by the + button, and the game's sound-off mode still silences everything.
        host.Press(volume + "_Volume_Up_Button");
        Assert.Equal("10 %", host.TextOf(volume + "_Volume_Text"));
        // Sound_Mode 1 means sound off. It takes effect when the level screen opens and applies
        // it, hence the scene load before the check.
        host.Engine.Singleton_Cls.Sound_Mode = 1;
        host.Engine.Scenes.Load(SceneNames.Level_Selection_Scene);
        host.Frames(2);
        Assert.Equal(0f, audio.GlobalVolume);
        Assert.Equal(0f, host.Audio.LastGlobalVolume);
    }

    [Fact]
    public void ThePanel_ClosesWithEsc_AndKeysReachItsControls()
    {
        using var host = OpenPanel();
        host.Frames(2);
        Assert.Equal("Quality_Low_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        // Focus starts on the Low button, so one step right and Enter must press the neighbouring
        // button and give level 1.
        host.Tap(Key.Right);
        host.Tap(Key.Enter);
        Assert.Equal(1, host.Engine.Quality.Level);
        // Nothing under the panel can be reached while it is open.
        Assert.DoesNotContain(host.Engine.Ui.ReachableButtons(), b => b.SceneObject.Name == "Play_Button");
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Settings_Panel"));
        Assert.False(host.IsShown("Exit_Dialogue"));
        // Esc must be spent on closing the panel. Had it gone on to the menu, the exit question
        // would be showing and the recorded choice would differ.
        Assert.Equal(EscapeKey.Choice.CloseDialog, host.Engine.Scenes.FindFirst<EscapeKey>()!.Last);
    }

    [Fact]
    public void Credits_OpenFromThePanel_NameTheBuildAndItsLibraries_AndEscGoesBackToThePanel()
    {
        using var host = OpenPanel();
        // Scenes.Find sees active objects only, unlike Object, so reading a text this way also
        // proves that it is on screen; a hidden one throws.
        string Shown(string name) => host.Engine.Scenes.Find(name)!.FindFirst<UiText>()!.Text;
        Assert.Equal("Version " + GameVersion.Current, Shown("Version_Text"));
        Assert.Equal("Version " + GameVersion.Current, Shown("Settings_Version_Text"));

        host.Press("Credits_Button");
        Assert.True(host.IsShown("Credits_Panel"));
        Assert.Equal(GameVersion.Line, Shown("Credits_Game"));
        Assert.All(Credits.Libraries, l => Assert.Contains($"{l.Name} ({l.Licence})", Shown("Credits_Text"), StringComparison.Ordinal));

        // Each Esc takes off one layer: first the credits, then, at the end of the test, the
        // settings panel under them. The close button must lead back to the same place.
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Credits_Panel"));
        Assert.True(host.IsShown("Settings_Panel"));
        host.Press("Credits_Button");
        host.Press("Credits_Close_Button");
        Assert.True(host.IsShown("Settings_Panel"));
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Settings_Panel"));
    }
}
