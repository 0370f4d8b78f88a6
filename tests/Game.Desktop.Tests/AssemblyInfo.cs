// Every run starts the game, whose events are static and game-wide: runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
