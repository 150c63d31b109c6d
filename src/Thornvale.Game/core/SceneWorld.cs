using Thornvale.Engine.Core;

/// <summary>
/// The world the running scene lives in. The game's class-wide state (singletons, registries,
/// the pause) has no object to ask for its world, so it asks here.
/// </summary>
public static class SceneWorld
{
    public static World? Current { get; set; }
}
