using Thornvale.Engine.Core;

/// <summary>
/// The world the running scene lives in. The game's class-wide state (singletons, registries,
/// the pause) has no object to ask for its world, so it asks here; the engine keeps it to the
/// world that is stepping, building or waking a behaviour, so two worlds never run in each other.
/// </summary>
public static class SceneWorld
{
    public static World? Current => World.Running;
}
