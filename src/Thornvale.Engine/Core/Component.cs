using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Thornvale.Engine.Core;

/// <summary>Something attached to a scene object: a behaviour, an area, a renderer, a widget.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? NotAttached();

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
            owner?.World.EnabledChanged();
        }
    }

    private bool enabled = true;

    /// <summary>The component was switched on or off.</summary>
    internal virtual void EnabledChanged()
    {
    }

    /// <summary>Enabled and on an object that is active with all its parents.</summary>
    public bool IsActiveAndEnabled
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Enabled && !Gone && Owner.ActiveInHierarchy;
    }

    internal bool DestroyRequested { get; set; }

    internal bool Gone
    {
        get => gone;
        set
        {
            gone = value;
            owner?.ComponentsChanged();
        }
    }

    private bool gone;

    internal long CreationIndex { get; set; }

    internal bool IsAttached => owner is not null;

    // Apart, so that the owner's getter stays small enough to be inlined where it is asked.
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal void Attach(SceneObject target) => owner = target;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
