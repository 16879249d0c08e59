// The engine is one process-wide world (as the game's singletons expect), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
