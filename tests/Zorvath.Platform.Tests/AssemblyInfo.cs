// The engine layer keeps one current runtime, a static log and a resource facade; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
