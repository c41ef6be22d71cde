using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Menus;

/// <summary>
/// Every screen's interface, dialogs and panels included (they are built with the screen and wait
/// inactive), written out element by element: path, place, size, drawn rectangle, text and
/// colours (the build's version left out: it names the commit), wide and upright, at the smallest
/// and largest text size. Tidying a builder must leave
/// each dump as it was; the fingerprints below are the dumps' SHA-256.
/// </summary>
/// <remarks>
/// A screen whose look changes on purpose: run the tests with <c>SKATESTUNT_LAYOUT_UPDATE=1</c>,
/// which rewrites <c>Layouts.txt</c>. On a mismatch the dump is written to the temp folder to be
/// compared with one made before the change (<c>SKATESTUNT_LAYOUT_DUMPS=DIR</c> writes them all).
/// </remarks>
public class LayoutDumpTests
{
    private static readonly string Fingerprints = Path.Combine(SourceFolder(), "Layouts.txt");
    private static readonly object FileLock = new();

    /// <summary>The replay bar alone, on a scene of its own: what it lies over is the ride's, dumped above.</summary>
    private const string ReplayBarScene = "Replay_Bar";

    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        string[] scenes = [SceneNames.Splash, SceneNames.Main_Menu_Scene, SceneNames.Vehicle_Selection_Scene, SceneNames.Mode_Selection_Scene,
            SceneNames.Level_Selection_Scene, SceneNames.Free_Mode_Selection, SceneNames.Parking_Object_Scene, ControlsTestScene.Name, PracticeScene.Name,
            CourseEditorScene.Name, "Game_Play_Scene/level", "Game_Play_Scene/free", ReplayBarScene];
        foreach (var scene in scenes)
            foreach (int size in new[] { 100, 150 })
                foreach (bool portrait in new[] { false, true })
                    data.Add($"{scene} {size} {(portrait ? "upright" : "wide")}");
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void EveryScreen_KeepsItsLayout(string state)
    {
        var parts = state.Split(' ');
        using var host = Open(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2] == "upright");
        string dump = Dump(host);
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dump)));
        if (Environment.GetEnvironmentVariable("SKATESTUNT_LAYOUT_DUMPS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, state.Replace('/', '_').Replace(' ', '_') + ".txt"), dump);
        }
        if (Environment.GetEnvironmentVariable("SKATESTUNT_LAYOUT_UPDATE") == "1")
        {
            Record(state, hash);
            return;
        }
        var known = Read();
        Assert.True(known.ContainsKey(state), $"no fingerprint for {state}: run with SKATESTUNT_LAYOUT_UPDATE=1");
        if (known[state] != hash)
        {
            string at = Path.Combine(Path.GetTempPath(), "skatestunt-layout-" + state.Replace('/', '_').Replace(' ', '_') + ".txt");
            File.WriteAllText(at, dump);
            Assert.Fail($"the layout of {state} changed (dump at {at}); if meant, run with SKATESTUNT_LAYOUT_UPDATE=1");
        }
    }

    private static HeadlessHost Open(string scene, int textSize, bool portrait)
    {
        void Set(HeadlessHost h)
        {
            h.Prefs.SetInt(PrefKeys.Level_To_Load, 10);
            h.Prefs.SetInt(PrefKeys.Settings_Text_Size, textSize);
            h.Engine.Ui.TextScale = textSize / 100f;
        }
        var host = scene switch
        {
            "Game_Play_Scene/level" => GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Settings_Text_Size, textSize)], level: 1, beforeStart: Set),
            "Game_Play_Scene/free" => GamePlayRun.Start([(PrefKeys.Level_Mode, 2), (PrefKeys.Free_Mode, 3), (PrefKeys.Parking_Point, 2),
                (PrefKeys.Settings_Text_Size, textSize)], beforeStart: Set),
            ReplayBarScene => TestGame.Launch(null, TestGame.OneScene(s => ReplayBarLayout.Build(s), ReplayBarScene)),
            // A data folder of its own: runs without one share a courses folder in the process, and the
            // editor and the course list would show what other tests saved there.
            _ => MenuRun.At(scene, Set, TestGame.TempFolder()),
        };
        if (scene == ReplayBarScene)
        {
            Set(host);
            Assert.True(host.Start(ReplayBarScene));
        }
        host.Engine.Ui.SetScreenSize(portrait ? 720 : 1280, portrait ? 1280 : 720);
        host.Frames(2);
        return host;
    }

    /// <summary>One line an element, in the order of the scene's tree, inactive ones too.</summary>
    public static string Dump(HeadlessHost host)
    {
        var sb = new StringBuilder();
        var roots = new List<SceneObject>();
        host.Engine.Scenes.CollectRoots(roots);
        foreach (var root in roots)
            Walk(root, root.Name, sb);
        return sb.ToString();
    }

    private static void Walk(SceneObject o, string path, StringBuilder sb)
    {
        foreach (var c in o.Components)
            if (c is UiElement e)
                sb.Append(path).Append(' ').Append(o.Active ? "on " : "off ").AppendLine(Describe(e));
        for (int i = 0; i < o.ChildCount; i++)
            Walk(o.ChildAt(i), path + "/" + o.ChildAt(i).Name, sb);
    }

    private static string Describe(UiElement e)
    {
        var sb = new StringBuilder(e.GetType().Name);
        sb.Append(" anchor ").Append(V(e.AnchorMin)).Append('-').Append(V(e.AnchorMax)).Append(" pivot ").Append(V(e.Pivot))
            .Append(" at ").Append(V(e.Position)).Append(" size ").Append(V(e.Size)).Append(" insets ").Append(F(e.Insets.X)).Append(',').Append(F(e.Insets.Y))
            .Append(',').Append(F(e.Insets.Z)).Append(',').Append(F(e.Insets.W));
        var r = e.CanvasRect;
        sb.Append(" rect ").Append(F(r.X)).Append(',').Append(F(r.Y)).Append(',').Append(F(r.Width)).Append(',').Append(F(r.Height))
            .Append(e.Visible ? "" : " hidden").Append(e.RaycastTarget ? " hit" : "");
        switch (e)
        {
            case UiText t:
                sb.Append(" text \"").Append(t.Text.Replace(GameVersion.Current, "<version>", StringComparison.Ordinal).ReplaceLineEndings("\\n")).Append("\" ").Append(F(t.FontSize)).Append(' ').Append(t.Color).Append(' ')
                    .Append(t.Align).Append(t.Bold ? " bold" : "").Append(t.Wrap ? " wrap" : "").Append(t.MiddleAligned ? " middle" : "").Append(t.Shadow ? " shadow" : "");
                break;
            case UiImage i:
                sb.Append(" colour ").Append(i.Color).Append(" to ").Append(i.GradientBottom).Append(" outline ").Append(i.Outline).Append(' ').Append(F(i.OutlineWidth))
                    .Append(" corner ").Append(F(i.CornerRadius)).Append(" sprite ").Append(i.Sprite?.Name ?? "-").Append(i.PreserveAspect ? " aspect" : "")
                    .Append(i.Shadow ? " shadow" : "").Append(" turn ").Append(F(i.Rotation)).Append(' ').Append(i.FillMethod).Append(' ').Append(F(i.FillAmount));
                if (i is UiButton b)
                    sb.Append(b.Interactable ? " live" : " dead").Append(b.FocusFirst ? " first" : "").Append(" key ").Append(b.Shortcut).Append(" handlers ").Append(b.ListenerCount);
                break;
            case UiSlider s:
                sb.Append(" range ").Append(F(s.MinValue)).Append('-').Append(F(s.MaxValue)).Append(" value ").Append(F(s.Value))
                    .Append(' ').Append(s.TrackColor).Append(' ').Append(s.FillColor).Append(' ').Append(s.HandleColor);
                break;
        }
        return sb.ToString();
    }

    private static string V(Vector2 v) => F(v.X) + "," + F(v.Y);

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private static Dictionary<string, string> Read()
    {
        lock (FileLock)
            return File.Exists(Fingerprints)
                ? File.ReadAllLines(Fingerprints).Where(l => l.Contains('=')).Select(l => l.Split('=')).ToDictionary(p => p[0].Trim(), p => p[1].Trim())
                : new Dictionary<string, string>();
    }

    private static void Record(string state, string hash)
    {
        lock (FileLock)
        {
            var known = Read();
            known[state] = hash;
            File.WriteAllLines(Fingerprints, known.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => k.Key + " = " + k.Value));
        }
    }

    private static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SkateStunt.sln")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("no SkateStunt.sln above the tests"), "tests", "SkateStunt.Tests", "Menus");
    }
}
