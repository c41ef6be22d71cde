using SkateStunt.Game.Replays;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>The fingerprint of a built gameplay scene's course and physics, as its replays carry it: the recorder's when it took it, else taken now.</summary>
public static class CourseFingerprint
{
    public static ulong Of(Engine engine, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(scene);
        return engine.GetService<ReplayRecorder>() is { } recorder && ReferenceEquals(recorder.FingerprintScene, scene)
            ? recorder.Fingerprint
            : ReplayFingerprint.Of(scene);
    }
}
