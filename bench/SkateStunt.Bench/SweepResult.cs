using SkateStunt.Bots;

namespace SkateStunt.Bench;

/// <summary>What one run of the sweep came to: the game's exit code, the wall time and the judged trace (null when it could not be read).</summary>
public sealed record SweepResult(SweepRun Run, int ExitCode, double WallSeconds, RideTraceAnalysis? Trace, string Error)
{
    public string Outcome => Trace is null || ExitCode != 0 ? "error" : Trace.Outcome;
}
