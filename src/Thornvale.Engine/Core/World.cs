using System.Diagnostics.CodeAnalysis;
using Thornvale.Engine.Achievements;
using Thornvale.Engine.Application;
using Thornvale.Engine.Audio;
using Thornvale.Engine.Input;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Random;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.Engine.Scenes;
using Thornvale.Engine.Storage;
using Thornvale.Engine.Time;
using Thornvale.Engine.UI;

namespace Thornvale.Engine.Core;

/// <summary>
/// The running engine: the scene's objects and the services they use, stepped one frame at a time.
/// Frame order: input snapshot, physics steps, first-frame calls, every-frame calls, routines,
/// then the end of the frame (destroys, scene load).
/// </summary>
public sealed class World
{
    private const int MaxPhysicsStepsPerFrame = 3;
    private const int MaxDestroyPassesPerFrame = 16;

    [ThreadStatic]
    private static World? running;

    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Behaviour> behaviours = new();
    // Subsets of the behaviours, in creation order: those that have not started yet, and those
    // with a physics-step or an every-frame hook of their own (a floor tile has neither).
    private readonly List<Behaviour> unstarted = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> updaters = new();
    private readonly Dictionary<Type, (bool Fixed, bool Update)> hooksOfType = new();
    private readonly List<Behaviour> pendingWake = new();
    private readonly List<SceneObject> pendingDestroyObjects = new();
    private readonly List<Component> pendingDestroyComponents = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Dictionary<Type, LiveIndex> indexes = new();
    private readonly Dictionary<Type, LiveIndex[]> indexesOfType = new();
    private bool indexesHoldGone;
    private int sceneGeneration;
    private long nextCreationIndex;
    private int buildDepth;
    private double physicsAccumulator;

    public World(Log? log = null)
    {
        Log = log ?? new Log();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        // The interface takes the pointer first, so hover knows whether the world may have it.
        AddSystem(Ui);
        AddSystem(new PointerHoverSystem());
        AddSystem(new AudioPlaybackSystem());
        AddSystem(new ParticleEffectSystem());
    }

    /// <summary>
    /// The world whose step, scene build or wake runs now, or ran last. State of the game that is
    /// class-wide, with no object of its own to ask (its managers, its registries), reads its
    /// world here, so it follows whichever world runs instead of whichever was built last. Kept
    /// per thread: a world runs on the thread that steps it, and tests on other threads run theirs.
    /// </summary>
    public static World? Running
    {
        get => running;
        private set => running = value;
    }

    public Log Log { get; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; } = new();

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    public AppInfo App { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>The player's stored settings; in memory until the host gives the world a file-backed store.</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();

    /// <summary>The achievements service; in memory until the host gives the world the player's profile.</summary>
    public IAchievementsClient Achievements { get; set; } = new MemoryAchievementsClient();

    /// <summary>The widgets' pointer handling; asks whether the pointer is over a widget.</summary>
    public UiSystem Ui { get; }

    /// <summary>The sound mixer; it outlives scenes.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The animation controllers' triggers and bool changes, in the order they were set, for the host to play.</summary>
    public AnimatorSignalQueue AnimatorSignals { get; } = new();

    /// <summary>The objects of the scene in creation order, including those whose destruction is pending.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>How many times a placement changed (a position set, a parent changed, an area's offset or size): each transform notes the count when its world position stopped holding, and the pointer's grid of areas is built again after a change.</summary>
    internal long Placements { get; private set; }

    internal void PlacementChanged() => Placements++;

    /// <summary>How many times an object's own active flag, parent or being gone changed; each object marks its own answer and those below it.</summary>
    internal long Activations { get; private set; }

    internal void ActivationChanged() => Activations++;

    /// <summary>How many times a component was added to an object, left it or went: which components an object holds is as last seen until it changes.</summary>
    internal long ComponentChanges { get; private set; }

    internal void ComponentsChanged() => ComponentChanges++;

    /// <summary>How many times a component was switched on or off: the interface's draw order is kept until it changes.</summary>
    internal long Enablings { get; private set; }

    internal void EnabledChanged() => Enablings++;

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { CreationIndex = nextCreationIndex++ };
        objects.Add(obj);
        if (parent is not null) obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    /// <summary>
    /// Opens a build: behaviours added until it is disposed wake together, in creation order, once
    /// the outermost build closes, so a builder can set their fields first.
    /// </summary>
    public IDisposable BeginBuild()
    {
        Running = this;
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Builds a fresh object from the template, named after it with "(Clone)", unrotated, at the position.</summary>
    public SceneObject Instantiate(Template template, Vec3 position, SceneObject? parent = null)
    {
        using (BeginBuild())
        {
            var obj = Create(template.Name + "(Clone)", parent);
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = Vec3.Zero;
            template.Build(obj);
            return obj;
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.Gone || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        pendingDestroyObjects.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.Gone || component.DestroyRequested) return;
        component.DestroyRequested = true;
        pendingDestroyComponents.Add(component);
    }

    /// <summary>The first component of type T, in creation order, on an active object.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var t in Live<T>()) return t;
        return null;
    }

    /// <summary>The components of type T, in creation order, on active objects or on all: a copy the caller may keep.</summary>
    public IReadOnlyList<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var live = Live<T>(includeInactive);
        var found = new List<T>(live.Count);
        foreach (var t in live) found.Add(t);
        return found;
    }

