// These tests never open a window: they cover the backend's parts that need no GPU.
// One test changes the process environment, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
