// Each test starts the game; one at a time keeps the X server and the machine calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
