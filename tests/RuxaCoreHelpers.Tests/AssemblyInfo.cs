// Engine state is static: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
