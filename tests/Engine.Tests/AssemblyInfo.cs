// The engine keeps static state (scenes, loop, content), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
