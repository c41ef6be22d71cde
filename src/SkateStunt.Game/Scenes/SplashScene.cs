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
    // The art, the name and the tagline in the middle, the start's bar near the foot.
    private static readonly UiPlace BoardArt = UiPlace.Both("Board_Art", Center, new(0, -120), new(384, 192));
    private static readonly Vector2 TitleAt = new(0, 40);
    private static readonly UiPlace Tagline = UiPlace.Both("Tagline", Center, new(0, 115), new(700, 40));
    private static readonly UiPlace Track = UiPlace.Both("Loading_Track", BottomCenter, new(0, -90), new(420, 16));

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
        Image(canvas, BoardArt, Icons.Skateboard);
        var title = Title(canvas, "SKATE STUNT", Center, TitleAt, Theme.TitleSize + 8);
        title.Color = Theme.AccentBright;
        Text(canvas, Tagline, "MEGA RAMP TRICKS", 28f, Theme.TextDim, bold: true);
        var bar = canvas.CreateChild(Track.Name).Add(new UiImage { Color = Theme.Inset.WithAlpha(220), CornerRadius = 8, RaycastTarget = false });
        bar.PlaceAt(Track);
        var fill = bar.SceneObject.CreateChild("Loading_Fill").Add(new UiImage { Color = Theme.Accent, CornerRadius = 8, FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });
        fill.Fill();
        scene.Create("Splash_Progress").Add(new SplashProgress { Bar = fill });
    }
}
