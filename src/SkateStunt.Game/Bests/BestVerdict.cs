namespace SkateStunt.Game.Bests;

/// <summary>How a won run stands against its course's best and medals: its time, the best before it, its medal and whether it beats it (and is to be kept).</summary>
public sealed record BestVerdict(CourseKey Course, int Hundredths, int? PreviousBest, MedalTimes? Medals, bool IsNew)
{
    /// <summary>The medal the run's time earns.</summary>
    public Medal Medal => Medals?.For(Hundredths) ?? Medal.None;
}