    /// <summary>
    /// The components of type T, in creation order, on active objects or on all, as the world
    /// keeps them: nothing is copied, so the scene must not gain or lose one while it is read.
    /// </summary>
    public LiveList<T> Live<T>(bool includeInactive = false) where T : class
    {
        var index = IndexOf<T>();
        return new LiveList<T>(includeInactive ? index.All : index.Active);
    }

    public SceneObject? FindObject(string name) => objects.FirstOrDefault(o => o.Name == name && !o.Gone && o.ActiveInHierarchy);

    /// <summary>What this world carries from one scene into the next besides its objects: clocks, physics phase, screen, devices.</summary>
    public WorldCarryOver CaptureCarryOver() => new(
        Time.Time, Time.UnscaledTime, Time.FrameCount, Time.TimeScale, physicsAccumulator,
        Screen.Width, Screen.Height, Input.Current, Input.Touch.TouchDown, Input.Touch.Edges)
    {
        PadHeld = Input.PadHeld,
        LastDevice = Input.LastDevice,
        ActionsHeldNext = Input.ActionsHeldNext,
    };

    /// <summary>Takes up what another world carried at the start of a recorded game, before that game's scene is built.</summary>
    public void RestoreCarryOver(WorldCarryOver carried)
    {
        ArgumentNullException.ThrowIfNull(carried);
        Time.Restore(carried.Time, carried.UnscaledTime, carried.FrameCount, carried.TimeScale);
        physicsAccumulator = carried.PhysicsAccumulator;
        Screen.SetSize(carried.ScreenWidth, carried.ScreenHeight);
        Screen.EndFrame();
        Input.Restore(carried.Input, carried.TouchDown, carried.PendingEdges, carried.PadHeld, carried.LastDevice, carried.ActionsHeldNext);
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float realSeconds)
    {
        Running = this;
        Time.Advance(realSeconds);
        Input.Snapshot(realSeconds);
        foreach (var system in systems)
        {
            // Guarded as Guard does, without a delegate made for each system every frame.
            try
            {
                system.AfterInput(this);
            }
            catch (Exception ex)
            {
                Failed(system, "AfterInput", ex);
            }
        }

        physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        while (physicsAccumulator + 1e-9 >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0)
        {
            physicsAccumulator -= Time.FixedDeltaTime;
            if (steps++ >= MaxPhysicsStepsPerFrame) continue; // drop what a long frame would replay
            RunBehaviours(fixedUpdaters, Hook.FixedUpdate);
            Physics.Step(this);
        }

        RunBehaviours(unstarted, Hook.Start);
        unstarted.RemoveAll(HasStarted);
        RunBehaviours(updaters, Hook.Update);

        Routines.Tick();
        EndFrame();
    }

    /// <summary>
    /// One hook of the behaviours, in creation order, over those there were when the pass began:
    /// one made during the pass waits for the next. The lists only shrink at the end of the frame
    /// (the not yet started, after their pass), or when a scene is cleared, which ends the pass,
    /// so no copy of them is needed. A behaviour without a hook of its own is left out: its call
    /// would do nothing.
    /// </summary>
    private void RunBehaviours(List<Behaviour> list, Hook hook)
    {
        var generation = sceneGeneration;
        var count = list.Count;
        for (var i = 0; i < count && generation == sceneGeneration; i++)
        {
            var b = list[i];
            switch (hook)
            {
                case Hook.FixedUpdate:
                    if (b.Started && b.IsActiveAndEnabled && !WaitingToBeDestroyed(b)) Run(b, hook);
                    break;
                case Hook.Start:
                    if (!b.Started && b.Awoken && b.IsActiveAndEnabled && !b.Gone && !WaitingToBeDestroyed(b))
                    {
                        b.Started = true;
                        Run(b, hook);
                    }

                    break;
                default:
                    if (b.Started && b.IsActiveAndEnabled && !b.Gone && !WaitingToBeDestroyed(b)) Run(b, hook);
                    break;
            }
        }
    }

