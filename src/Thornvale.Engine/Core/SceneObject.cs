using System.Runtime.CompilerServices;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Core;

/// <summary>
/// An object of the scene: a name, tag, layers, an active flag, a placement, a parent and
/// children, and the components that give it behaviour. Created through <see cref="World.Create"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private readonly List<SceneObject> children = new();
    private SceneObject? parent;
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and game layer.</summary>
    public int Layer { get; set; }

    /// <summary>Which cameras draw this object: a camera shows the render layers in its mask.</summary>
    public int RenderLayer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>How many times a component was added to this object, left it or went; the world counts them too.</summary>
    internal long ComponentChanges { get; private set; }

    internal void ComponentsChanged()
    {
        ComponentChanges++;
        World.ComponentsChanged();
        // Its areas' body or listeners may be others now.
        if (Areas is not null) World.Physics.ObjectChanged();
    }

    /// <summary>The object's areas the physics holds: it hears from the object when they may have moved or been switched.</summary>
    internal List<Area>? Areas { get; set; }

    public bool ActiveSelf => activeSelf;

    // The answer as last worked out, and whether it still holds: the physics, the pointer and
    // the indexes ask it for every area and widget each frame, and only a change of this
    // object's flag, parent or being gone, or of one above it, can make the walk up the parents
    // come out otherwise (the pointer's highlight going on and off touches only its own).
    private bool activeInHierarchy;
    private bool activeKnown;
    private bool gone;

    public bool ActiveInHierarchy
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => activeKnown ? activeInHierarchy : WorkOutActive();
    }

    private bool WorkOutActive()
    {
        activeInHierarchy = activeSelf && (parent?.ActiveInHierarchy ?? true) && !gone;
        activeKnown = true;
        return activeInHierarchy;
    }

    // An answer that no longer holds has none below it that still does: marking stops there.
    private void ActivationChanged()
    {
        World.ActivationChanged();
        Unknow();
    }

    private void Unknow()
    {
        if (!activeKnown) return;
        activeKnown = false;
        NoteAreas();
        for (var i = 0; i < children.Count; i++) children[i].Unknow();
    }

    /// <summary>Its areas may have moved or been switched: the physics looks at them again at its next step.</summary>
    internal void NoteAreas()
    {
        if (Areas is not { } areas) return;
        foreach (var area in areas) World.Physics.Note(area);
    }

    internal bool DestroyRequested { get; set; }

    internal bool Gone
    {
        get => gone;
        set
        {
            gone = value;
            ActivationChanged();
        }
    }

    internal long CreationIndex { get; set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        ActivationChanged();
        World.OnActivationChanged(this, wasActive);
    }

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"{Name} cannot be parented under its own child.");
        }

        var world = Transform.Position;
        var wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        Transform.Moved();
        ActivationChanged();
        newParent?.children.Add(this);
        if (keepWorldPosition) Transform.Position = world;
        World.OnActivationChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        ComponentsChanged();
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Gone) return t;
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.Gone).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>This object's components of type T and its descendants', depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Gone || (!includeInactive && !ActiveInHierarchy)) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in children.ToArray())
        {
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive)) yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            if (o.GetComponent<T>() is { } found) return found;
        }

        return null;
    }

    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name && !c.Gone);

    internal void RemoveComponentNow(Component component)
    {
        components.Remove(component);
        ComponentsChanged();
    }

    internal void DetachFromParentNow()
    {
        parent?.children.Remove(this);
        parent = null;
        Transform.Moved();
        ActivationChanged();
    }

    public override string ToString() => Name;
}
