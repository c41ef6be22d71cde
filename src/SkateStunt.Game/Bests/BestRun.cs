using SkateStunt.Game.Replays;

namespace SkateStunt.Game.Bests;

/// <summary>A kept best: its course, its time in hundredths of a second, and its replay (read and checked).</summary>
public sealed record BestRun(CourseKey Course, int Hundredths, string ReplayPath, Replay Replay);
