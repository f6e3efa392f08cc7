// Every test is a game of its own, so test classes run side by side; the windowed ones keep a collection of their own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]
