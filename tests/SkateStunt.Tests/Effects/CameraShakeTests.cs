/*
 * Checks that a camera shake shows only as an offset on the view, dies away in time, and gives way
 * to the reduce-motion setting. Each test builds a one-object scene through Camera, asks for a
 * shake and steps the headless host frame by frame, reading the offset after each step.
 */
using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Effects;

public class CameraShakeTests
{
    private static (HeadlessHost Host, CameraShake Shake, CameraView View) Camera()
    {
        CameraShake? shake = null;
        CameraView? view = null;
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var o = s.Create("Cam");
            view = o.Add(new CameraView());
            shake = o.Add(new CameraShake());
        }));
        host.Start();
        host.Frame();
        return (host, shake!, view!);
    }

    [Fact]
    public void Shake_MovesTheDrawnView_FadesOut_AndNeverTheCameraItself()
    {
        var (host, shake, view) = Camera();
        using var _ = host;
        var place = view.Transform.Position;
        shake.Shake(0.1f, 0.15f);
        float most = 0f;
        // Nine frames of 1/60 s make 0.15 s, the whole length of the shake.
        for (int i = 0; i < 9; i++)
        {
            host.Frame();
            most = MathF.Max(most, view.ShakeOffset.Length());
            Assert.True(view.ShakeOffset.Length() <= 0.1f * 1.6f);
        }
        // The lower bound proves that the view moved at all; without it a shake that does nothing
        // would pass.
        Assert.InRange(most, 0.02f, 0.16f);
        Assert.Equal(place, view.Transform.Position);
        // Eleven frames, about 0.18 s, are now past the end, and the offset must be exactly zero.
        host.Frames(2);
        Assert.Equal(Vector3.Zero, view.ShakeOffset);
    }

    [Fact]
    public void ReduceMotion_KeepsTheViewStill()
    {
        var (host, shake, view) = Camera();
        using var _ = host;
        host.Engine.Effects.ReduceMotion = true;
        shake.Shake(0.1f, 0.5f);
        host.Engine.Effects.SpeedLines = 1f;
        // Ten frames are about 0.17 s, so the half-second shake would still be visible if it were
        // not suppressed.
        for (int i = 0; i < 10; i++)
        {
            host.Frame();
            Assert.Equal(Vector3.Zero, view.ShakeOffset);
        }
        Assert.Equal(0f, host.Engine.Effects.SpeedLines);
    }

    [Fact]
    public void AWeakerShake_NeverCutsAStrongerOneShort()
    {
        var (host, shake, _) = Camera();
        using var __ = host;
        shake.Shake(0.1f, 0.3f);
        host.Frame();
        shake.Shake(0.02f, 0.3f);
        // The weaker request arrives mid-shake and must not replace 0.1 with 0.02.
        Assert.Equal(0.1f, shake.Amplitude);
    }
}
