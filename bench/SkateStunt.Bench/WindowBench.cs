/*
 * Measures what the game's window costs per frame against a plain Raylib loop doing similar
 * drawing. A single run goes through MeasureGame, which returns frame time, allocations and the
 * last frame's drawing statistics, then through MeasureBare, which replays those statistics. The
 * order is fixed, because the bare loop has nothing to draw until the game has been recorded. With
 * more than one run, Runs starts this program again once per run and reads the figures back from a
 * marked line of its output. Both ways return 0 on success and 1 when a run gives no figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Desktop.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bench;

/// <summary>
/// Frame cost of the real window: the game's scene drawn uncapped through the window host, then
/// a bare Raylib loop drawing as many meshes, rounded rectangles and texts (with as many
/// glyphs) in a window of the same size, in the same process. The ratio of the two frame
/// times says what the engine, the interface walk and the renderer cost on top of Raylib.
/// </summary>
internal static class WindowBench
{
    internal const string Usage = """
        window [--frames N] [--warmup N] [--scene NAME|demo] [--size WxH] [--quality N] [--runs N]
          Runs NAME (default Main_Menu_Scene; "demo" is a 3D renderer scene) uncapped for N frames
          (default 1000) after N warm-up frames (default 120) at quality level N (default 0), then a bare
          Raylib loop drawing as many meshes with as many triangles, textures and lights, shapes and texts,
          with multisampling as the level has it, and prints both frame rates and their ratio; N runs
          (default 3), each a fresh process with its own bare loop, as min, median and max.
          Needs a display: run it under xvfb-run (see bench/README.md).
        """;

    /// <summary>One run in this process, or <paramref name="runs"/> fresh processes of one run each.</summary>
    public static int Run(int frames, int warmup, int width, int height, int quality, string scene, int runs)
    {
        // The run count is left out of the forwarded arguments because Runs appends it as 1. That
        // sends each child down the single-run path instead of starting children of its own.
        if (runs > 1)
            return Runs(["--frames", Num(frames), "--warmup", Num(warmup), "--quality", Num(quality), "--scene", scene, "--size", $"{Num(width)}x{Num(height)}"], runs);
        var game = MeasureGame(scene, frames, warmup, width, height, quality);
        // A null result has already printed its reason, so the bare window is not opened.
        if (game is null)
            return 1;
        var bare = MeasureBare(game.Value.Stats, frames, warmup, width, height, game.Value.AntiAliasing);
        double ratio = bare.FrameMs > 0 ? game.Value.FrameMs / bare.FrameMs : double.NaN;
        var s = game.Value.Stats;
        // The last line printed is for Runs to parse: the marker, then game milliseconds, bare
        // milliseconds and bytes per frame, separated by single spaces. The R format and the
        // invariant culture let the parent read back the same doubles whatever the machine's
        // locale.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            Window frame cost, {width}x{height}, {frames} frames uncapped after {warmup} warm-up frames, quality {quality}{(game.Value.AntiAliasing ? " (multisampled)" : "")}
              game {scene,-18} {1000 / game.Value.FrameMs,9:F1} fps  {game.Value.FrameMs,7:F3} ms/frame  {game.Value.BytesPerFrame,8:F0} B allocated/frame
              bare Raylib loop        {1000 / bare.FrameMs,9:F1} fps  {bare.FrameMs,7:F3} ms/frame
              game drew per frame: {s.Meshes} meshes ({s.Triangles} triangles, {s.Textures} textures, {s.Lights} lights{(s.ShadowCasters > 0 ? $", {s.ShadowCasters} shadow casters" : "")}), {s.UiShapes} interface shapes, {s.TextRunCount} lines of text ({s.Glyphs} glyphs){(s.Sky ? ", a sky" : "")}
              bare drew per frame: {bare.Meshes} meshes ({bare.Triangles} triangles, {bare.Textures} textures, {s.Lights} lights), the same shapes and texts{(s.Sky ? ", a full-screen gradient" : "")}{(s.ShadowCasters > 0 ? "; no shadow pass" : "")}
              ratio game / bare frame time: {ratio:F2} (aim: at most 1.30)
            {Marker} {game.Value.FrameMs:R} {bare.FrameMs:R} {game.Value.BytesPerFrame:R}
            """));
        return 0;
    }

    /// <summary>
    /// Shared by the printing in Run and the parsing in Runs; it must begin its line, since the
    /// search uses StartsWith.
    /// </summary>
    private const string Marker = "window-run:";

    /// <summary>Each run a fresh process of this bench with one run; the first run's description, then every figure as min/median/max.</summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs go one after another, so they don't compete for the machine. The first one that fails
    /// ends the whole measurement with 1, and the figures gathered so far are not printed.
    /// </summary>
    private static int Runs(string[] rest, int runs)
    {
        var figures = new List<(double Game, double Bare, double Bytes)>();
        string? first = null;
        for (int r = 0; r < runs; r++)
        {
            // Redirecting output needs UseShellExecute off. Only standard output is captured, so a
            // child's error messages still reach the console.
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SkateStunt.Bench.dll"));
            info.ArgumentList.Add("window");
            foreach (var a in rest)
                info.ArgumentList.Add(a);
            info.ArgumentList.Add("--runs");
            info.ArgumentList.Add("1");
            using var child = Process.Start(info)!;
            // Read to the end before waiting: a child that filled the pipe would block on writing
            // while this process blocked on its exit.
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
            // The pattern accepts exactly three fields. "window-run: 2.5 2 1024" gives g = 2.5, b
            // = 2 and bytes = 1024; Trim removes the leading space and a carriage return, if there
            // is one.
            if (child.ExitCode != 0 || line is null || line[Marker.Length..].Trim().Split(' ') is not [var g, var b, var bytes])
            {
                Console.Error.WriteLine($"window: run {r + 1} gave no figures (exit code {child.ExitCode}; is there a display?)");
                return 1;
            }
            // Keeps only the heading and the two "drew per frame" lines, and only from the first
            // run. Skipping up to the heading drops whatever was logged before it.
            first ??= string.Join('\n', output.Split('\n').SkipWhile(l => !l.StartsWith("Window frame cost", StringComparison.Ordinal)).Where(l => l.Contains("drew per frame", StringComparison.Ordinal) || l.StartsWith("Window", StringComparison.Ordinal)));
            figures.Add((double.Parse(g, CultureInfo.InvariantCulture), double.Parse(b, CultureInfo.InvariantCulture), double.Parse(bytes, CultureInfo.InvariantCulture)));
            Console.Error.WriteLine($"  run {r + 1}/{runs} done");
        }
        // The ratio is taken within each run and then summarised, so its median need not equal the
        // ratio of the medians. Runs of 3/1, 4/4 and 5/2 ms have ratios 3, 1 and 2.5, median 2.5,
        // while the medians 4 and 2 would give 2.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            {first}
              {runs} runs, a fresh process each                min    median       max
                game, ms/frame                  {Spread.Of(figures.Select(f => f.Game)).Format("F2")}
                bare Raylib loop, ms/frame      {Spread.Of(figures.Select(f => f.Bare)).Format("F2")}
                ratio game / bare               {Spread.Of(figures.Select(f => f.Game / f.Bare)).Format("F2")}   (aim: at most 1.30)
                game, B allocated/frame         {Spread.Of(figures.Select(f => f.Bytes)).Format("F0")}
            """));
        return 0;
    }

    /// <summary>
    /// Holds either side's outcome. The trailing counts are filled by the bare loop alone; the
    /// game's counts are in Stats.
    /// </summary>
    private readonly record struct Result(double FrameMs, double BytesPerFrame, FrameStats Stats, bool AntiAliasing = false, int Meshes = 0, int Triangles = 0, int Textures = 0);

    /// <summary>
    /// Returns null when the host fails or nothing was drawn. The host is disposed on return,
    /// before MeasureBare opens its own window.
    /// </summary>
    private static Result? MeasureGame(string sceneName, int frames, int warmup, int width, int height, int quality)
    {
        bool demo = sceneName == "demo";
        SceneCatalogue catalogue = demo ? WindowDemoScene.Catalogue(SkyKind.CityDay) : GameCatalogue.Create();
        string start = demo ? WindowDemoScene.Name : sceneName;
        string data = Path.Combine(Path.GetTempPath(), "skatestunt-windowbench");
        using var host = new WindowHost(catalogue, new WindowOptions
        {
            Width = width,
            Height = height,
            Uncapped = true,
            Mute = true,
            Frames = warmup + frames,
        }, data, echoLog: false);
        // A separate copy, so the statistics can be used after the host is disposed.
        var stats = new FrameStats();
        host.Stats.Record = true;
        // The level goes into the store as well as the engine, so a scene that reads the store
        // finds the same value.
        host.Engine.Prefs.SetInt(SkateStunt.Game.State.PrefKeys.Quality_Integer, quality);
        host.Engine.Quality.SetLevel(quality);
        // Held at the asked level whatever a scene's start reads from the store.
        host.FrameStarting += h =>
        {
            // Set only when it has drifted, which keeps needless level changes out of the measured
            // frames.
            if (h.Engine.Quality.Level != quality)
                h.Engine.Quality.SetLevel(quality);
        };
        var clock = new Stopwatch();
        long bytesAtStart = 0, bytes = 0;
        host.FrameShown += h =>
        {
            // The measured span runs from the moment the count reaches the warm-up to the moment
            // it reaches the total: with 120 and 1000, from 120 to 1120, which is 1000 frames.
            if (h.FramesRun == warmup)
            {
                // Counts allocations of the thread raising this event only; work on other threads
                // is not included.
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
            }
            else if (h.FramesRun == warmup + frames)
            {
                // The clock stops and the bytes are read before the statistics are copied, so the
                // copying is not measured.
                clock.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
                h.Stats.CopyTo(stats);
            }
        };
        int code = host.Run(start);
        // A zero exit code is not enough: a run that drew nothing would leave the bare loop
        // nothing to compare with.
        if (code != 0 || stats.Texts + stats.Meshes + stats.UiShapes == 0)
        {
            Console.Error.WriteLine($"The game run failed (exit code {code}); is there a display? {string.Join(" | ", host.Log.Lines.Where(l => l.Level == SkateStunt.Platform.App.LogLevel.Error).Select(l => l.Text))}");
            return null;
        }
        // The cast keeps fractions: 1500 bytes over 1000 frames is 1.5, not 1.
        return new Result(clock.Elapsed.TotalMilliseconds / frames, bytes / (double)frames, stats, host.Engine.Quality.AntiAliasing);
    }

    /// <summary>
    /// The same drawing with Raylib's own calls: as many meshes holding as many triangles, with as many
    /// textures and lights (<see cref="BareScene"/>), every interface shape at its place and size
    /// (rounded rectangles, or a texture for pictures and shadows), every text run with as many glyphs
    /// at its size, in one loaded font; multisampled when the game's frame was.
    /// </summary>
    private static Result MeasureBare(FrameStats s, int frames, int warmup, int width, int height, bool antiAliasing)
    {
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "SkateStunt bare loop");
        // Zero means no frame limit, matching the uncapped game run.
        Raylib.SetTargetFPS(0);
        var (regular, _) = FontLocator.Find();
        var font = regular is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(regular, 32, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // White, so that the tint passed when drawing is the colour that shows.
        var picture = Raylib.LoadTextureFromImage(Raylib.GenImageColor(128, 128, Color.White));
        // The game's window asks for a multisampled framebuffer; at the levels with anti-aliasing it
        // multisamples the course's shapes alone (not the sky, the particles or the interface).
        var scene = s.Meshes > 0 ? new BareScene(s) : null;
        // Shapes, runs and strings are prepared before the loop, so building them is not timed.
        // Each text becomes as many S letters as it had glyphs, at least one.
        var shapes = s.Shapes.ToArray();
        var runs = s.TextRuns.ToArray();
        var strings = runs.Select(r => new string('S', Math.Max(1, r.Glyphs))).ToArray();
        var clock = new Stopwatch();
        for (int f = 0; f < warmup + frames; f++)
        {
            if (f == warmup)
                clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 24, 44, 255));
            if (s.Sky)
                Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(60, 120, 220, 255), new Color(190, 220, 245, 255));
            // Raylib batches its drawing, so what is pending must be flushed before the
            // multisample switch changes; otherwise the background would be drawn under the
            // scene's setting. The flush after the scene does the same for the interface.
            Rlgl.DrawRenderBatchActive();
            GlSwitches.SetMultisample(antiAliasing);
            scene?.Draw();
            Rlgl.DrawRenderBatchActive();
            GlSwitches.SetMultisample(false);
            foreach (var d in shapes)
            {
                var rect = new Rectangle(d.Rect.X, d.Rect.Y, d.Rect.Width, d.Rect.Height);
                var color = new Color(d.Color.R, d.Color.G, d.Color.B, d.Color.A);
                // Raylib takes roundness as a share of half the shorter side, not as pixels.
                // Radius 8 on a 100x40 shape gives 16 / 40 = 0.4; radius 30 gives 1.5, capped at
                // 1. The inner Max avoids dividing by zero on an empty shape.
                if (d.Picture)
                    Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 128, 128), rect, Vector2.Zero, 0f, color);
                else if (d.Radius < 0.5f)
                    Raylib.DrawRectangleRec(rect, color);
                else
                    Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * d.Radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height))), 12, color);
            }
            for (int t = 0; t < runs.Length; t++)
            {
                var r = runs[t];
                Raylib.DrawTextEx(font, strings[t], new Vector2(r.X, r.Y), r.Size, 0, new Color(r.Color.R, r.Color.G, r.Color.B, r.Color.A));
            }
            Raylib.EndDrawing();
        }
        clock.Stop();
        // Only a font loaded here is unloaded; the default one belongs to Raylib. Unloading comes
        // before CloseWindow, which takes the graphics context with it.
        if (regular is not null)
            Raylib.UnloadFont(font);
        Raylib.UnloadTexture(picture);
        // Read before the scene is disposed. The triangle total is a product of equal meshes, so
        // it can differ from the game's.
        int meshes = scene?.Meshes ?? 0, triangles = meshes * (scene?.TrianglesPerMesh ?? 0), textures = scene?.Textures ?? 0;
        scene?.Dispose();
        Raylib.CloseWindow();
        return new Result(clock.Elapsed.TotalMilliseconds / frames, 0, s, antiAliasing, meshes, triangles, textures);
    }
}
