using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Services;

/// <summary>The banner strip never lies over a control or another ad, on any screen or panel, wide or upright.</summary>
public sealed class BannerRoomTests
{
    /// <summary>Screens, each bare and with each of its panels open: a button to press, or a panel to show as the ride does.</summary>
    public static TheoryData<string, string, int, int> Screens()
    {
        (string Scene, string Opened)[] screens =
        [
            (SceneNames.Main_Menu_Scene, ""), (SceneNames.Main_Menu_Scene, "Exit_Button"), (SceneNames.Main_Menu_Scene, "Settings_Button"),
            (SceneNames.Vehicle_Selection_Scene, ""), (SceneNames.Mode_Selection_Scene, ""), (SceneNames.Level_Selection_Scene, ""),
            (SceneNames.Free_Mode_Selection, ""), (SceneNames.Parking_Object_Scene, ""),
            (SceneNames.Game_Play_Scene, ""), (SceneNames.Game_Play_Scene, "Pause_Button"), (SceneNames.Game_Play_Scene, "Win_Dialogue"),
            (SceneNames.Game_Play_Scene, "Win_Dialogue_Two"), (SceneNames.Game_Play_Scene, "Fail_Dialogue"), (SceneNames.Game_Play_Scene, "Fail_Dialogue2"),
        ];
        var data = new TheoryData<string, string, int, int>();
        foreach (var (scene, opened) in screens)
        {
            data.Add(scene, opened, 1280, 720);
            data.Add(scene, opened, 720, 1280);
        }
        return data;
    }

    private static bool Intersects(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBanner_LeavesEveryControlAndAdFree(string scene, string opened, int width, int height)
    {
        using var host = scene == SceneNames.Game_Play_Scene
            ? GamePlayRun.Start([(PrefKeys.Level_Mode, 1)], level: 1)
            : MenuRun.At(scene, h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 10));
        // A ride started on its own has no facade yet: the menus made it in a real run.
        AdsBootstrap.CreateKeptAlive(host.Engine);
        host.Engine.Ui.SetScreenSize(width, height);
        host.Frames(2);
        if (opened.EndsWith("_Button", StringComparison.Ordinal))
            host.Press(opened);
        else if (opened.Length > 0)
            host.Object(opened).Active = true;
        host.Frames(2);
        var ads = host.Ads();
        ads.Close();
        // The placement decides where the strip goes: the ride's is at the top.
        ads.ShowBanner(scene == SceneNames.Game_Play_Scene && opened.Length == 0 ? AdPlacements.Game_Play : AdPlacements.Main_Menu);
        host.Frame();

        var banner = ads.Banner!.Rect;
        string where = $"{scene} {opened} {width}x{height}";
        var controls = host.Engine.Ui.ReachableButtons().Select(b => (b.SceneObject.Name, b.CanvasRect))
            .Concat(host.Engine.Scenes.FindAll<UiSlider>().Where(s => s.IsShown).Select(s => (s.SceneObject.Name, s.CanvasRect)))
            .Concat(ads.Shown.Where(a => a.Kind != AdKind.Banner && a.IsVisible).Select(a => (a.ToString(), a.Rect)))
            .ToList();
        Assert.NotEmpty(controls);
        foreach (var (name, rect) in controls)
            Assert.False(Intersects(rect, banner),
                $"{where}: the banner at {banner.X:0},{banner.Y:0} {banner.Width:0}x{banner.Height:0} covers {name} at {rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0}");
    }
}
