using SkateStunt.Desktop;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Scenes;

namespace SkateStunt.Bench;

/// <summary>The window the frame benches measure in: sized, uncapped, mute, prepared with its options and its bot.</summary>
internal static class BenchWindow
{
    /// <summary>A window for <paramref name="frames"/> frames; null (and nothing left open) when <paramref name="options"/> do not take.</summary>
    public static WindowHost? Open(GameOptions options, string data, int width, int height, int frames, float? fixedFrameSeconds = null, string? screenshot = null)
    {
        var host = new WindowHost(GameCatalogue.Create(), new WindowOptions
        {
            Width = width,
            Height = height,
            Uncapped = true,
            Mute = true,
            Frames = frames,
            FixedFrameSeconds = fixedFrameSeconds,
            ScreenshotPath = screenshot,
        }, data, echoLog: false);
        if (!GameStartup.Prepare(host.Engine, options))
        {
            host.Dispose();
            return null;
        }
        GameStartup.AttachBot(host);
        return host;
    }
}
