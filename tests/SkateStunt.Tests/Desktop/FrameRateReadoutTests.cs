/*
 * Feeds frame times to FrameRateReadout by hand and checks the texts it shows: nothing is gathered
 * while hidden, and afterwards each half second is summed up.
 */
using SkateStunt.Desktop.Hosting;

namespace SkateStunt.Tests.Desktop;

public class FrameRateReadoutTests
{
    [Fact]
    public void Readout_IsOffUntilToggled_ThenReadsEachHalfSecondOfRealFrames()
    {
        var readout = new FrameRateReadout();
        for (int i = 0; i < 60; i++)
            readout.Add(1f / 60f);
        Assert.False(readout.Visible);
        Assert.Equal(0f, readout.Fps);

        readout.Toggle();
        // Half a second: 29 frames of 1/60 s and one hitch of 1/60 + 0.05 s.
        for (int i = 0; i < 29; i++)
            readout.Add(1f / 60f);
        // 29 frames make only 0.483 s, so no reading is due yet.
        Assert.Equal("-- FPS", readout.RateText);
        readout.Add(1f / 60f + 0.05f);
        // The window holds 30 frames in 0.55 s, which is 54.5 and rounds to 55. The hitch alone
        // lasts 66.7 ms.
        Assert.Equal("55 FPS", readout.RateText);
        Assert.Equal("slowest 66.7 ms", readout.FrameText);

        // 15 frames of 1/30 s fill exactly the next half second, and the earlier hitch must no
        // longer show.
        for (int i = 0; i < 15; i++)
            readout.Add(1f / 30f);
        Assert.Equal("30 FPS", readout.RateText);
        Assert.Equal("slowest 33.3 ms", readout.FrameText);
    }
}
