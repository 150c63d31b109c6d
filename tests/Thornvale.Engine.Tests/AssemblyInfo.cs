// Engine tests may run side by side: the engine keeps no class-wide state but the running world,
// which is kept per thread, so each test's worlds are its own.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
