// The engine log, data paths and default store are process-wide; tests that change them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
