namespace Thornvale.Engine.Core;

/// <summary>
/// The world's lists of the components of one type: every attached one, and those on an active
/// object, both in creation order. The world keeps them as components are added, their objects
/// turn active or inactive, and they are destroyed, so a look-up costs what it finds, not what
/// the scene holds.
/// </summary>
internal abstract class LiveIndex
{
    public abstract bool Accepts(Component component);

    /// <summary>A new component: the newest, so it goes last.</summary>
    public abstract void Add(Component component, bool active);

    /// <summary>Its object turned active: it takes its place among the active ones by creation order.</summary>
    public abstract void Activate(Component component);

    public abstract void Deactivate(Component component);

    /// <summary>Lets go of the destroyed components.</summary>
    public abstract void Compact();

    public abstract void Clear();
}
