// The game clock, the tween runner and the log sink are process-wide, as in the game; tests share them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
