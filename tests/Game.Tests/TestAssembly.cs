// How the tests of this assembly run (see Isolation/):
// - Every test starts from the same clean state: each static of the game and the engine is put back
//   before it starts and when its engine is released, and a test that leaves something behind fails.
// - All tests share one collection and run one at a time, because the game keeps process-wide
//   statics. A class that touches none of them (no host, engine, networking or simulator) may opt
//   in to run beside the rest: [Collection(ParallelRule.Prefix + nameof(TheClass))]. New tests
//   need do nothing: they are in the shared collection by default.
// - Several processes run side by side instead (TW_TEST_SHARD, as ./test.sh does), each with its
//   own statics, servers, ports and data folders. TW_TEST_SEED runs the tests in another order.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: TestFramework("Tamblewick.Game.Tests.Isolation.IsolatedTestFramework", "Tamblewick.Game.Tests")]
[assembly: TestCaseOrderer("Tamblewick.Game.Tests.Isolation.SeededOrder", "Tamblewick.Game.Tests")]
[assembly: TestCollectionOrderer("Tamblewick.Game.Tests.Isolation.SeededOrder", "Tamblewick.Game.Tests")]
