// The game's managers are singletons over shared stores; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test is a game of its own.
[assembly: TestKit.OwnGame]
