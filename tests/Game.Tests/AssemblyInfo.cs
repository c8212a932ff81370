// The engine keeps its frame loop, scenes and clocks in static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
