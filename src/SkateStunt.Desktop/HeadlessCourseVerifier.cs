/*
 * Plays a course with the ride bot in a private headless engine and turns the outcome into a
 * verdict. Verify copies the course and hands it to Ride on a pool thread; Ride can also be called
 * directly and then blocks its caller. Ride builds the design, sets the engine up for it, starts
 * the gameplay scene and steps frames until the rider has won, failed or run out of game time.
 * After each frame Nearest places the rider on the course, which gives both the progress share and
 * the section named in a failure.
 */
using System.Numerics;
using SkateStunt.Game;
using SkateStunt.Game.Bots;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop;

/// <summary>
/// VERIFY's ride: the ride bot on the course in a headless engine of its own (an in-memory store,
/// nothing written, no sound), on a worker thread, until it wins, fails or gives up.
/// </summary>
public sealed class HeadlessCourseVerifier : ICourseVerifier
{
    /// <summary>Game seconds after which a ride that has neither won nor failed counts as stuck.</summary>
    public const float GiveUpSeconds = 600f;

    public Task<CourseVerdict> Verify(CourseFile course, IProgress<float>? progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(course);
        // Copied before the task is queued, so the ride does not work on the object the caller
        // holds.
        var copy = course.Copy();
        return Task.Run(() => Ride(copy, progress, cancel), cancel);
    }

    /// <summary>Rides <paramref name="course"/> on the calling thread.</summary>
    public static CourseVerdict Ride(CourseFile course, IProgress<float>? progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(course);
        CourseDesign design;
        try
        {
            design = CourseBuild.Design(course);
        }
        catch (CourseFileException e)
        {
            // A course that cannot be built is a failed verdict carrying the builder's message,
            // not an exception for the caller.
            return new CourseVerdict(false, 0f, 0, e.Message);
        }
        using var host = new HeadlessHost(GameCatalogue.Create(), null, mute: true);
        var engine = host.Engine;
        engine.CourseRide.Ride(design, null);
        engine.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        engine.StaticVariables.MaxLevels = design.Sections.Count;
        // The bot must not quit the engine here: the loop below reads the outcome from the rider
        // itself.
        new RideOrder(RidePlan.Ride).Install(engine, quitWhenOver: false);
        if (!host.Start(SceneNames.Game_Play_Scene))
            return new CourseVerdict(false, 0f, 0, "the course would not load");
        var path = design.Layouts.Select(l => l.Path.Select(p => p.Position).ToArray()).ToArray();
        int total = path.Sum(p => p.Length);
        double start = -1;
        float best = 0f;
        int section = 0;
        Player_Car_Script? rider = null;
        while (true)
        {
            // Cancelling leaves by exception, without a verdict; the using declaration still
            // disposes the host.
            cancel.ThrowIfCancellationRequested();
            host.Frame();
            rider ??= engine.Scenes.FindFirst<Player_Car_Script>();
            if (rider is null)
                continue;
            // Time counts from the first frame that has a rider, so frames spent loading are not
            // part of the ride.
            if (start < 0)
                start = engine.Clock.Time;
            var (s, along) = Nearest(path, rider.Transform.Position);
            section = s;
            // Points of the earlier sections plus those behind in this one, over the total: with
            // lines of 10 and 30 points, point 5 of the second gives (10 + 5) / 40 = 0.375. Max
            // keeps a course without points from dividing by zero.
            float share = (path.Take(s).Sum(p => p.Length) + along) / (float)Math.Max(1, total);
            // Only a new best is reported, so progress does not fall when the rider drifts back.
            if (share > best)
            {
                best = share;
                progress?.Report(best);
            }
            float seconds = (float)(engine.Clock.Time - start);
            if (rider.Is_Won)
            {
                progress?.Report(1f);
                return new CourseVerdict(true, seconds, section, $"verified: the bot won in {seconds:F2} s");
            }
            if (rider.Is_Failed)
            {
                string how = rider.Wipeout_Text == Wipeout.Hit_Water ? "fell in the water" : rider.Wipeout_Text == Wipeout.Hit_Barrier ? "hit a barrier" : "fell off";
                return new CourseVerdict(false, seconds, section, $"{how} at section {section + 1}");
            }
            if (seconds > GiveUpSeconds)
                return new CourseVerdict(false, seconds, section, $"got stuck at section {section + 1}");
        }
    }

    // The section whose line passes nearest the rider, and how many of its line's points lie behind.
    private static (int Section, int Along) Nearest(Vector3[][] path, Vector3 at)
    {
        (int, int) best = (0, 0);
        float bestD = float.MaxValue;
        for (int s = 0; s < path.Length; s++)
            for (int i = 0; i < path[s].Length; i++)
            {
                float d = Vector3.DistanceSquared(path[s][i], at);
                // Squared distances order the same as real ones; the strict comparison lets the
                // earlier point win a tie.
                if (d < bestD)
                {
                    bestD = d;
                    best = (s, i);
                }
            }
        return best;
    }
}
