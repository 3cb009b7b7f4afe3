// each test runs the game in child processes of its own (each under its own X server): they may run side by side
[assembly: CollectionBehavior(DisableTestParallelization = false)]
