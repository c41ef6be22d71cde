/*
 * Opens every listed screen or dialog at three text sizes, wide and upright, and checks that each
 * visible text fits its box and overlaps no other. Metrics reads glyph widths straight from the
 * font files, and TextFit uses them to break and size each text. The test then works out the
 * rectangle each text is drawn in and compares rectangles within the same group, as found by
 * Group. Problems are gathered in a list and reported together at the end.
 */
using Raylib_cs;
using SkateStunt.Desktop.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Menus;

/// <summary>Every screen and dialog at each text size the player can choose, measured with the game's own fonts.</summary>
public class TextSizeLayoutTests
{
    /// <summary>Pen advances of a font, read once at <see cref="Base"/> pixels (no window needed).</summary>
    private sealed unsafe class Metrics : IGlyphMetrics
    {
        /// <summary>
        /// Glyphs are measured once at this size and scaled by the caller: an advance of 32 here is
        /// 16 at font size 32.
        /// </summary>
        public const int Base = 64;
        private readonly Dictionary<int, float> advances = new();
        private readonly float fallback;

        public Metrics(string path)
        {
            byte[] ttf = File.ReadAllBytes(path);
            var cps = FontLibrary.Codepoints;
            // Both arrays are pinned, because the native loader reads them through raw pointers
            // and the garbage collector must not move them meanwhile.
            fixed (byte* data = ttf)
            fixed (int* c = cps)
            {
                var glyphs = Raylib.LoadFontData(data, ttf.Length, Base, c, cps.Length, FontType.Default);
                // A glyph that reports no advance takes its image width instead, so that it does
                // not count as zero wide.
                for (int i = 0; i < cps.Length; i++)
                    advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                // Frees the native glyph data; the widths have been copied into the dictionary by
                // then.
                Raylib.UnloadFontData(glyphs, cps.Length);
            }
            // Codepoints that were not loaded are measured as a question mark, or as 32 units if
            // that is missing too.
            fallback = advances.GetValueOrDefault('?', Base / 2f);
        }

        public float Advance(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : fallback;
    }

    /// <summary>
    /// Read on first use and shared by the test cases. Lazy keeps an exception thrown here, so with
    /// a font missing each case that needs the fonts fails with the same message.
    /// </summary>
    private static readonly Lazy<(Metrics Regular, Metrics Bold)> Fonts = new(() =>
    {
        var (regular, bold) = FontLocator.Find();
        Assert.True(regular is not null && bold is not null, "the game's fonts are installed");
        return (new Metrics(regular!), new Metrics(bold!));
    });

