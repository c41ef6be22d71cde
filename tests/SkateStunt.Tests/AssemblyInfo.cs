// The game keeps process-wide state (its static holders, the current engine), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
