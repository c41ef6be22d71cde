using SkateStunt.Desktop;
using SkateStunt.Game;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Bench;

/// <summary>
/// One picture of a ride at a quality level that comes out the same in every run: the ride bot
/// rides the level in a window with every frame advancing 1/60 s, under a chosen sky, from a
/// fresh store, and the frame asked for is saved. Pictures of two builds (or two levels) of the
/// same frame can then be compared pixel by pixel.
/// </summary>
internal static class ShotBench
{
    internal const string Usage = """
        shot --out FILE [--frame N] [--quality N] [--level N] [--sky N] [--size WxH]
          Rides level N (default 1) with the ride bot in a window at quality N (default 0), every frame
          1/60 s of game time, under sky N (0 city, 1 desert, 2 snow; default 0), and saves frame N
          (default 240) as PNG. The same options give the same picture. Needs a display: xvfb-run.
        """;

    public static int Run(string output, int frame, int quality, int level, int sky, int width, int height)
    {
        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = level, Bot = "ride", Mute = true, Uncapped = true };
        options.Sets.Add(new(PrefKeys.Level_Mode, 1));
        options.Sets.Add(new(PrefKeys.Quality_Integer, quality));
        // The controls card would cover the middle of the picture.
        options.Sets.Add(new(PrefKeys.Controls_Card_Seen, 1));
        string data = Path.Combine(Path.GetTempPath(), $"skatestunt-shot-{Environment.ProcessId}");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        try
        {
            using var host = BenchWindow.Open(options, data, width, height, frame, 1f / 60f, Path.GetFullPath(output));
            if (host is null)
                return 1;
            host.Engine.SkyChoice.Sky_Draw = () => sky;
            host.FrameStarting += h =>
            {
                if (h.Engine.Quality.Level != quality)
                    h.Engine.Quality.SetLevel(quality);
            };
            int code = host.Run(SceneNames.Game_Play_Scene);
            if (code != 0 || !File.Exists(output))
            {
                Console.Error.WriteLine($"shot: no picture (exit code {code}); is there a display?");
                return 1;
            }
            var st = host.Stats;
            Console.WriteLine($"shot: frame {frame} at quality {host.Engine.Quality.Level} saved to {output} ({st.Meshes} meshes, {st.Triangles} triangles, {st.ShadowCasters} shadow casters, {st.Particles} particles)");
            return 0;
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
