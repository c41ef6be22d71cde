using System.Numerics;
using SkateStunt.Game.BotWork;
using SkateStunt.Game.Scenes;
using SkateStunt.Game;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Bots;

/// <summary>
/// Rides a course with the clean ride bot in a fresh in-memory game: nothing is written, and the
/// sky is the first one, so that the same course always rides the same run.
/// </summary>
public sealed class CourseVerifier : ICourseVerifier
{
    /// <summary>Frames a ride may take before it is given up: past the bot's own time limit, so that its report says "unfinished" first.</summary>
    public const int FrameLimit = (int)(RideBot.LineUnfinishedSeconds * 60f) + 600;

    public CourseVerdict Verify(CourseToVerify course, IProgress<double>? progress = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(course);
        using var host = new HeadlessHost(GameCatalogue.Create());
        var engine = host.Engine;
        foreach (var (key, value) in course.Prefs)
            engine.Prefs.SetInt(key, value);
        engine.StaticVariables.MaxLevels = course.Level;
        engine.SkyChoice.Sky_Draw = static () => 0;
        course.Prepare?.Invoke(engine);
        RideBot.Install(engine, RidePlan.Ride);
        if (!host.Start(SceneNames.Game_Play_Scene))
            return new CourseVerdict("failed", 0, 0, Vector3.Zero, $"the gameplay scene would not load for {course.Name}");
        RideBot? bot = null;
        RunReport? report = null;
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            cancel.ThrowIfCancellationRequested();
            host.Frame();
            bot ??= engine.Scenes.FindFirst<RideBot>();
            report ??= bot?.FindFirst<RunReport>();
            if (report is null)
                continue;
            if (report.Outcome is { } outcome)
            {
                progress?.Report(1.0);
                var board = bot!.FindFirst<Vehicle>()?.Body?.Position ?? bot.Transform.Position;
                return new CourseVerdict(outcome, report.Seconds, engine.Clock.FrameCount, board, report.Reason);
            }
            if (bot!.Route is { Points.Count: > 0 } route && frame % 30 == 0)
                progress?.Report(Math.Min(1.0, (double)bot.PointIndex / route.Points.Count));
        }
        return new CourseVerdict("unfinished", engine.Clock.Time, engine.Clock.FrameCount, Vector3.Zero, $"no outcome in {FrameLimit} frames");
    }
}
