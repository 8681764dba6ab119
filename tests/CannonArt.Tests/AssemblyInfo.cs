// The engine is a single running instance (as the game's managers are), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
