[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]
