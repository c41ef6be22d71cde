/*
 * Checks the shared particle pool through its emitters: the budget per quality level, ageing,
 * local space, independent random numbers and freedom from allocation. Scene puts the emitters on
 * one object of a headless host; the tests then burst or stream, step frames of 1/60 s and read
 * the live particles from the engine's Effects. That pool is common to a host's emitters, so tests
 * with two emitters pick out particles by owner or settings.
 */
using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Effects;

public class ParticlePoolTests
{
    /// <summary>
    /// Without lifetime jitter all particles of a burst die together after one second.
    /// </summary>
    private static readonly EmitterSettings Puff = new() { Count = 20, Lifetime = 1f, LifetimeJitter = 0f, Speed = 2f };

    /// <summary>A scene of one object holding an emitter of each of <paramref name="settings"/>.</summary>
    private static (HeadlessHost Host, ParticleEmitter[] Emitters) Scene(params EmitterSettings[] settings)
    {
        // The scene callback fills this array in the order of the settings, so e[i] belongs to
        // settings[i].
        var emitters = new ParticleEmitter[settings.Length];
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var o = s.Create("Fx");
            for (int i = 0; i < settings.Length; i++)
                emitters[i] = o.Add(new ParticleEmitter(settings[i]));
        }));
        host.Start();
        host.Frame();
        return (host, emitters);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Budget_CapsLiveParticles_AtEachQualityLevel(int level)
    {
        // A life of 10 s outlasts the 40 frames, so no particle dies of age and only the budget
        // can hold the count down.
        var (host, e) = Scene(new EmitterSettings { Count = 500, Lifetime = 10f });
        using var _ = host;
        host.Engine.Quality.SetLevel(level);
        for (int i = 0; i < 40; i++)
        {
            e[0].Burst(4f);
            host.Frame();
        }
        Assert.Equal(EffectsSystem.Budgets[level], host.Engine.Effects.LiveCount);
        // Lowering the level sheds what is over the new budget at once.
        host.Engine.Quality.SetLevel(0);
        // One frame is enough for the surplus to go, long before any particle reaches its end.
        host.Frame();
        Assert.Equal(EffectsSystem.Budgets[0], host.Engine.Effects.LiveCount);
        Assert.InRange(EffectsSystem.Budgets[0], 1, 400);
    }

    /// <summary>
    /// Thirty frames are 0.5 s of real time, which the emitter's clock scales: at 0.5 the age is
    /// 0.25. With unscaled time the age is 0.5 even when the game stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.25f, true, 0.5f)]
    public void Particles_AgeOnTheirEmittersClock(float timeScale, bool unscaled, float expectedAge)
    {
        var (host, e) = Scene(new EmitterSettings { Count = 5, Lifetime = 5f, LifetimeJitter = 0f, Gravity = Vector3.Zero, UseUnscaledTime = unscaled });
        using var _ = host;
        host.Clock.TimeScale = timeScale;
        e[0].Burst();
        // Taken before any frame runs. With gravity off, the particle stays here only if its clock
        // is stopped, which the last assertion ties to an age of 0.
        var start = host.Engine.Effects.Live[0].Position;
        host.Frames(30);
        var p = host.Engine.Effects.Live[0];
        Assert.Equal(expectedAge, p.Age, 3);
        Assert.Equal(expectedAge == 0f, p.Position == start);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLife_AndLocalOnesTravelWithTheirEmitter()
    {
        // With no speed, jitter or gravity a particle stays at its emitter, so its world X must
        // equal the emitter's.
        var local = new EmitterSettings { Count = 3, Lifetime = 1f, LifetimeJitter = 0f, Speed = 0f, SpeedJitter = 0f, Gravity = Vector3.Zero, Space = EffectSpace.Local };
        var (host, e) = Scene(Puff, local);
        using var _ = host;
        var fx = e[0].Transform;
        e[0].Burst();
        e[1].Burst();
        // The quality level's share thins both bursts; rounding to whole numbers absorbs a
        // fractional product.
        Assert.Equal(Puff.Count * host.Engine.Effects.EmissionShare + 3 * host.Engine.Effects.EmissionShare, host.Engine.Effects.LiveCount, 0);
        fx.Position = new Vector3(10f, 0f, 0f);
        host.Frame();
        foreach (var p in host.Engine.Effects.Live)
            if (p.Settings == local)
                Assert.Equal(10f, p.WorldPosition.X, 3);
        // With the frame above this makes 62 frames, about 1.03 s, just past the one-second life.
        host.Frames(61);
        Assert.Equal(0, host.Engine.Effects.LiveCount);
    }

    [Fact]
    public void Emitters_DrawTheirOwnNumbers_SoOneEmittingMoreLeavesTheOtherAlone()
    {
        // Hashes the exact bits of the positions of e[0]'s particles. Each step multiplies by 31,
        // so their order in the pool counts as well.
        static ulong Fingerprint(bool otherBursts)
        {
            var (host, e) = Scene(Puff, Puff);
            using var _ = host;
            // The other emitter goes first: with one shared random sequence its burst would shift
            // the numbers e[0] draws next.
            if (otherBursts)
                e[1].Burst(3f);
            e[0].Burst();
            host.Frames(10);
            ulong h = 17;
            foreach (var p in host.Engine.Effects.Live)
                if (p.Owner == e[0])
                    h = h * 31 + (ulong)BitConverter.SingleToInt32Bits(p.Position.X + p.Position.Y * 7f + p.Position.Z * 13f);
            return h;
        }
        Assert.Equal(Fingerprint(false), Fingerprint(true));
    }

    [Fact]
    public void SteadyEmitting_AllocatesNothing()
    {
        var stream = new EmitterSettings { Mode = EmitterMode.Stream, Rate = 200f, Lifetime = 0.5f, Stretch = 0.05f, Blend = EffectBlend.Additive };
        var (host, e) = Scene(Puff, stream);
        using var _ = host;
        host.Engine.Quality.SetLevel(3);
        e[1].Emitting = true;
        // Warm up: the pool grows to its budget once, and every path has run.
        for (int i = 0; i < 120; i++)
        {
            if (i % 10 == 0)
                e[0].Burst(2f);
            host.Frame();
        }
        // The least of three windows: what the pool or an emitter allocates shows in every one, a
        // one-off of the runtime's (a method compiled again on a busy machine) in one at most.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // This counter covers the current thread only, so work on other threads cannot disturb
            // the measurement.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                if (i % 10 == 0)
                    e[0].Burst(2f);
                host.Frame();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // An idle pool allocates nothing either, so the zero below means something only while
        // particles are alive.
        Assert.True(host.Engine.Effects.LiveCount > 50);
        Assert.Equal(0L, least);
    }
}