    /// <summary>
    /// 15 places at 3 text sizes in 2 orientations make 90 cases. A null opener means the bare
    /// screen; otherwise it names the button that opens the dialog or panel.
    /// </summary>
    public static TheoryData<string, string?, int, bool> Layouts()
    {
        var data = new TheoryData<string, string?, int, bool>();
        (string Scene, string? Opener)[] places =
        [
            (SceneNames.Main_Menu_Scene, null), (SceneNames.Main_Menu_Scene, "Settings_Button"), (SceneNames.Main_Menu_Scene, "Controls_Button"),
            (SceneNames.Main_Menu_Scene, "Accessibility_Button"), (SceneNames.Main_Menu_Scene, "Exit_Button"),
            (SceneNames.Vehicle_Selection_Scene, null), (SceneNames.Mode_Selection_Scene, null), (SceneNames.Mode_Selection_Scene, "Custom_Button"),
            (CourseEditorScene.Name, null), (SceneNames.Free_Mode_Selection, null),
            (SceneNames.Level_Selection_Scene, null), (SceneNames.Parking_Object_Scene, null),
            (SceneNames.Game_Play_Scene, null), (SceneNames.Game_Play_Scene, "Pause_Button"), (SceneNames.Game_Play_Scene, "Options_Button"),
        ];
        foreach (var (scene, opener) in places)
            foreach (int size in new[] { 100, 125, 150 })
                foreach (bool portrait in new[] { false, true })
                    data.Add(scene, opener, size, portrait);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryText_FitsItsBox_AndOverlapsNoOther_AtEachTextSize(string scene, string? opener, int textSize, bool portrait)
    {
        using var host = Open(scene, textSize, portrait);
        if (opener is not null)
        {
            // The settings' sections open from the settings panel.
            if (opener is "Controls_Button" or "Accessibility_Button")
                host.Press("Settings_Button");
            host.Press(opener);
            host.Frames(2);
        }
        var drawn = new List<(UiText Text, Rect Drawn, SceneObject Group)>();
        var problems = new List<string>();
        foreach (var t in host.Engine.Scenes.FindAll<UiText>())
        {
            // Hidden, empty and fully transparent texts leave nothing on screen to collide with.
            if (!t.IsShown || t.Text.Length == 0 || t.Color.A == 0)
                continue;
            var box = t.CanvasRect;
            float size = host.Engine.Ui.ScaledFontSize(t.FontSize);
            var metrics = t.Bold ? Fonts.Value.Bold : Fonts.Value.Regular;
            var lines = new List<TextLayout.Line>();
            // Fit returns the font size it settled on, fills lines and gives the width. The height
            // below must use that returned size, not the one asked for.
            float fitted = TextFit.Fit(t.Text, box.Width, size, t.Wrap, metrics, size / Metrics.Base, lines, out float width);
            float height = TextFit.BlockHeight(fitted, lines.Count);
            if (width > box.Width + 1f)
                problems.Add($"\"{t.Text}\" ({t.SceneObject.Name}) is cut at the sides: {width:0} wide in {box.Width:0}");
            // Only wrapping texts are held to the box's height; a single line may stand taller
            // than its box.
            if (t.Wrap && height > box.Height + 2f)
                problems.Add($"\"{t.Text}\" ({t.SceneObject.Name}) runs below its box: {height:0} high in {box.Height:0}");
            // Rebuilds the drawn position from the alignment: a centred text 120 wide in a box at
            // 100, 200 wide, starts at 140.
            float x = t.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.Right - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            float y = t.MiddleAligned ? box.Y + (box.Height - height) / 2f : box.Y;
            drawn.Add((t, new Rect(x, y, width, height), Group(t.SceneObject)));
        }
        // Starting j after i compares each pair once and never a text with itself.
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i], drawn[j]);
                // Texts of different groups may share a place, as those of a dialog do with the
                // screen behind it.
                if (a.Group != b.Group)
                    continue;
                // The shared span on each axis, negative when the two are apart: 10 to 50 and 40
                // to 90 give 10, while 10 to 50 and 60 to 90 give -10.
                float w = MathF.Min(a.Drawn.Right, b.Drawn.Right) - MathF.Max(a.Drawn.X, b.Drawn.X);
                float h = MathF.Min(a.Drawn.Y + a.Drawn.Height, b.Drawn.Y + b.Drawn.Height) - MathF.Max(a.Drawn.Y, b.Drawn.Y);
                // Glyph boxes carry the line's full height: a few units of it is no overlap of ink.
                if (w > 2f && h > 3f)
                    problems.Add($"\"{a.Text.Text}\" ({a.Text.SceneObject.Name}) overlaps \"{b.Text.Text}\" ({b.Text.SceneObject.Name})");
            }
        Assert.True(problems.Count == 0, $"{scene} {opener} at {textSize} % {(portrait ? "upright" : "wide")}:\n" + string.Join('\n', problems));
    }

    /// <summary>What a text is drawn over: its nearest panel (a dialog covers what lies behind it), else its canvas.</summary>
    private static SceneObject Group(SceneObject o)
    {
        // The walk starts at the parent, so the text's own object is not tested. The topmost
        // ancestor is taken if no panel is met; an object without a parent is its own group.
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.FindFirst<UiPanel>() is not null || p.Parent is null)
                return p;
        return o;
    }

    private static HeadlessHost Open(string scene, int textSize, bool portrait)
    {
        void Set(HeadlessHost h)
        {
            // A high stored level, so the level screen is measured with later levels unlocked.
            h.Prefs.SetInt(PrefKeys.Level_To_Load, 10);
            h.Prefs.SetInt(PrefKeys.Settings_Text_Size, textSize);
            // The live scale is set along with the preference: 125 becomes 1.25.
            h.Engine.Ui.TextScale = textSize / 100f;
        }
        HeadlessHost host;
        // The ride needs its level mode and level set up, so it starts through GamePlayRun; both
        // ways apply the same Set.
        if (scene == SceneNames.Game_Play_Scene)
            host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Settings_Text_Size, textSize)], level: 1, beforeStart: Set);
        else
            host = MenuRun.At(scene, Set);
        // The size changes after the scene has started, so two frames run to let the layout follow
        // before anything is measured.
        host.Engine.Ui.SetScreenSize(portrait ? 720 : 1280, portrait ? 1280 : 720);
        host.Frames(2);
        return host;
    }
}
