using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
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
        scene.Create("Prepare_Ahead").Add<PrepareAhead>();
        ScriptHolder.Create(scene);
        var screen = scene.Create("Level_Selection").Add<VexoLevel_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new SelectionSceneAds { sceneIndex = AdPlacements.Level_Selection });
        MenuUi.TopBar(canvas, "SELECT LEVEL", screen.Back_Button_Pressed);
        Text(canvas, "Subtitle", "Win a level to unlock the next one.", TopCenter, new Vector2(0, 118), new Vector2(800, 36), Theme.BodySize + 2, Theme.TextDim);

        var size = new Vector2(212, 196);
        var marks = screen.SceneObject.Add<LevelProgressMarks>();
        var buttons = new UiButton[LevelNames.Length];
        var ticks = new SceneObject[LevelNames.Length];
        var highlights = new SceneObject[LevelNames.Length];
        var faces = new SceneObject[LevelNames.Length];
        var layout = PortraitLayout.On(canvas);
        for (int i = 0; i < LevelNames.Length; i++)
            (buttons[i], highlights[i], faces[i], ticks[i]) = LevelCard(scene, canvas, screen, layout, size, i);
        marks.Buttons = buttons;
        marks.Ticks = ticks;
        marks.Highlights = highlights;
        marks.Faces = faces;
        marks.Apply(scene.Engine.Prefs);

        LoadingScreen(scene, canvas, screen);
    }

    /// <summary>Level <paramref name="i"/> + 1's card: its number, name, difficulty or best, the newest level's frame, the tick of a won one, the lock of one still to earn.</summary>
    private static (UiButton Button, SceneObject Highlight, SceneObject Face, SceneObject Tick) LevelCard(Scene scene, SceneObject canvas, VexoLevel_Selection_Script screen,
        PortraitLayout layout, Vector2 size, int i)
    {
        int level = i + 1;
        string n = level.ToString(CultureInfo.InvariantCulture);
        int col = i % 5, row = i / 5;
        // Five by two; upright, two by five, a little smaller, so the last row stands above the banner's strip.
        var button = Button(canvas, $"Level_{n}_Button", "", Center, new Vector2((col - 2) * 236, -56 + row * 220), size, () => screen.LoadLevel(level))
            .Portrait(layout, Center, new Vector2((i % 2 - 0.5f) * 226, (i / 2 - 2) * 200 + 30), 0.9f);
        button.CornerRadius = 24f;
        button.Outline = Theme.PanelEdge;
        var o = button.SceneObject;
        // The newest level: a warm frame behind the card.
        var glow = o.CreateChild("Newest_Highlight").Add(new UiImage { Color = Theme.AccentBright, CornerRadius = 28, RaycastTarget = false });
        glow.Fill(new Vector4(-6, -6, -6, -6));
        var inner = glow.SceneObject.CreateChild("Inner").Add(new UiImage { Color = Theme.Secondary, GradientBottom = Theme.SecondaryBottom, CornerRadius = 24, RaycastTarget = false });
        inner.Fill(new Vector4(6, 6, 6, 6));
        var tag = glow.SceneObject.CreateChild("Newest_Tag").Add(new UiImage { Color = Theme.AccentBright, GradientBottom = Theme.Accent, CornerRadius = 13, RaycastTarget = false, Shadow = true });
        tag.Place(TopCenter, new Vector2(0, 0), new Vector2(116, 26), Center);
        Text(tag.SceneObject, "Newest_Text", "NEXT UP", Center, Vector2.Zero, new Vector2(112, 24), 16f, Theme.TextOnAccent, bold: true);
        // Number, name and difficulty: hidden on a locked level, whose disabled look would let them show through its veil.
        var face = o.CreateChild("Level_Face");
        var badge = face.CreateChild("Number_Badge").Add(new UiImage { Color = Theme.Accent, GradientBottom = Theme.AccentDark, CornerRadius = 44, RaycastTarget = false, Shadow = true });
        badge.Place(TopCenter, new Vector2(0, 66), new Vector2(88, 88), Center);
        Text(badge.SceneObject, "Number", n, Center, new Vector2(0, 2), new Vector2(88, 80), 50f, Theme.TextOnAccent, bold: true);
        Text(face, "Level_Name", LevelNames[i], BottomCenter, new Vector2(0, -56), new Vector2(size.X - 16, 32), 22f, Theme.Text, bold: true);
        var difficulty = Difficulty(face, level);
        // A level with a best shows its medal and time where its difficulty was.
        BestBadge.Single(face, CourseKey.Level(level), BottomCenter, new Vector2(0, -22), 140f, difficulty).Refresh(scene.Engine);
        var tick = Tick(o);
        screen.Level_Buttons.Add(o);

        var veil = o.CreateChild($"Level_{n}_Lock");
        // A locked level shows its lock alone: nothing of it to read yet.
        veil.Add(new UiImage { Color = Theme.LockedVeil, GradientBottom = Theme.LockedVeilBottom, CornerRadius = 24, RaycastTarget = false }).Fill();
        Image(veil, "Padlock", Icons.Lock, Center, Vector2.Zero, new Vector2(72, 72));
        screen.Locks.Add(veil);
        return (button, glow.SceneObject, face, tick);
    }

    /// <summary>The loading screen, captioned with the level that loads.</summary>
    private static void LoadingScreen(Scene scene, SceneObject canvas, VexoLevel_Selection_Script screen)
    {
        var (loading, bar, caption) = MenuUi.LoadingScreen(canvas, "Loading_Image", "", "Tip: stunt zones slow time down. Enjoy the view, then line up your landing.",
            VexoLevel_Selection_Script.LoadDelay);
        screen.Loading_Image = loading;
        loading.Add(new LoadingAd { sceneIndex = AdPlacements.Loading });
        screen.Loading_Bar = bar;
        MenuUi.Escape(scene, screen.Back_Button_Pressed, [loading]);
        loading.Add(new LoadingCaption
        {
            Caption = caption,
            Compose = () =>
            {
                int level = Math.Clamp(scene.Engine.StaticVariables.MaxLevels, 1, LevelNames.Length);
                return $"LEVEL {level.ToString(CultureInfo.InvariantCulture)}  ·  {LevelNames[level - 1]}";
            },
        });
    }

    /// <summary>The level's difficulty as a word on a chip, not as stars that would read like an earned rating.</summary>
    private static SceneObject Difficulty(SceneObject button, int level)
    {
        var (word, color) = level <= 3 ? ("EASY", Theme.Success) : level <= 7 ? ("MEDIUM", Theme.Accent) : ("HARD", Theme.Danger);
        var chip = button.CreateChild("Difficulty").Add(new UiImage { Color = Theme.Inset.WithAlpha(200), Outline = color, OutlineWidth = 2, CornerRadius = 13, RaycastTarget = false });
        chip.Place(BottomCenter, new Vector2(0, -22), new Vector2(112, 26), Center);
        Text(chip.SceneObject, "Difficulty_Text", word, Center, Vector2.Zero, new Vector2(110, 24), 16f, color, bold: true);
        return chip.SceneObject;
    }

    /// <summary>The tick of a level already won, on the card's top-right corner.</summary>
    private static SceneObject Tick(SceneObject button)
    {
        var disc = button.CreateChild("Won_Tick").Add(new UiImage { Color = Theme.Success, GradientBottom = Theme.SuccessDark, CornerRadius = 20, RaycastTarget = false, Shadow = true });
        disc.Place(TopRight, new Vector2(-14, 14), new Vector2(40, 40), TopRight);
        Image(disc.SceneObject, "Check", MenuIcons.Check, Center, Vector2.Zero, new Vector2(26, 26));
        disc.SceneObject.Active = false;
        return disc.SceneObject;
    }
}
