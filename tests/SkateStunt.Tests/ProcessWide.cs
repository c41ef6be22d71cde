namespace SkateStunt.Tests;

/// <summary>
/// Tests that change what the whole test process shares (signal handlers, the console,
/// environment variables, the current directory, process-wide caches): they run alone, one at a
/// time, while no other test runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
