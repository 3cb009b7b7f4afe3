// the engine runtime is one per process: tests that host it must not run side by side
[assembly: CollectionBehavior(DisableTestParallelization = true)]
