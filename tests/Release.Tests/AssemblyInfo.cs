// the archive's programs each start their own X server and a game: one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
