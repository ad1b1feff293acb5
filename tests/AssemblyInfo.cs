// Engine state (the log, the current settings store, the scene) is static.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
