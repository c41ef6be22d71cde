using SkateStunt.Desktop.Rendering;

namespace SkateStunt.Tests.Desktop;

/// <summary>The mip levels Raylib uploads one after the other: their count, layout and averages.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 2, 3, 8 + 2 + 1)]
    [InlineData(3, 3, 2, 9 + 1)]
    [InlineData(256, 128, 9, 32768 + 8192 + 2048 + 512 + 128 + 32 + 8 + 2 + 1)]
    public void Chain_HoldsEveryLevelDownToOnePixel(int width, int height, int levels, int pixels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out int count);
        Assert.Equal(levels, count);
        Assert.Equal(pixels * 4, chain.Length);
    }

    [Fact]
    public void EachLevel_AveragesTwoByTwoOfTheOneAbove_ChannelByChannel()
    {
        // 4x2: a left block of 0/40/80/120 in red, a right block all 200; alpha 255 throughout.
        byte[] reds = [0, 40, 200, 200, 80, 120, 200, 200];
        var rgba = new byte[32];
        for (int i = 0; i < 8; i++)
            (rgba[i * 4], rgba[i * 4 + 3]) = (reds[i], 255);

        var chain = MipChain.Build(rgba, 4, 2, out _);

        Assert.Equal(rgba, chain[..32]);
        Assert.Equal([60, 0, 0, 255, 200, 0, 0, 255], chain[32..40]);
        Assert.Equal([130, 0, 0, 255], chain[40..44]);
    }
}
