/*
 * Kick and snare mix a pitched thump with a noise burst, both starting at time zero; the hats and
 * crash are a single burst, told apart by length, band, attack and seed.
 */
namespace SkateStunt.Game.Content.Sounds;

/// <summary>The music's drum kit, built from pitched thumps and filtered noise.</summary>
public static class Drums
{
    public static float[] Kick()
    {
        var b = SampleBuffer.OfSeconds(0.42);
        b.Mix(0, SoundLayers.Thump(0.42f, 150, 47, 0.03f));
        b.Mix(0, SoundLayers.Burst(0.012f, 1500, 6000, seed: 3), 0.18f);
        return b.Samples;
    }

    public static float[] Snare()
    {
        // The 0.25 s buffer outlasts the longer layer, the 0.22 s burst, so lengthen them
        // together.
        var b = SampleBuffer.OfSeconds(0.25);
        b.Mix(0, SoundLayers.Thump(0.14f, 260, 185, 0.02f), 0.55f);
        b.Mix(0, SoundLayers.Burst(0.22f, 1200, 8000, seed: 5), 0.8f);
        return b.Samples;
    }

    public static float[] ClosedHat() => SoundLayers.Burst(0.055f, 7000, 15000, seed: 7);

    public static float[] OpenHat() => SoundLayers.Burst(0.3f, 6500, 14000, seed: 9, attack: 0.002f);

    public static float[] Crash() => SoundLayers.Burst(1.8f, 3500, 12000, seed: 13, attack: 0.003f);
}
