/*
 * Covers small parts of the desktop host that need no window: stick and mouse input, PNG encoding,
 * the screenshot check, screenshot names and wave files. Each test stands alone and calls its part
 * directly. The picture tests write with PngImage or Screenshots and then read the bytes back,
 * partly with the project's own reader and partly by walking the format by hand.
 */
using System.Numerics;
using SkateStunt.Desktop.Audio;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Desktop.Input;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Desktop;

public class HostPartsTests
{
    /// <summary>
    /// The rows fit a dead zone of 0.2 that is taken off and the rest stretched to 1: (0.6 - 0.2) /
    /// (1 - 0.2) = 0.5. The first row has a length of about 0.14, so it stays silent.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void Stick_DeadZoneSilencesTheMiddle_AndRescalesTheRest(float x, float y, float ex, float ey)
    {
        var v = DesktopInput.ApplyDeadZone(new Vector2(x, y), DesktopInput.DeadZone);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    [Fact]
    public void Tilt_FollowsTheMouseAcrossTheWindow()
    {
        // The left edge gives -1, the middle 0 and the right edge 1; a mouse far outside the
        // window is held at 1.
        Assert.Equal(-1f, DesktopInput.MouseTilt(0, 1280));
        Assert.Equal(0f, DesktopInput.MouseTilt(640, 1280));
        Assert.Equal(1f, DesktopInput.MouseTilt(1280, 1280));
        Assert.Equal(1f, DesktopInput.MouseTilt(5000, 1280));
        var reading = DesktopInput.TiltReading(0.6f);
        Assert.Equal(0.6f, reading.X, 4);
        // The reading keeps length 1, so with 0.6 on X the other axes together make up 0.8.
        Assert.Equal(1f, reading.Length(), 4);
    }

    [Fact]
    public void Png_OfMoreDataThanOneChunk_GoesOutInChunksWithRightChecksums_AndRoundTrips()
    {
        // Noise does not compress: about three chunks' worth.
        var rgba = new byte[256 * 192 * 4];
        // The fixed seed gives the same noise on each run, so the chunk count does not vary.
        new Random(7).NextBytes(rgba);
        byte[] png = new PngImage(256, 192, rgba).Encode();

        // The first chunk starts after the 8-byte PNG signature.
        int pos = 8, chunks = 0;
        while (pos < png.Length)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            uint stored = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // A PNG checksum covers the chunk's type and data but not its length field, hence 4 +
            // length bytes from pos + 4.
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, 4 + length)), stored);
            if (type == "IDAT")
            {
                chunks++;
                Assert.InRange(length, 1, PngImage.ChunkBytes);
            }
            // Besides its data a chunk has 12 bytes: 4 each for length, type and checksum.
            pos += 12 + length;
        }
        // Landing exactly on the end shows that the lengths add up and nothing trails the last
        // chunk.
        Assert.Equal(png.Length, pos);
        Assert.True(chunks >= 3, $"{chunks} IDAT chunks");
        Assert.Equal(rgba, PngImage.Decode(png).Rgba);

        // Works out the CRC-32 bit by bit, without calling the encoder's code, so a mistake there
        // cannot confirm itself.
        static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
        {
            uint c = 0xFFFFFFFFu;
            foreach (byte b in bytes)
            {
                c ^= b;
                for (int k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            return ~c;
        }
    }

    [Fact]
    public void Png_RoundTrips_AndTheScreenshotCheckTellsBlankFromDrawn()
    {
        using var tmp = new ScratchFolder();
        var rgba = new byte[32 * 16 * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 20;
            rgba[i + 1] = 40;
            rgba[i + 2] = 80;
            rgba[i + 3] = 255;
        }
        string blank = tmp.File("blank.png");
        Screenshots.Save(blank, new PngImage(32, 16, rgba));
        Assert.Contains("blank", ScreenshotCheck.Problem(blank));

        // Changes the red of the pixel at x 7, y 5 from 20 to 255; a single differing pixel is
        // enough for the picture to count as drawn.
        rgba[(5 * 32 + 7) * 4] = 255;
        string drawn = tmp.File("drawn.png");
        Screenshots.Save(drawn, new PngImage(32, 16, rgba));
        Assert.Equal(rgba, PngImage.Load(drawn).Rgba);
        Assert.Null(ScreenshotCheck.Problem(drawn, 32, 16));
        Assert.Contains("expected 1280x720", ScreenshotCheck.Problem(drawn, 1280, 720));

        Assert.Contains("no screenshot", ScreenshotCheck.Problem(tmp.File("missing.png")));
        File.WriteAllText(tmp.File("text.png"), "not a picture");
        Assert.Contains("not a readable PNG", ScreenshotCheck.Problem(tmp.File("text.png")));
        // A PNG cut off in its image data: the reader's failure comes out as the check's message, not as a crash.
        var whole = File.ReadAllBytes(drawn);
        // The signature takes 8 bytes and the IHDR chunk 25, so 40 bytes break off 7 bytes into
        // the next chunk.
        File.WriteAllBytes(tmp.File("cut.png"), whole[..40]);
        Assert.Contains("not a readable PNG", ScreenshotCheck.Problem(tmp.File("cut.png")));
        // Every chunk carries its CRC-32 (readers that check them refuse a wrong one): IEND's is always AE 42 60 82.
        Assert.Equal(new byte[] { 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, whole[^8..]);
        Assert.Equal(1, ScreenshotCheck.Run([blank]));
        Assert.Equal(0, ScreenshotCheck.Run([drawn, "--size", "32x16"]));
    }

    [Fact]
    public void ScreenshotNames_AreStampedAndNeverOverwrite()
    {
        using var tmp = new ScratchFolder();
        var when = new DateTime(2026, 12, 23, 11, 0, 36);
        string first = Screenshots.NextName(tmp.Path, when);
        Assert.Equal(Path.Combine(tmp.Path, "screenshot-20261223-110036.png"), first);
        // The name counts as taken once a file has it, so the second call within the same second
        // moves on to -2.
        File.WriteAllText(first, "");
        Assert.Equal(Path.Combine(tmp.Path, "screenshot-20261223-110036-2.png"), Screenshots.NextName(tmp.Path, when));
    }

    [Fact]
    public void WaveFile_Is16BitMonoPcm_WithSamplesClamped()
    {
        var wav = WaveFile.Encode([0f, 1f, -1f, 2f, float.NaN], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Five samples of two bytes each make 10 bytes of data.
        Assert.Equal(10, BitConverter.ToInt32(wav, 40));
        short[] samples = Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(wav, WaveFile.HeaderSize + i * 2)).ToArray();
        // Full scale is 32767 both ways, so -1 becomes -32767 and not -32768; 2 is clamped to full
        // scale and NaN becomes silence.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, 0 }, samples);
    }
}
