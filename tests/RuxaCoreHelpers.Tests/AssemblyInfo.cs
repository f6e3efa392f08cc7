// Engine state is static: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]
