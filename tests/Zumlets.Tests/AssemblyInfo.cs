// Game rules reach shared statics (the current save, the ambient random source, the player),
// so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
