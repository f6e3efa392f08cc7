// Every test is a game of its own, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]

// TEST_SHUFFLE_SEED=N runs the classes and their tests in a shuffled order.
[assembly: TestCaseOrderer("TestKit.ShuffledOrder", "ResourceKeys.Tests")]
[assembly: TestCollectionOrderer("TestKit.ShuffledOrder", "ResourceKeys.Tests")]
