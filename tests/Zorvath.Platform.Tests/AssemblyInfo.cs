// Several tests observe the static log and resource facade; they must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
