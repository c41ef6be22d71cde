using System.Numerics;
using SkateStunt.Game.BotWork;
using SkateStunt.Game.Gameplay;

namespace SkateStunt.Game.Courses;

/// <summary>VERIFY's questions to the host's <see cref="ICourseVerifier"/> and what its answer means for the editor: the gold time, or the section where the bot failed.</summary>
public static class CourseVerification
{
    /// <summary>The set-up that makes a fresh engine's gameplay scene ride <paramref name="design"/>.</summary>
    public static CourseToVerify For(CourseDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return new CourseToVerify($"course \u201c{design.Name}\u201d", design.RidePrefs, design.RideLevel, e => e.CourseRide.Ride(design, null));
    }

    /// <summary>The section (0-based) whose line passes nearest <paramref name="at"/>.</summary>
    public static int SectionAt(CourseDesign design, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(design);
        int best = 0;
        float bestD = float.MaxValue;
        for (int s = 0; s < design.Layouts.Count; s++)
            foreach (var p in design.Layouts[s].Path)
            {
                float d = Vector3.DistanceSquared(p.Position, at);
                if (d < bestD)
                    (bestD, best) = (d, s);
            }
        return best;
    }

    /// <summary>"fell off at section 4", "fell in the water at section 2", "got stuck at section 5".</summary>
    public static string Failure(CourseDesign design, CourseVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        int section = SectionAt(design, verdict.Where) + 1;
        if (verdict.Outcome != RideState.Failed)
            return $"got stuck at section {section}";
        string how = verdict.Reason.Contains(Wipeout.Hit_Water, StringComparison.Ordinal) ? "fell in the water"
            : verdict.Reason.Contains(Wipeout.Hit_Barrier, StringComparison.Ordinal) ? "hit a barrier" : "fell off";
        return $"{how} at section {section}";
    }
}
