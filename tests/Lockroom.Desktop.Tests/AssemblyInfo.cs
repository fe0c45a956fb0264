// The engine keeps one current world; tests create their own and must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
