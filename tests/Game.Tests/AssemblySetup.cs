// The engine keeps one world per process, as the game expects; tests share it one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
