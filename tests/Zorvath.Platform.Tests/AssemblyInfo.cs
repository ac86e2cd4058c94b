// The engine layer keeps one current runtime and a static log; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
