/*
 * Pins down how the desktop command line is read. CommandLine.Parse returns the options, or null
 * together with an error text, so the tests for good input look at the options and those for bad
 * input at the null and the message. The help text is written by a separate call and needs no
 * parsed options.
 */
using SkateStunt.Desktop;

namespace SkateStunt.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void EveryFlag_IsParsed()
    {
        // One call carries all these flags, so they are also shown not to disturb each other; -3
        // must be read as a value although it starts with a dash.
        var o = CommandLine.Parse(["--headless", "--data-dir", "D", "--frames", "200", "--scene", "Main_Menu_Scene",
            "--set", "Total_Earning=1000", "--set", "Level_To_Load=-3", "--screenshot", "s.png", "--level", "4",
            "--bot", "ride", "--trace", "t.csv", "--moments", "m", "--mute", "--fullscreen", "--window", "720x1280", "--uncapped"], out _)!;
        Assert.True(o.Headless && o.Mute && o.Fullscreen && o.Uncapped);
        Assert.Equal(("D", 200, "Main_Menu_Scene", "s.png", 4, "ride"), (o.DataDir, o.Frames, o.Scene, o.Screenshot, o.Level, o.Bot));
        // Both --set pairs are kept, in the order given, unlike a repeated --frames, where the
        // last one wins.
        Assert.Equal([new("Total_Earning", 1000), new("Level_To_Load", -3)], o.Sets);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(("t.csv", "m"), (o.Trace, o.Moments));
    }

    /// <summary>
    /// Each row is one refusal. 99999999999 is beyond the 2147483647 of a 32-bit integer,
    /// --headless is not swallowed as the folder of --data-dir, and a bad second --frames is
    /// refused although the first was good.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--set", "Total_Earning")]
    [InlineData("--set", "=5")]
    [InlineData("--set", "Total_Earning=1.5")]
    [InlineData("--set", "Total_Earning=99999999999")]
    [InlineData("--window", "big")]
    [InlineData("--window", "10x10")]
    [InlineData("--level", "0")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--trace")]
    [InlineData("--trace", "")]
    [InlineData("--frames", "5", "6")]
    [InlineData("--headless", "true")]
    [InlineData("--frames", "5", "--frames", "x")]
    [InlineData("--version", "5")]
    [InlineData("-V", "--bogus")]
    [InlineData("--frames=5")]
    [InlineData("--frames:5")]
    [InlineData("--headless", "--")]
    public void ABadFlagOrValue_IsRefusedWithAMessage(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out string error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    // A repeated flag: every value is checked, the last one counts.
    [InlineData(new[] { "--frames", "5", "--frames", "10" }, 10, null)]
    // A word that starts with @ is a value, not a file of arguments.
    [InlineData(new[] { "--data-dir", "@args" }, null, "@args")]
    [InlineData(new[] { "--data-dir", "a", "--data-dir", "b", "--headless", "--headless" }, null, "b")]
    public void RepeatedFlagsAndPlainWords_ReadAsBefore(string[] args, int? frames, string? dataDir)
    {
        var o = CommandLine.Parse(args, out string error);
        // The parser's own message is passed along, so a wrongly refused row says why it failed.
        Assert.True(o is not null, error);
        Assert.Equal((frames, dataDir), (o!.Frames, o.DataDir));
    }

    [Theory]
    [InlineData(new[] { "--help" }, true)]
    [InlineData(new[] { "-h", "--headless" }, true)]
    [InlineData(new[] { "--headless" }, false)]
    public void Help_IsAskedForByEitherName(string[] args, bool help)
    {
        Assert.Equal(help, CommandLine.Parse(args, out _)!.Help);
    }

    [Fact]
    public void Help_IsWrittenFromTheOptions()
    {
        var help = new StringWriter();
        CommandLine.WriteHelp(help);
        Assert.StartsWith("Description:", help.ToString(), StringComparison.Ordinal);
    }
}
