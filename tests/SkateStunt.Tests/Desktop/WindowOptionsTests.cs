/*
 * Checks how command line flags become window settings and how a window's size is fitted to an
 * orientation and a monitor. The arguments go through CommandLine.Parse, which returns null and an
 * error text when it refuses them, and the result goes to WindowOptions.From.
 * WindowSizing.ForOrientation is tested on its own with plain numbers.
 */
using SkateStunt.Desktop;
using SkateStunt.Desktop.Hosting;

namespace SkateStunt.Tests.Desktop;

public class WindowOptionsTests
{
    [Fact]
    public void WindowOptions_DefaultToA1280x720CappedWindowWithSound()
    {
        var w = WindowOptions.From(CommandLine.Parse([], out _)!);
        Assert.Equal((1280, 720), (w.Width, w.Height));
        // Tells the default size from the same size asked for with --window.
        Assert.False(w.SizeGiven);
        Assert.False(w.Fullscreen);
        Assert.False(w.Uncapped);
        Assert.False(w.Mute);
        Assert.Null(w.ScreenshotPath);
        Assert.Null(w.Frames);
        Assert.True(w.OpensBrowser);
    }

    [Fact]
    public void ABotsWindowRun_OpensNoBrowser_ForTheLinksItPresses()
    {
        var o = CommandLine.Parse(["--bot", "monkey:1"], out string error);
        // Passing the error as the message shows why the parser refused the flags if this fails.
        Assert.True(o is not null, error);
        Assert.False(WindowOptions.From(o!).OpensBrowser);
    }

    [Fact]
    public void WindowOptions_TakeEveryWindowFlagOfTheCommandLine()
    {
        var o = CommandLine.Parse(["--window", "720x1280", "--fullscreen", "--uncapped", "--mute", "--frames", "300", "--screenshot", "shots/main.png"], out string error);
        Assert.True(o is not null, error);
        var w = WindowOptions.From(o!);
        Assert.Equal((720, 1280), (w.Width, w.Height));
        Assert.True(w.SizeGiven);
        Assert.True(w.Fullscreen);
        Assert.True(w.Uncapped);
        Assert.True(w.Mute);
        Assert.Equal(300, w.Frames);
        // Relative to the working directory at start, since the host changes directory around the window's creation.
        Assert.Equal(Path.GetFullPath("shots/main.png"), w.ScreenshotPath);
    }

    /// <summary>
    /// The cases are a single number, a size that is well formed but too small, sides that are no
    /// numbers, and a third side. The error has to name the flag.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("100x100")]
    [InlineData("axb")]
    [InlineData("1280x720x3")]
    public void WindowSize_Malformed_IsRefused(string size)
    {
        Assert.Null(CommandLine.Parse(["--window", size], out string error));
        Assert.Contains("--window", error);
    }

    /// <summary>
    /// The orientation decides which side is longer, not the order in which the sides were given. A
    /// monitor of 0 by 0 sets no limit. With 1080 lines the height becomes 1080 * 0.9 = 972 and the
    /// width 972 * 9 / 16 = 546.75, rounded to 547, for both starting sizes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true, 0, 0, 720, 1280)]
    [InlineData(1280, 720, false, 0, 0, 1280, 720)]
    [InlineData(720, 1280, true, 0, 0, 720, 1280)]
    [InlineData(720, 1280, false, 0, 0, 1280, 720)]
    // A 9:16 window 1280 tall does not fit a 1080p monitor: it shrinks to 90 % of its height.
    [InlineData(1280, 720, true, 1920, 1080, 547, 972)]
    [InlineData(1920, 1080, true, 1920, 1080, 547, 972)]
    public void Orientation_GivesA16By9Or9By16WindowOnTheMonitor(int w, int h, bool portrait, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowSizing.ForOrientation(w, h, portrait, mw, mh));
    }
}
