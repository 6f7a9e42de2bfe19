// The save tests set the game's shared statics (the current save, the slots, the ambient services),
// so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
