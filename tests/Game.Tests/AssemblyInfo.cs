// Every test is a game of its own, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]

// What a test left holding its games is let go when it ends.
[assembly: TestKit.ReleaseGames]

// TEST_SHUFFLE_SEED=N runs the classes and their tests in a shuffled order.
#if WINDOW_TESTS
[assembly: TestCaseOrderer("TestKit.ShuffledOrder", "Game.Window.Tests")]
[assembly: TestCollectionOrderer("TestKit.ShuffledOrder", "Game.Window.Tests")]
#else
[assembly: TestCaseOrderer("TestKit.ShuffledOrder", "Game.Tests")]
[assembly: TestCollectionOrderer("TestKit.ShuffledOrder", "Game.Tests")]
#endif
