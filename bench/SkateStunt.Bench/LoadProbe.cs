using System.Diagnostics;
using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bench;

/// <summary>
/// One fresh process of the load benchmark: the level screen in a real window, a level chosen,
/// its whole wait (10 s, the bar's fill, 0.1 s) and then the time to the first drawn gameplay
/// frame; then restarts through the run's restart handler, each timed to the new ride's first
/// drawn frame. After the game's window has closed, a bare Raylib window uploads and draws the
/// meshes that the first gameplay frame showed (the cost of the content with nothing kept), and
/// draws them once more (a frame with everything on the GPU). Prints one line of figures.
/// </summary>
internal static class LoadProbe
{
    public const string Marker = "load-probe:";

    private const int FramesBeforeRestart = 30;

    public static int Run(int level, int restarts)
    {
        string data = Path.Combine(Path.GetTempPath(), $"skatestunt-loadbench-{Environment.ProcessId}");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);

        var options = new GameOptions { Scene = SceneNames.Level_Selection_Scene, Mute = true, Uncapped = true };
        options.Sets.Add(new(PrefKeys.Level_To_Load, level));
        using var host = new WindowHost(GameCatalogue.Create(), new WindowOptions { Uncapped = true, Mute = true }, data, echoLog: false);
        if (!GameStartup.Prepare(host.Engine, options))
            return 1;
        var engine = host.Engine;
        var watch = Stopwatch.StartNew();
        double waitEnded = double.NaN, levelLoad = double.NaN, pressedAt = double.NaN;
        var restartTimes = new List<double>();
        Scene? ride = null;
        long rideFrames = 0;
        var shown = new List<MeshData>();
        engine.FrameEnded += () =>
        {
            if (double.IsNaN(waitEnded) && engine.Scenes.PendingSceneName == SceneNames.Game_Play_Scene)
                waitEnded = watch.Elapsed.TotalSeconds;
        };
        host.FrameStarting += h =>
        {
            if (h.FramesRun == 10 && engine.Scenes.FindFirst<VexoLevel_Selection_Script>() is { } screen)
                screen.LoadLevel(level);
            if (ride is not null && rideFrames == FramesBeforeRestart && double.IsNaN(pressedAt))
            {
                if (restartTimes.Count >= restarts)
                {
                    engine.Quit();
                    return;
                }
                pressedAt = watch.Elapsed.TotalSeconds;
                engine.Scenes.FindFirst<Buttons_Script>()?.Reload_Pressed();
            }
        };
        host.FrameShown += _ =>
        {
            var active = engine.Scenes.Active;
            if (active is null || active.Name != SceneNames.Game_Play_Scene)
                return;
            if (active != ride)
            {
                double now = watch.Elapsed.TotalSeconds;
                if (ride is null)
                {
                    levelLoad = now - waitEnded;
                    CollectShown(engine, shown);
                }
                else
                {
                    restartTimes.Add(now - pressedAt);
                    pressedAt = double.NaN;
                }
                ride = active;
                rideFrames = 0;
            }
            rideFrames++;
        };
        int code = host.Run(SceneNames.Level_Selection_Scene);
        if (code != 0 || double.IsNaN(levelLoad))
        {
            Console.Error.WriteLine($"load-probe: the game run failed (exit code {code}); is there a display?");
            return 1;
        }
        var (upload, frame) = BareWindow.UploadAndDraw(shown);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Marker} {levelLoad * 1000:F1} {string.Join(',', restartTimes.Select(t => (t * 1000).ToString("F1", CultureInfo.InvariantCulture)))} {upload:F1} {frame:F2} {shown.Count}"));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>The meshes of the shapes drawn in the active scene (each once).</summary>
    private static void CollectShown(SkateStunt.Platform.Hosting.Engine engine, List<MeshData> into)
    {
        var seen = new HashSet<MeshData>(ReferenceEqualityComparer.Instance);
        foreach (var shape in engine.Scenes.FindAll<ShapeRenderer>())
            if (shape.Mesh is { } mesh && shape.Visible && seen.Add(mesh))
                into.Add(mesh);
    }
}
