using Thornvale.Engine.Core;

/// <summary>
/// A manager that exists once per scene, reached through <see cref="Instance"/>. A second one in
/// the same scene removes its own component when it wakes.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
    private static T? instance;

    /// <summary>The scene's manager; found in the scene when read before it woke; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (!IsCurrent(instance)) instance = SceneWorld.Current?.FindFirst<T>();
            return instance;
        }
    }

    /// <summary>Whether this component is the one registered for its type.</summary>
    protected bool IsRegistered => ReferenceEquals(instance, this) && IsCurrent(instance);

    public override void Awake()
    {
        if (!IsCurrent(instance))
        {
            instance = (T)this;
            return;
        }

        if (!ReferenceEquals(instance, this)) Destroy(this);
    }

    // A manager left from an earlier scene is gone; one from another world (a finished test) is too.
    private static bool IsCurrent(T? candidate) =>
        candidate.IsAlive() && ReferenceEquals(candidate!.World, SceneWorld.Current);
}
