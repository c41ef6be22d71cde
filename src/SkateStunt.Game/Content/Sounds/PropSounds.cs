namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// Impacts with the props of the levels. Each is a struck body (a few damped resonances),
/// the noise of the contact itself and, for some, a pitched thud or rattle after it.
/// </summary>
public static class PropSounds
{
    /// <summary>A dry wooden knock with a small bounce.</summary>
    public static SampleBuffer WoodenClip()
    {
        var b = SampleBuffer.OfSeconds(0.5);
        Knock(b, 0, 1f, 1f, seed: 21);
        Knock(b, 0.085, 0.4f, 1.04f, seed: 22);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A metal lamp post: a hollow clang that rings on.</summary>
    public static SampleBuffer StreetLights()
    {
        var b = SampleBuffer.OfSeconds(1.6);
        b.Mix(0, SoundLayers.Ring(
        [
            new(310, 1f, 1.4f),
            new(742, 0.7f, 1.1f),
            new(1193, 0.5f, 0.9f),
            new(1687, 0.35f, 0.7f),
            new(2340, 0.25f, 0.5f),
            new(3020, 0.15f, 0.35f),
        ]), 0.7f);
        b.Mix(0, SoundLayers.Burst(0.03f, 2000, 8000, seed: 31), 0.35f);
        b.Mix(0, SoundLayers.Thump(0.12f, 200, 120, 0.02f), 0.3f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>An oil drum: a deep boom with a tinny ring.</summary>
    public static SampleBuffer Barrel()
    {
        var b = SampleBuffer.OfSeconds(0.9);
        b.Mix(0, SoundLayers.Thump(0.4f, 150, 85, 0.04f), 0.7f);
        b.Mix(0, SoundLayers.Ring(
        [
            new(182, 0.8f, 0.55f),
            new(267, 0.6f, 0.45f),
            new(412, 0.45f, 0.35f),
            new(593, 0.3f, 0.3f),
            new(1318, 0.15f, 0.2f),
        ]), 0.5f);
        b.Mix(0, SoundLayers.Burst(0.04f, 300, 2500, seed: 41), 0.3f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A chain-link fence: a hit, then the mesh rattling out.</summary>
    public static SampleBuffer MetalFence()
    {
        var b = SampleBuffer.OfSeconds(0.9);
        b.Mix(0, SoundLayers.Thump(0.15f, 180, 110, 0.02f), 0.4f);
        b.Mix(0, SoundLayers.Burst(0.06f, 1500, 7000, seed: 51), 0.45f);
        Rattle(b, 0.015, 0.55, 14, 0.5f, 2200, 5200, seed: 52);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A sheet-metal mail box: a boxy clunk and its lid clattering.</summary>
    public static SampleBuffer MailBox()
    {
        var b = SampleBuffer.OfSeconds(0.7);
        b.Mix(0, SoundLayers.Thump(0.12f, 230, 150, 0.015f), 0.5f);
        ReadOnlySpan<Mode> box =
        [
            new(523, 1f, 0.35f),
            new(887, 0.7f, 0.3f),
            new(1409, 0.5f, 0.25f),
            new(2231, 0.3f, 0.18f),
            new(3107, 0.2f, 0.12f),
        ];
        b.Mix(0, SoundLayers.Ring(box), 0.6f);
        b.Mix(0, SoundLayers.Burst(0.02f, 1500, 6000, seed: 61), 0.3f);
        b.Mix(0.09, SoundLayers.Ring([new(1712, 1f, 0.08f), new(2890, 0.6f, 0.06f)]), 0.2f);
        b.Mix(0.16, SoundLayers.Ring([new(1650, 1f, 0.07f), new(2760, 0.6f, 0.05f)]), 0.12f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A heavy thud into brick, with crumbs falling after.</summary>
    public static SampleBuffer BrickWallCollision()
    {
        var b = SampleBuffer.OfSeconds(0.9);
        b.Mix(0, SoundLayers.Thump(0.45f, 110, 45, 0.04f), 0.8f);
        b.Mix(0, SoundLayers.Burst(0.25f, 80, 900, seed: 71), 0.45f);
        b.Mix(0, SoundLayers.Burst(0.05f, 800, 4000, seed: 72), 0.3f);
        Debris(b, 0.08, 0.6, 9, 0.22f, seed: 73);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A trunk thump and a rustle of leaves.</summary>
    public static SampleBuffer Tree()
    {
        var b = SampleBuffer.OfSeconds(1.0);
        b.Mix(0, SoundLayers.Thump(0.25f, 150, 80, 0.03f), 0.6f);
        b.Mix(0, SoundLayers.Ring([new(240, 1f, 0.2f), new(512, 0.5f, 0.15f), new(873, 0.3f, 0.1f)]), 0.35f);
        var leaves = new Noise(81);
        for (int i = 0; i < 26; i++)
        {
            double at = 0.02 + (0.6 * i / 26.0) + (0.02 * leaves.NextUnit());
            float level = 0.25f * (1 - (i / 30f)) * (0.5f + leaves.NextUnit());
            b.Mix(at, SoundLayers.Burst(0.05f, 2500, 9000, seed: 82 + (uint)i, attack: 0.01f), level);
        }

        return b.FinishOneShot(0.8f);
    }

    /// <summary>A car body crunch: a heavy hit, bent metal ringing and glass tinkling.</summary>
    public static SampleBuffer CarCollison()
    {
        var b = SampleBuffer.OfSeconds(1.3);
        b.Mix(0, SoundLayers.Thump(0.4f, 120, 50, 0.03f), 0.7f);
        b.Mix(0, SoundLayers.Burst(0.4f, 200, 4000, seed: 91), 0.5f);
        b.Mix(0.01, SoundLayers.Ring(
        [
            new(423, 1f, 0.5f),
            new(1131, 0.7f, 0.45f),
            new(1873, 0.5f, 0.35f),
            new(2651, 0.35f, 0.25f),
        ]), 0.35f);
        Rattle(b, 0.08, 0.5, 8, 0.15f, 3500, 7000, seed: 92);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A dull thud against a house wall.</summary>
    public static SampleBuffer HouseCollision()
    {
        var b = SampleBuffer.OfSeconds(0.9);
        b.Mix(0, SoundLayers.Thump(0.5f, 90, 40, 0.04f), 0.8f);
        b.Mix(0, SoundLayers.Ring([new(162, 1f, 0.3f), new(391, 0.6f, 0.25f), new(655, 0.35f, 0.15f)]), 0.35f);
        b.Mix(0, SoundLayers.Burst(0.3f, 100, 1500, seed: 101), 0.35f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A shipping container: a big hollow metal boom.</summary>
    public static SampleBuffer ContainerCollision()
    {
        var b = SampleBuffer.OfSeconds(1.6);
        b.Mix(0, SoundLayers.Thump(0.6f, 85, 50, 0.05f), 0.7f);
        b.Mix(0, SoundLayers.Ring(
        [
            new(96, 1f, 1.3f),
            new(143, 0.8f, 1.2f),
            new(221, 0.6f, 1.0f),
            new(338, 0.45f, 0.8f),
            new(512, 0.3f, 0.6f),
            new(761, 0.2f, 0.45f),
        ]), 0.6f);
        b.Mix(0, SoundLayers.Burst(0.08f, 300, 3000, seed: 111), 0.3f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A thin sign board: pairs of close resonances beat against each other into a wobble.</summary>
    public static SampleBuffer SignBoard()
    {
        var b = SampleBuffer.OfSeconds(1.0);
        b.Mix(0, SoundLayers.Ring(
        [
            new(702, 1f, 0.9f),
            new(709, 0.9f, 0.9f),
            new(1351, 0.5f, 0.6f),
            new(1362, 0.45f, 0.6f),
            new(2103, 0.25f, 0.4f),
        ]), 0.6f);
        b.Mix(0, SoundLayers.Burst(0.02f, 2000, 7000, seed: 121), 0.3f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A cast-iron hydrant: a short heavy clunk.</summary>
    public static SampleBuffer Hydrants()
    {
        var b = SampleBuffer.OfSeconds(0.8);
        b.Mix(0, SoundLayers.Thump(0.2f, 160, 100, 0.02f), 0.6f);
        b.Mix(0, SoundLayers.Ring([new(381, 1f, 0.4f), new(862, 0.6f, 0.3f), new(1453, 0.35f, 0.2f)]), 0.5f);
        b.Mix(0, SoundLayers.Burst(0.025f, 1000, 5000, seed: 131), 0.3f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A plastic bin knocked over, clattering.</summary>
    public static SampleBuffer TrashCollision()
    {
        var b = SampleBuffer.OfSeconds(0.7);
        b.Mix(0, SoundLayers.Thump(0.12f, 200, 120, 0.015f), 0.5f);
        b.Mix(0, SoundLayers.Ring([new(331, 1f, 0.12f), new(612, 0.6f, 0.1f), new(983, 0.4f, 0.08f)]), 0.45f);
        Debris(b, 0.05, 0.45, 7, 0.3f, seed: 141);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A wooden picket fence: a run of knocks as the pickets take the hit.</summary>
    public static SampleBuffer FenceCollision()
    {
        var b = SampleBuffer.OfSeconds(0.7);
        for (int i = 0; i < 5; i++)
        {
            Knock(b, i * 0.045, 1f - (i * 0.16f), 1f + (0.03f * (i % 3)), seed: 151 + (uint)i);
        }

        return b.FinishOneShot(0.8f);
    }

    private static void Knock(SampleBuffer b, double at, float gain, float pitch, uint seed)
    {
        b.Mix(at, SoundLayers.Ring(
        [
            new(420 * pitch, 1f, 0.12f),
            new(981 * pitch, 0.6f, 0.07f),
            new(1652 * pitch, 0.35f, 0.05f),
            new(2747 * pitch, 0.2f, 0.03f),
        ]), 0.6f * gain);
        b.Mix(at, SoundLayers.Burst(0.015f, 1000, 5000, seed), 0.35f * gain);
        b.Mix(at, SoundLayers.Thump(0.1f, 180, 120, 0.015f), 0.35f * gain);
    }

    // Small, fading, irregular metallic ticks between `from` and `to` seconds.
    private static void Rattle(SampleBuffer b, double from, double to, int count, float gain, float lowHz, float highHz, uint seed)
    {
        var random = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            double at = from + ((to - from) * Math.Pow(i / (double)count, 1.4)) + (0.01 * random.NextUnit());
            float level = gain * (1 - (i / (float)(count + 1))) * (0.6f + (0.4f * random.NextUnit()));
            float hz = lowHz + ((highHz - lowHz) * random.NextUnit());
            b.Mix(at, SoundLayers.Ring([new(hz, 1f, 0.07f), new(hz * 1.53f, 0.5f, 0.05f)]), level * 0.6f);
            b.Mix(at, SoundLayers.Burst(0.02f, lowHz * 0.8f, highHz * 1.5f, seed + 1000 + (uint)i), level * 0.4f);
        }
    }

    // Crumbs and bits: short noise grains that thin out over time.
    private static void Debris(SampleBuffer b, double from, double to, int count, float gain, uint seed)
    {
        var random = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            double at = from + ((to - from) * Math.Pow(i / (double)count, 1.3)) + (0.015 * random.NextUnit());
            float level = gain * (1 - (i / (float)(count + 1))) * (0.5f + (0.5f * random.NextUnit()));
            float low = 800 + (1500 * random.NextUnit());
            b.Mix(at, SoundLayers.Burst(0.02f + (0.02f * random.NextUnit()), low, low * 3, seed + 1000 + (uint)i), level);
        }
    }
}
