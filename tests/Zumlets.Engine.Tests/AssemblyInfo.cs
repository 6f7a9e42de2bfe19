// The engine's services have static "current" instances (world, clock, input, log), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
