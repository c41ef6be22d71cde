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

    // Five cards by two; upright, two by five, a little smaller, so the last row stands above the banner's strip.
    private static readonly Vector2 CardSize = new(212, 196);
    private static readonly UiPlace FirstCard = new("Level_Button", Center, new(-2 * 236, -56), CardSize, Center, new(-0.5f * 226, -2 * 200 + 30), PortraitScale: 0.9f);
    private static readonly Vector2 WidePitch = new(236, 220);
    private static readonly Vector2 UprightPitch = new(226, 200);
    private const int WideColumns = 5;
    private const int UprightColumns = 2;

    private static readonly UiPlace Subtitle = UiPlace.Both("Subtitle", TopCenter, new(0, 118), new(800, 36));

    // A card's face, from its edges.
    private static readonly UiPlace NewestTag = UiPlace.Both("Newest_Tag", TopCenter, Vector2.Zero, new(116, 26));
    private static readonly UiPlace NewestText = UiPlace.Both("Newest_Text", Center, Vector2.Zero, new(112, 24));
    private static readonly UiPlace NumberBadge = UiPlace.Both("Number_Badge", TopCenter, new(0, 66), new(88, 88));
    private static readonly UiPlace Number = UiPlace.Both("Number", Center, new(0, 2), new(88, 80));
    private static readonly UiPlace LevelName = UiPlace.Both("Level_Name", BottomCenter, new(0, -56), new(CardSize.X - 16, 32));
    private static readonly UiPlace Best = UiPlace.Both("Best_Badge", BottomCenter, new(0, -22), new(140, 30));
    private static readonly UiPlace Padlock = UiPlace.Both("Padlock", Center, Vector2.Zero, new(72, 72));
    private static readonly UiPlace DifficultyChip = UiPlace.Both("Difficulty", BottomCenter, new(0, -22), new(112, 26));
    private static readonly UiPlace DifficultyText = UiPlace.Both("Difficulty_Text", Center, Vector2.Zero, new(110, 24));
    private static readonly UiPlace WonTick = UiPlace.Both("Won_Tick", TopRight, new(-14, 14), new(40, 40));
    private static readonly UiPlace Check = UiPlace.Both("Check", Center, Vector2.Zero, new(26, 26));

    public static void Build(Scene scene)
    {
        scene.Create("Prepare_Ahead").Add<PrepareAhead>();
        ScriptHolder.Create(scene);
        var screen = scene.Create("Level_Selection").Add<VexoLevel_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new SelectionSceneAds { sceneIndex = AdPlacements.Level_Selection });
        MenuUi.TopBar(canvas, "SELECT LEVEL", screen.Back_Button_Pressed);
        Text(canvas, Subtitle, "Win a level to unlock the next one.", Theme.BodySize + 2, Theme.TextDim);

        var marks = screen.SceneObject.Add<LevelProgressMarks>();
        var buttons = new UiButton[LevelNames.Length];
        var ticks = new SceneObject[LevelNames.Length];
        var highlights = new SceneObject[LevelNames.Length];
        var faces = new SceneObject[LevelNames.Length];
        for (int i = 0; i < LevelNames.Length; i++)
            (buttons[i], highlights[i], faces[i], ticks[i]) = LevelCard(scene, canvas, screen, i);
        marks.Buttons = buttons;
        marks.Ticks = ticks;
        marks.Highlights = highlights;
        marks.Faces = faces;
        marks.Apply(scene.Engine.Prefs);

        LoadingScreen(scene, canvas, screen);
    }

    /// <summary>Level <paramref name="i"/> + 1's card: its number, name, difficulty or best, the newest level's frame, the tick of a won one, the lock of one still to earn.</summary>
    private static (UiButton Button, SceneObject Highlight, SceneObject Face, SceneObject Tick) LevelCard(Scene scene, SceneObject canvas, VexoLevel_Selection_Script screen,
        int i)
    {
        int level = i + 1;
        string n = level.ToString(CultureInfo.InvariantCulture);
        var place = FirstCard.Named($"Level_{n}_Button").Shifted(new Vector2(i % WideColumns * WidePitch.X, i / WideColumns * WidePitch.Y),
            new Vector2(i % UprightColumns * UprightPitch.X, i / UprightColumns * UprightPitch.Y));
        var button = Button(canvas, place, "", () => screen.LoadLevel(level));
        button.CornerRadius = 24f;
        button.Outline = Theme.PanelEdge;
        var o = button.SceneObject;
        // The newest level: a warm frame behind the card.
        var glow = o.CreateChild("Newest_Highlight").Add(new UiImage { Color = Theme.AccentBright, CornerRadius = 28, RaycastTarget = false });
        glow.Fill(new Vector4(-6, -6, -6, -6));
        var inner = glow.SceneObject.CreateChild("Inner").Add(new UiImage { Color = Theme.Secondary, GradientBottom = Theme.SecondaryBottom, CornerRadius = 24, RaycastTarget = false });
        inner.Fill(new Vector4(6, 6, 6, 6));
        var tag = glow.SceneObject.CreateChild(NewestTag.Name).Add(new UiImage { Color = Theme.AccentBright, GradientBottom = Theme.Accent, CornerRadius = 13, RaycastTarget = false, Shadow = true });
        tag.PlaceAt(NewestTag);
        Text(tag.SceneObject, NewestText, "NEXT UP", 16f, Theme.TextOnAccent, bold: true);
        // Number, name and difficulty: hidden on a locked level, whose disabled look would let them show through its veil.
        var face = o.CreateChild("Level_Face");
        var badge = face.CreateChild(NumberBadge.Name).Add(new UiImage { Color = Theme.Accent, GradientBottom = Theme.AccentDark, CornerRadius = 44, RaycastTarget = false, Shadow = true });
        badge.PlaceAt(NumberBadge);
        Text(badge.SceneObject, Number, n, 50f, Theme.TextOnAccent, bold: true);
        Text(face, LevelName, LevelNames[i], 22f, Theme.Text, bold: true);
        var difficulty = Difficulty(face, level);
        // A level with a best shows its medal and time where its difficulty was.
        BestBadge.Single(face, CourseKey.Level(level), Best.Anchor, Best.At, Best.Size.X, difficulty).Refresh(scene.Engine);
        var tick = Tick(o);
        screen.Level_Buttons.Add(o);

        var veil = o.CreateChild($"Level_{n}_Lock");
        // A locked level shows its lock alone: nothing of it to read yet.
        veil.Add(new UiImage { Color = Theme.LockedVeil, GradientBottom = Theme.LockedVeilBottom, CornerRadius = 24, RaycastTarget = false }).Fill();
        Image(veil, Padlock, Icons.Lock);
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
        var chip = button.CreateChild(DifficultyChip.Name).Add(new UiImage { Color = Theme.Inset.WithAlpha(200), Outline = color, OutlineWidth = 2, CornerRadius = 13, RaycastTarget = false });
        chip.PlaceAt(DifficultyChip);
        Text(chip.SceneObject, DifficultyText, word, 16f, color, bold: true);
        return chip.SceneObject;
    }

    /// <summary>The tick of a level already won, on the card's top-right corner.</summary>
    private static SceneObject Tick(SceneObject button)
    {
        var disc = button.CreateChild(WonTick.Name).Add(new UiImage { Color = Theme.Success, GradientBottom = Theme.SuccessDark, CornerRadius = 20, RaycastTarget = false, Shadow = true });
        disc.PlaceAt(WonTick, TopRight);
        Image(disc.SceneObject, Check, MenuIcons.Check);
        disc.SceneObject.Active = false;
        return disc.SceneObject;
    }
}
