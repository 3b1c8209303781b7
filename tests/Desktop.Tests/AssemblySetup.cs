// The in-process runs use the engine's one world per process; tests share it one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
