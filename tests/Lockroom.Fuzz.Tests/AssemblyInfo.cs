// The targets drive the game's singletons (director, managers, save storage): one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
