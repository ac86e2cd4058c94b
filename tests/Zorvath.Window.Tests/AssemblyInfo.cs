// Each test starts the real program on the one X display, whose pointer and focus the input tests drive: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
