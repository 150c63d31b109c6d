using Thornvale.Engine.Core;
using Thornvale.Engine.Physics;

namespace Thornvale.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it receives into a shared journal, as "label.Hook".</summary>
public sealed class Probe : Behaviour
{
    public string Label { get; set; } = "?";

    public List<string> Journal { get; set; } = new();

    /// <summary>Read in Awake, so a test can see which fields a builder had set by then.</summary>
    public string? SeenInAwake { get; private set; }

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public int Count(string hook) => Journal.Count(e => e == $"{Label}.{hook}");

    public override void Awake()
    {
        SeenInAwake = Label;
        Journal.Add($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    public override void Start()
    {
        Journal.Add($"{Label}.Start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    /// <summary>Counted, not journalled: physics steps would drown the order of the other hooks.</summary>
    public int FixedUpdates { get; private set; }

    public override void FixedUpdate() => FixedUpdates++;

    public override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public override void OnTriggerEnter(Area other) => Journal.Add($"{Label}.TriggerEnter:{other.Owner.Name}");

    public override void OnTriggerStay(Area other) => Journal.Add($"{Label}.TriggerStay:{other.Owner.Name}");

    public override void OnCollisionEnter(Area other) => Journal.Add($"{Label}.CollisionEnter:{other.Owner.Name}");
}
