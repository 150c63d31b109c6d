// The game keeps class-wide state (registries, the pause, the current world): tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
