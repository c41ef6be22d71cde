/*
 * Builds the mode screen: a top bar and two cards whose presses go straight to the mode script.
 * The script is created first because the cards, the back button and the Esc key take its methods
 * as handlers. Esc and the back button share one handler, so both leave the screen the same way.
 */
using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.Scenes;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The mode screen: two large cards, level mode and free ride.</summary>
public static class ModeSelectionScene
{
    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var mode = scene.Create("Mode_Selection").AddComponent<VexoMode_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.AddComponent(new SelectionSceneAds { sceneIndex = AdPlacements.Mode_Selection });
        MenuUi.TopBar(canvas, "SELECT MODE", mode.Back_Button_Pressed);
        MenuUi.Escape(scene, mode.Back_Button_Pressed);
        Text(canvas, "Subtitle", "How do you want to ride today?", TopCenter, new Vector2(0, 118), new Vector2(800, 36), Theme.BodySize + 2, Theme.TextDim);

        var cardSize = new Vector2(520, 470);
        var picture = new Vector2(ModePictures.Width, ModePictures.Height) * 1.1f;
        // Upright, the two cards stack.
        var layout = PortraitLayout.On(canvas);
        // Wide, the cards are 520 across and centred 290 either side, leaving 60 units between
        // them. Upright, the centres are 522 apart for a height of 470, which leaves 52.
        var level = MenuUi.Card(canvas, "Level_Mode_Button", Center, new Vector2(-290, 50), cardSize, mode.Level_Mode_Pressed,
            ModePictures.LevelMode, picture, "LEVEL MODE", "Ten levels on one growing course. Land each finish to unlock the next.")
            .Portrait(layout, Center, new Vector2(0, -222));
        var free = MenuUi.Card(canvas, "Free_Mode_Button", Center, new Vector2(290, 50), cardSize, mode.Free_Mode_Pressed,
            ModePictures.FreeRide, picture, "FREE RIDE", "Five mega ramps and four crazy landing targets. Big air, big rewards.")
            .Portrait(layout, Center, new Vector2(0, 300));
        level.FocusFirst = true;
        ModeTag(level.SceneObject, "10 LEVELS");
        ModeTag(free.SceneObject, "5 RAMPS");
        MenuUi.CardAction(level.SceneObject, "PLAY");
        MenuUi.CardAction(free.SceneObject, "RIDE");
    }

    /// <summary>
    /// Adds a small label at a card's top right corner, overlapping the picture frame, so it must
    /// be made after the card's own contents.
    /// </summary>
    private static void ModeTag(SceneObject card, string text)
    {
        // Not a raycast target, so a press on the tag still reaches the card beneath.
        var tag = card.CreateChild("Tag").AddComponent(new Platform.Ui.UiImage
        {
            Color = Theme.Accent,
            GradientBottom = Theme.AccentDark,
            CornerRadius = 18,
            RaycastTarget = false,
            Shadow = true,
        });
        // Pivot and anchor are both the top right corner: the tag's corner sits 20 units in and 22
        // down from the card's.
        tag.Place(TopRight, new Vector2(-20, 22), new Vector2(150, 38), TopRight);
        Text(tag.SceneObject, "Label", text, Center, Vector2.Zero, new Vector2(140, 34), 20f, Theme.TextOnAccent, bold: true);
    }
}
