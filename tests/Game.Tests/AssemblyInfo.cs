// Every test is a game of its own, so test classes run side by side; the windowed ones keep a collection of their own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]

// TEST_SHUFFLE_SEED=N runs the classes and their tests in a shuffled order.
[assembly: TestCaseOrderer("TestKit.ShuffledOrder", "Game.Tests")]
[assembly: TestCollectionOrderer("TestKit.ShuffledOrder", "Game.Tests")]
