using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Sounds;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Part of the screens with a wait (the splash, the level and landing screens): once the screen's
/// first frames are shown, has the game's sounds and the ride's course and skies made on worker
/// threads, the game's code readied (<see cref="CodeWarmup"/>) and a scratch ride ridden (<see cref="RideWarmup"/>), so that
/// the ride is ready, its hot code optimised, when the wait ends, and nothing slows the screen's first frame.
/// </summary>
public sealed class PrepareAhead : Behaviour
{
    /// <summary>Frames shown before the work starts.</summary>
    public const int AfterFrames = 2;

    private int frames;

    protected override void OnFrame()
    {
        if (++frames < AfterFrames)
            return;
        Enabled = false;
        GameSounds.StartAll();
        _ = CourseContent.PrepareRide(Engine);
        CodeWarmup.Start();
        RideWarmup.Start();
    }
}
