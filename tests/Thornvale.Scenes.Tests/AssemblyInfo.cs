// The game keeps class-wide state (registries, the pause, its managers): scene tests must not
// overlap, so no test of this assembly runs beside another. One rule here, so a new test class
// needs no attribute to be safe.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
