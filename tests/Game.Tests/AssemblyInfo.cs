// The game's events are static and game-wide: tests that raise them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
