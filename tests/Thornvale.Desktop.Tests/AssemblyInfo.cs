// The host's set-up writes the game's class-wide state (the achievements' identifiers, the scene
// list's content): no test of this assembly runs beside another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
