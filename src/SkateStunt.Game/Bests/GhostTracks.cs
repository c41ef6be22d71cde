using SkateStunt.Game.BotWork;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// The ghosts of an engine's bests, taken on a worker and kept for the session: one per course, for
/// the replay it was taken from, so a restart rides against the ghost already made and a new best is
/// taken afresh. Only the last few courses ridden keep theirs: a long best's poses run to megabytes.
/// </summary>
/// <param name="content">The game's content library, shared by the engines that take the ghosts: they build no second copy of the course.</param>
public sealed class GhostTracks(ContentLibrary? content = null)
{
    /// <summary>Courses whose ghosts are kept at once.</summary>
    public const int Kept = 3;

    private readonly Dictionary<CourseKey, (Replay Replay, Task<GhostTrack?> Task)> made = new();
    private readonly List<CourseKey> order = new();

    /// <summary>The ghost of <paramref name="replay"/>, the best of <paramref name="course"/>: being taken, or taken.</summary>
    /// <remarks>A bot's best plays again through <paramref name="seat"/>, the host's ride bot seat.</remarks>
    public Task<GhostTrack?> For(CourseKey course, Replay replay, IRideBotSeat? seat = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        lock (made)
        {
            order.Remove(course);
            order.Add(course);
            if (made.TryGetValue(course, out var m) && ReferenceEquals(m.Replay, replay))
                return m.Task;
            var task = Task.Run(() => GhostRecorder.Record(replay, seat, content));
            made[course] = (replay, task);
            while (order.Count > Kept)
            {
                made.Remove(order[0]);
                order.RemoveAt(0);
            }
            return task;
        }
    }
}
