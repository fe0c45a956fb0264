// The engine keeps one current world and the plug-in bridge is static; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
