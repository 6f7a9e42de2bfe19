// The engine's current services (world, clock, input, render context, log, ...) are one per flow of execution,
// and every test makes and disposes its own host: the test classes run side by side, in any order
// (set ZUMLETS_TEST_SEED to shuffle them and their tests).
[assembly: CollectionBehavior(DisableTestParallelization = false, MaxParallelThreads = 0)]
[assembly: TestCaseOrderer("Zumlets.Engine.Tests.Support.ShuffledOrder", "Zumlets.Engine.Tests")]
[assembly: TestCollectionOrderer("Zumlets.Engine.Tests.Support.ShuffledOrder", "Zumlets.Engine.Tests")]
