using System.Diagnostics.CodeAnalysis;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Random;
using Thornvale.Engine.Routines;
using Thornvale.Engine.Time;

namespace Thornvale.Engine.Core;

/// <summary>
/// A component with game logic. The world calls its hooks: <see cref="Awake"/> when created on an
/// active object, <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="Update"/>
/// every frame while enabled, <see cref="FixedUpdate"/> every physics step, and the contact hooks.
/// </summary>
// The world and the physics ask a behaviour's type which hooks it overrides; this keeps those
// methods in an ahead-of-time build, which drops what nothing calls directly.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour : Component
{
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    protected GameTime Time => World.Time;

    protected Log Log => World.Log;

    protected GameRandom Random => World.Random;

    protected InputState Input => World.Input;

    public virtual void Awake() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void FixedUpdate() { }

    public virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Area other) { }

    public virtual void OnTriggerStay(Area other) { }

    public virtual void OnCollisionEnter(Area other) { }

    /// <summary>The pointer came over one of this object's areas.</summary>
    public virtual void OnPointerEnter() { }

    /// <summary>The pointer left this object's areas.</summary>
    public virtual void OnPointerExit() { }

    /// <summary>Runs the routine's first part at once, then resumes it as its waits are met.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null) World.Routines.Stop(handle);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected SceneObject Instantiate(Template template, Vec3 position, SceneObject? parent = null) =>
        World.Instantiate(template, position, parent);

    protected void Destroy(SceneObject obj) => World.Destroy(obj);

    protected void Destroy(Component component) => World.Destroy(component);

    protected T? FindFirst<T>() where T : class => World.FindFirst<T>();

    protected IReadOnlyList<T> FindAll<T>() where T : class => World.FindAll<T>();
}
