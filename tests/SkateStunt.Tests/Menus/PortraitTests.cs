/*
 * Checks the layout of the game's screens in portrait (720x1280) and landscape (1280x720) windows.
 * Open starts a headless host on the wanted scene, resizes the window and lets frames run; the
 * tests then read the UI's canvas rectangles. AssertButtonsLaidOut holds the geometric rules and
 * serves both the plain screens and the dialogs opened on top of them. The last test uses no fixed
 * coordinates: it compares the layout with itself before and after a turn of the window.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Menus;

public class PortraitTests
{
    /// <summary>
    /// Pairs the seven scenes with both orientations, so the theory runs fourteen times. A scene
    /// missing from this list is not covered by EveryScreen.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] scenes = [SceneNames.Main_Menu_Scene, SceneNames.Vehicle_Selection_Scene, SceneNames.Mode_Selection_Scene, SceneNames.Free_Mode_Selection,
            SceneNames.Level_Selection_Scene, SceneNames.Parking_Object_Scene, SceneNames.Game_Play_Scene];
        foreach (var scene in scenes)
        {
            data.Add(scene, 720, 1280);
            data.Add(scene, 1280, 720);
        }
        return data;
    }

    /// <summary>
    /// Gameplay goes through GamePlayRun, which is given a mode and a level; the other scenes go
    /// through MenuRun with Level_To_Load stored as 10. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost Open(string scene, int width, int height)
    {
        var host = scene == SceneNames.Game_Play_Scene
            ? GamePlayRun.Start([(PrefKeys.Level_Mode, 1)], level: 1)
            : MenuRun.At(scene, h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 10));
        // The size is set after the scene is up, so the layout has to react to a resize; the two
        // frames let it settle before anything is measured.
        host.Engine.Ui.SetScreenSize(width, height);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Every button that can be pressed lies on the screen, no two of them cover each other, and
    /// every shown text that wraps has its lines within the screen's width.
    /// </summary>
    private static void AssertButtonsLaidOut(HeadlessHost host, string where)
    {
        var bounds = host.Engine.Ui.CanvasBounds;
        foreach (var t in host.Engine.Scenes.FindAll<UiText>())
            if (t.IsShown && t.Wrap && t.Text.Length > 0)
            {
                var r = t.CanvasRect;
                // Half a canvas unit of slack on both sides absorbs rounding: on a 720 wide canvas
                // a text may end at 720.5 but not at 721.
                Assert.True(r.X >= -0.5f && r.X + r.Width <= bounds.Width + 0.5f, $"{where}: the text {t.SceneObject.Name} wraps at {r.X:0}..{r.X + r.Width:0}");
            }
        var buttons = host.Engine.Ui.ReachableButtons().Select(b => (b.SceneObject.Name, Rect: b.CanvasRect)).ToList();
        foreach (var (name, r) in buttons)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= bounds.Width + 0.5f && r.Y + r.Height <= bounds.Height + 0.5f,
                $"{where}: {name} at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} leaves the {bounds.Width:0}x{bounds.Height:0} canvas");
        // Starting j at i + 1 tests a pair once and keeps a button from being compared with
        // itself.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].Rect, buttons[j].Rect);
                // Strict comparisons let buttons share an edge: one spanning x 0..100 and another
                // starting at 100 do not overlap, because 100 < 100 is false.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{where}: {buttons[i].Name} and {buttons[j].Name} overlap");
            }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreen_ShowsItsButtonsAtFullSize_OnTheCanvas_WithoutOverlaps(string scene, int width, int height)
    {
        using var host = Open(scene, width, height);
        // Full size: the reference canvas of the orientation fills the window one unit to a pixel.
        Assert.Equal(1f, host.Engine.Ui.Scale);
        Assert.Equal(width > height ? (1280f, 720f) : (720f, 1280f), (host.Engine.Ui.CanvasBounds.Width, host.Engine.Ui.CanvasBounds.Height));
        // Without this, a screen with no reachable button would pass the layout check, whose loops
        // would have nothing to look at.
        Assert.NotEmpty(host.Engine.Ui.ReachableButtons());
        AssertButtonsLaidOut(host, $"{scene} {width}x{height}");
    }

    [Theory]
    [InlineData(SceneNames.Main_Menu_Scene, "Settings_Button", 720, 1280)]
    [InlineData(SceneNames.Main_Menu_Scene, "Privacy_Button", 720, 1280)]
    [InlineData(SceneNames.Main_Menu_Scene, "Exit_Button", 720, 1280)]
    [InlineData(SceneNames.Level_Selection_Scene, "Level_1_Button", 720, 1280)]
    [InlineData(SceneNames.Main_Menu_Scene, "Settings_Button", 1280, 720)]
    [InlineData(SceneNames.Game_Play_Scene, "Pause_Button", 720, 1280)]
    [InlineData(SceneNames.Game_Play_Scene, "Options_Button", 720, 1280)]
    [InlineData(SceneNames.Game_Play_Scene, "Pause_Button", 1280, 720)]
    [InlineData(SceneNames.Game_Play_Scene, "Options_Button", 1280, 720)]
    public void Dialogs_FitTheWindow(string scene, string opener, int width, int height)
    {
        using var host = Open(scene, width, height);
        host.Press(opener);
        host.Frame();
        AssertButtonsLaidOut(host, $"{opener} {width}x{height}");
    }

    [Fact]
    public void TurningTheWindow_PutsEveryElementBack_WhereItWas()
    {
        using var host = Open(SceneNames.Vehicle_Selection_Scene, 1280, 720);
        // ToList takes the rectangles now. Left as a lazy query, they would be read only at the
        // final comparison and would match themselves.
        var before = host.Engine.Ui.ReachableButtons().Select(b => (b.SceneObject.Name, b.CanvasRect)).ToList();
        host.Engine.Ui.SetScreenSize(720, 1280);
        host.Frames(2);
        host.Engine.Ui.SetScreenSize(1280, 720);
        host.Frames(2);
        Assert.Equal(before, host.Engine.Ui.ReachableButtons().Select(b => (b.SceneObject.Name, b.CanvasRect)).ToList());
    }
}