    // The frame's hooks without a delegate made for each call.
    private void Run(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.FixedUpdate: b.FixedUpdate(); break;
                case Hook.Start: b.Start(); break;
                default: b.Update(); break;
            }
        }
        catch (Exception ex)
        {
            Failed(b, hook switch { Hook.FixedUpdate => "FixedUpdate", Hook.Start => "Start", _ => "Update" }, ex);
        }
    }

    /// <summary>Logs a hook's failure the one way every failure is logged, instead of letting it stop the frame.</summary>
    internal void Failed(object context, string what, Exception ex) =>
        Log.Error($"{what} of {context} failed: {ex.GetType().Name}: {ex.Message}", context);

    /// <summary>Runs the action, logging a failure instead of letting it stop the frame.</summary>
    public void Guard(object context, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Failed(context, what, ex);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        var active = component.Owner.ActiveInHierarchy;
        foreach (var index in IndexesOf(component)) index.Add(component, active);
        if (component is Area area) Physics.Register(area);
        if (component is MovingBody body) Physics.MovingBodyAdded(body);
        if (component is not Behaviour b) return;
        behaviours.Add(b);
        unstarted.Add(b);
        var (fixedHook, updateHook) = HooksOf(b);
        if (fixedHook) fixedUpdaters.Add(b);
        if (updateHook) updaters.Add(b);
        if (buildDepth > 0) pendingWake.Add(b);
        else if (b.Owner.ActiveInHierarchy) Wake(b);
    }

    internal void OnActivationChanged(SceneObject obj, bool wasActive)
    {
        var isActive = obj.ActiveInHierarchy;
        if (isActive == wasActive) return;
        Reindex(obj, isActive);
        if (!isActive)
        {
            foreach (var o in Subtree(obj)) Routines.StopAllOn(o);
            return;
        }

        // Most toggles (a highlight shown, a panel hidden) wake nobody: find out without allocating.
        List<Behaviour>? sleeping = null;
        CollectSleeping(obj, ref sleeping);
        if (sleeping is null) return;
        if (sleeping.Count > 1) sleeping.Sort(ByCreation);
        if (buildDepth > 0)
        {
            // The build's end wakes them, including those made before the build began.
            foreach (var b in sleeping)
            {
                if (!pendingWake.Contains(b)) pendingWake.Add(b);
            }

            return;
        }

        foreach (var b in sleeping)
        {
            if (b.Owner.ActiveInHierarchy) Wake(b);
        }
    }

    internal void ClearScene()
    {
        // An OnDestroy may spawn something (an effect where a thing was); it belongs to the old
        // scene and goes with it, or it would outlive the scene unseen with its routines running.
        for (var pass = 0; pass < MaxDestroyPassesPerFrame; pass++)
        {
            var live = objects.Where(o => !o.Gone).ToArray();
            if (live.Length == 0) break;
            foreach (var obj in live)
            {
                if (!obj.Gone) DestroyNow(obj);
            }
        }

        foreach (var obj in objects.Where(o => !o.Gone).ToArray()) DropNow(obj);

        objects.Clear();
        components.Clear();
        behaviours.Clear();
        unstarted.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        foreach (var index in indexes.Values) index.Clear();
        indexesHoldGone = false;
        sceneGeneration++;
        pendingWake.Clear();
        pendingDestroyObjects.Clear();
        pendingDestroyComponents.Clear();
        Physics.Clear();
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken || b.Gone) return;
        b.Awoken = true;
        // A behaviour added outside a build or a step wakes at once, and runs in its world too.
        Running = this;
        Guard(b, "Awake", b.Awake);
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        var toWake = pendingWake.OrderBy(b => b.CreationIndex).ToArray();
        pendingWake.Clear();
        foreach (var b in toWake)
        {
            if (b.Owner.ActiveInHierarchy) Wake(b);
        }
    }

    private void EndFrame()
    {
        // An OnDestroy may destroy more (a manager taking its pieces with it); those land in this
        // frame too. The cap stops an OnDestroy that keeps spawning and destroying from hanging the frame.
        for (var pass = 0; pass < MaxDestroyPassesPerFrame && (pendingDestroyComponents.Count > 0 || pendingDestroyObjects.Count > 0); pass++)
        {
            var comps = pendingDestroyComponents.ToArray();
            pendingDestroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = pendingDestroyObjects.ToArray();
            pendingDestroyObjects.Clear();
            foreach (var o in objs)
            {
                if (!o.Gone) DestroyNow(o);
            }

            objects.RemoveAll(IsGoneObject);
            components.RemoveAll(IsGoneComponent);
            behaviours.RemoveAll(IsGoneComponent);
            unstarted.RemoveAll(IsGoneComponent);
            fixedUpdaters.RemoveAll(IsGoneComponent);
            updaters.RemoveAll(IsGoneComponent);
            CompactIndexes();
        }

        Screen.EndFrame();
        Scenes.ApplyPending();
    }

    private void DestroyNow(SceneObject obj)
    {
        foreach (var child in obj.Children.ToArray()) DestroyNow(child);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c);
        Routines.StopAllOn(obj);
        var wasActive = obj.ActiveInHierarchy;
        obj.Gone = true;
        // What an OnDestroy added to the object meanwhile stays attached, but no longer active.
        if (wasActive) Reindex(obj, active: false);
        obj.DetachFromParentNow();
    }

    // Past the last pass: gone without hooks, so a spawning OnDestroy cannot hold the load up.
    private void DropNow(SceneObject obj)
    {
        foreach (var c in obj.Components) c.Gone = true;
        Routines.StopAllOn(obj);
        obj.Gone = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Gone) return;
        if (c is Behaviour { Awoken: true } b) Guard(b, "OnDestroy", b.OnDestroy);
        if (c is Behaviour owned) Routines.StopAll(owned);
        if (c is Area area) Physics.Unregister(area);
        c.Gone = true;
        indexesHoldGone = true;
        c.Owner.RemoveComponentNow(c);
    }

    // Destroyed this frame: it can still be read until the frame ends, but it no longer acts. A
    // second copy of a per-scene manager that removes itself on waking must not run a turn first.
    // Once the end of a frame has taken every destroy asked for, whatever was asked to go is gone,
    // and nothing live stands under it: no walk up the parents is needed until the next is asked.
    private bool WaitingToBeDestroyed(Behaviour b)
    {
        if (pendingDestroyObjects.Count == 0 && pendingDestroyComponents.Count == 0) return false;
        if (b.DestroyRequested) return true;
        for (var o = b.Owner; o is not null; o = o.Parent)
        {
            if (o.DestroyRequested) return true;
        }

        return false;
    }

    private static readonly Predicate<SceneObject> IsGoneObject = o => o.Gone;
    private static readonly Predicate<Component> IsGoneComponent = c => c.Gone;
    private static readonly Predicate<Behaviour> HasStarted = b => b.Started;

    private (bool Fixed, bool Update) HooksOf(Behaviour b)
    {
        var type = b.GetType();
        if (hooksOfType.TryGetValue(type, out var hooks)) return hooks;
        hooks = (Overrides(type, nameof(Behaviour.FixedUpdate)), Overrides(type, nameof(Behaviour.Update)));
        hooksOfType[type] = hooks;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private LiveIndexOf<T> IndexOf<T>() where T : class
    {
        if (indexes.TryGetValue(typeof(T), out var known)) return (LiveIndexOf<T>)known;
        var index = new LiveIndexOf<T>();
        foreach (var c in components)
        {
            if (c is T && !c.Gone) index.Add(c, c.Owner.ActiveInHierarchy);
        }

        indexes[typeof(T)] = index;
        indexesOfType.Clear(); // every type's routes are asked again with the new list among them
        return index;
    }

    private LiveIndex[] IndexesOf(Component component)
    {
        var type = component.GetType();
        if (indexesOfType.TryGetValue(type, out var found)) return found;
        found = indexes.Values.Where(i => i.Accepts(component)).ToArray();
        indexesOfType[type] = found;
        return found;
    }

    /// <summary>The object and those of its descendants whose activity followed it: they move between the active lists.</summary>
    private void Reindex(SceneObject obj, bool active)
    {
        foreach (var c in obj.Components)
        {
            if (c.Gone) continue;
            foreach (var index in IndexesOf(c))
            {
                if (active) index.Activate(c);
                else index.Deactivate(c);
            }
        }

        foreach (var child in obj.Children)
        {
            // A child switched off itself was inactive before and stays so.
            if (child.ActiveSelf && !child.Gone) Reindex(child, active);
        }
    }

    private void CompactIndexes()
    {
        if (!indexesHoldGone) return;
        indexesHoldGone = false;
        foreach (var index in indexes.Values) index.Compact();
    }

    private enum Hook
    {
        FixedUpdate,
        Start,
        Update,
    }

    private static readonly Comparison<Behaviour> ByCreation = (l, r) => l.CreationIndex.CompareTo(r.CreationIndex);

    // Reads only, so the subtree needs no snapshot; every behaviour is woken after the walk.
    private static void CollectSleeping(SceneObject root, ref List<Behaviour>? sleeping)
    {
        foreach (var c in root.Components)
        {
            if (c is Behaviour { Awoken: false } b) (sleeping ??= []).Add(b);
        }

        foreach (var child in root.Children) CollectSleeping(child, ref sleeping);
    }

    private static IEnumerable<SceneObject> Subtree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children.ToArray())
        {
            foreach (var o in Subtree(child)) yield return o;
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            world.EndBuild();
        }
    }
}
