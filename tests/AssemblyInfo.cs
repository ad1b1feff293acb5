// The engine, time and settings are process-wide, as in the game; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
