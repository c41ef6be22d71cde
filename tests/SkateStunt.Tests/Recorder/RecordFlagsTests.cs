/*
 * Follows the recording flags from the argument list to the service the game looks up. Parse turns
 * the arguments into options, and Prepare then registers a RecordingRequest on the engine if
 * recording was asked for. Bad arguments must yield null options and a message that can be shown.
 */
using SkateStunt.Desktop;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Recorder;

/// <summary>--record and --record-frames on the command line, and what they hand the game.</summary>
public sealed class RecordFlagsTests
{
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--record" }, true, null)]
    [InlineData(new[] { "--record", "--record-frames", "300" }, true, 300)]
    // A frame limit is only of use to a recorder: it brings one.
    [InlineData(new[] { "--record-frames", "0" }, true, 0)]
    public void RecordFlags_AreRead(string[] args, bool record, int? frames)
    {
        var o = CommandLine.Parse(args, out string error);
        Assert.True(o is not null, error);
        // The row with only "--record-frames 0" expects Record to be true as well, and keeps 0
        // apart from null, which means no limit.
        Assert.Equal((record, frames), (o!.Record, o.RecordFrames));

        using var host = new HeadlessHost(TestGame.OneScene(static _ => { }));
        Assert.True(GameStartup.Prepare(host.Engine, o));
        Assert.Equal(record, host.Engine.GetService<RecordingRequest>() is not null);
        // With no request both sides are null, so the same line also serves the row without flags.
        Assert.Equal(frames, host.Engine.GetService<RecordingRequest>()?.Frames);
    }

    [Theory]
    [InlineData("--record-frames")]
    [InlineData("--record-frames", "-1")]
    [InlineData("--record-frames", "many")]
    [InlineData("--record", "yes")]
    public void BadRecordFlags_AreRefused(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out string error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
