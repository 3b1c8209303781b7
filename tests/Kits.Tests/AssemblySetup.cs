// The engine keeps one world per process, and the kits are installed into it: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
