using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The first scene: the game's logo while the launch settings are read.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        scene.Create("Prepare_Ahead").Add<PrepareAhead>();
        ScriptHolder.Create(scene);
        AdsBootstrap.CreateKeptAlive(scene.Engine);
        RunServices.Create(scene);
        // Once a run. Made kept-alive here: the component's own request to be kept would move
        // its object out of the scene while the scene's objects are still being created.
        scene.Engine.Scenes.CreateKeptAlive("App_Paused").Add<AppPaused>();
        scene.Create("Splash").Add<Splash_To_Main_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        Image(canvas, "Board_Art", Icons.Skateboard, Center, new Vector2(0, -120), new Vector2(384, 192));
        var title = Title(canvas, "SKATE STUNT", Center, new Vector2(0, 40), Theme.TitleSize + 8);
        title.Color = Theme.AccentBright;
        Text(canvas, "Tagline", "MEGA RAMP TRICKS", Center, new Vector2(0, 115), new Vector2(700, 40), 28f, Theme.TextDim, bold: true);
        var bar = canvas.CreateChild("Loading_Track").Add(new UiImage { Color = Theme.Inset.WithAlpha(220), CornerRadius = 8, RaycastTarget = false });
        bar.Place(BottomCenter, new Vector2(0, -90), new Vector2(420, 16), Center);
        var fill = bar.SceneObject.CreateChild("Loading_Fill").Add(new UiImage { Color = Theme.Accent, CornerRadius = 8, FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });
        fill.Fill();
        scene.Create("Splash_Progress").Add(new SplashProgress { Bar = fill });
    }
}
