// Each test's host owns its world (the engine's current world flows with the host), so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
