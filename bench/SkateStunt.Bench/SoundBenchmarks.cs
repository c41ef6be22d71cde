/*
 * Measures time and allocation for rendering the music, the click and the remaining sounds as
 * three separate benchmarks.
 */
using BenchmarkDotNet.Attributes;
using SkateStunt.Game.Content.Sounds;

namespace SkateStunt.Bench;

/// <summary>Cost of synthesising the sounds; every screen's scene start builds them on first use.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    /// <summary>
    /// The buffer is returned so that the rendering counts as used and cannot be optimised away.
    /// </summary>
    [Benchmark]
    public SampleBuffer BgMusic() => BackgroundMusic.Render();

    [Benchmark]
    public SampleBuffer ButtonClick() => InterfaceSounds.ButtonClick();

    [Benchmark]
    public int EffectsAndLoops()
    {
        // Renders 22 sounds in one call, so the result is their joint cost. The array keeps the
        // buffers reachable until they are summed.
        SampleBuffer[] all =
        [
            InterfaceSounds.LoadingSound(), InterfaceSounds.Complete(), InterfaceSounds.Failed(), InterfaceSounds.Horn(),
            PropSounds.WoodenClip(), PropSounds.StreetLights(), PropSounds.Barrel(), PropSounds.MetalFence(),
            PropSounds.MailBox(), PropSounds.BrickWallCollision(), PropSounds.Tree(), PropSounds.CarCollison(),
            PropSounds.HouseCollision(), PropSounds.ContainerCollision(), PropSounds.SignBoard(), PropSounds.Hydrants(),
            PropSounds.TrashCollision(), PropSounds.FenceCollision(), MotionSounds.Walk(), MotionSounds.Run(),
            MotionSounds.BoardRoll(), MotionSounds.Landing(),
        ];
        // Touches each buffer, giving the benchmark a result that depends on them all.
        return all.Sum(b => b.Length);
    }
}
