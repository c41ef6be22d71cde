using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The level screen: ten level buttons in two rows, locks over the ones still to earn, and the loading screen.</summary>
public static class LevelSelectionScene
{
    /// <summary>The sections of the course, level by level.</summary>
    public static readonly string[] LevelNames =
    [
        "DROP IN", "THE GAP", "NARROW BRIDGE", "BANKED TURN", "MEGA KICKER",
        "HAZARD RUN", "SLALOM", "DOUBLE KICK", "CANYON", "FINAL DROP",
    ];

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var screen = scene.Create("Level_Selection").AddComponent<VexoLevel_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        MenuUi.TopBar(canvas, "SELECT LEVEL", screen.Back_Button_Pressed);
        Text(canvas, "Subtitle", "Win a level to unlock the next one.", TopCenter, new Vector2(0, 118), new Vector2(800, 36), Theme.BodySize + 2, Theme.TextDim);

        var size = new Vector2(212, 196);
        for (int i = 0; i < LevelNames.Length; i++)
        {
            int level = i + 1;
            string n = level.ToString(CultureInfo.InvariantCulture);
            int col = i % 5, row = i / 5;
            var button = Button(canvas, $"Level_{n}_Button", "", Center, new Vector2((col - 2) * 236, -56 + row * 220), size, () => screen.LoadLevel(level));
            button.CornerRadius = 24f;
            button.Outline = Theme.PanelEdge;
            var o = button.SceneObject;
            var badge = o.CreateChild("Number_Badge").AddComponent(new UiImage { Color = Theme.Accent, GradientBottom = Theme.AccentDark, CornerRadius = 44, RaycastTarget = false, Shadow = true });
            badge.Place(TopCenter, new Vector2(0, 66), new Vector2(88, 88), Center);
            Text(badge.SceneObject, "Number", n, Center, new Vector2(0, 2), new Vector2(88, 80), 50f, Theme.TextOnAccent, bold: true);
            Text(o, "Level_Name", LevelNames[i], BottomCenter, new Vector2(0, -52), new Vector2(size.X - 16, 32), 22f, Theme.Text, bold: true);
            Stars(o, level);
            screen.Level_Buttons.Add(o);

            var veil = o.CreateChild($"Level_{n}_Lock");
            // The padlock takes the number's place; the level's name stays readable under the veil.
            veil.AddComponent(new UiImage { Color = Rgba.Hex(0x050A18, 120), CornerRadius = 24, RaycastTarget = false }).Fill();
            var cover = veil.CreateChild("Badge_Cover").AddComponent(new UiImage { Color = Rgba.Hex(0x1B2440), CornerRadius = 46, RaycastTarget = false });
            cover.Place(TopCenter, new Vector2(0, 66), new Vector2(104, 96), Center);
            Image(cover.SceneObject, "Padlock", Icons.Lock, Center, Vector2.Zero, new Vector2(64, 64));
            screen.Locks.Add(veil);
        }

        var layout = canvas.AddComponent<PortraitLayout>();
        for (int i = 0; i < screen.Level_Buttons.Count; i++)
            layout.Add(screen.Level_Buttons[i].GetComponent<UiButton>()!, Center, new Vector2((i % 2 - 0.5f) * 236, (i / 2 - 2) * 220 + 30));

        var (loading, bar, caption) = MenuUi.LoadingScreen(canvas, "Loading_Image", "", "Tip: stunt zones slow time down. Enjoy the view, then line up your landing.");
        screen.Loading_Image = loading;
        screen.Loading_Bar = bar;
        MenuUi.Escape(scene, screen.Back_Button_Pressed, [loading]);
        loading.AddComponent(new LoadingCaption
        {
            Caption = caption,
            Compose = () =>
            {
                int level = Math.Clamp(StaticVariables.MaxLevels, 1, LevelNames.Length);
                return $"LEVEL {level.ToString(CultureInfo.InvariantCulture)}  ·  {LevelNames[level - 1]}";
            },
        });
    }

    /// <summary>Difficulty, one to three stars, under the level number.</summary>
    private static void Stars(SceneObject button, int level)
    {
        int stars = level <= 3 ? 1 : level <= 7 ? 2 : 3;
        for (int s = 0; s < 3; s++)
        {
            var star = Image(button, "Star_" + s.ToString(CultureInfo.InvariantCulture), Icons.Star, BottomCenter, new Vector2((s - 1) * 30, -22), new Vector2(26, 26));
            star.Color = s < stars ? Rgba.White : Rgba.Hex(0xFFFFFF, 50);
        }
    }
}
