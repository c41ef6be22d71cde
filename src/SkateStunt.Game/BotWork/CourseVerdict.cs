using System.Numerics;

namespace SkateStunt.Game.BotWork;

/// <summary>
/// How the ride bot's run of a course came out: <paramref name="Outcome"/> is "won", "failed" or
/// "unfinished"; <paramref name="Seconds"/> and <paramref name="Frames"/> are the game time and
/// frames from the start to the outcome; <paramref name="Where"/> is the board's position then
/// (where it fell, for a failed run); <paramref name="Reason"/> is the run's own line for a failed
/// or unfinished one ("" for a win).
/// </summary>
public sealed record CourseVerdict(string Outcome, double Seconds, long Frames, Vector3 Where, string Reason)
{
    public bool Won => Outcome == Gameplay.RideState.Won;
}
