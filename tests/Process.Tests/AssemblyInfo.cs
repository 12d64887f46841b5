// Each test drives child processes on the one shared display and save folders: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
