// The game reaches its clocks, randomness and singletons through statics, so tests that drive
// them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
