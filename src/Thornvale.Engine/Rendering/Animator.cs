using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Thornvale.Engine.Rendering;

/// <summary>
/// An animation controller without clips: the game sets bool and trigger parameters and layer
/// weights; the host reads them, consumes the triggers it acts on and may write the state name.
/// A trigger stays set until consumed or reset.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly List<string> triggers = new();
    private readonly Dictionary<int, float> layerWeights = new();

    /// <summary>The name of the state being shown; the game or the host writes it.</summary>
    public string CurrentState { get; set; } = "";

    /// <summary>Set triggers, oldest first; setting one again moves it to the end.</summary>
    public IReadOnlyList<string> PendingTriggers => triggers;

    public IReadOnlyDictionary<string, bool> Bools => bools;

    public void SetBool(string name, bool value)
    {
        var changed = !bools.TryGetValue(name, out var old) || old != value;
        bools[name] = value;
        if (changed) Report(AnimatorSignalKind.Bool, name, value);
    }

    /// <summary>False for a parameter never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        triggers.Remove(name);
        triggers.Add(name);
        Report(AnimatorSignalKind.Trigger, name, true);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Clears the trigger and says whether it was set.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>Sets a layer's weight, kept within 0..1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0 || !float.IsFinite(weight)) return;
        layerWeights[layer] = System.Math.Clamp(weight, 0f, 1f);
    }

    private void Report(AnimatorSignalKind kind, string name, bool value)
    {
        if (!IsAttached) return;
        var world = World;
        world.AnimatorSignals.Record(new AnimatorSignal(this, kind, name, value, world.Time.Time, (Vec2)Transform.Position));
    }

    /// <summary>The base layer weighs 1 and the others 0 until set.</summary>
    public float GetLayerWeight(int layer) =>
        layerWeights.TryGetValue(layer, out var w) ? w : layer == 0 ? 1f : 0f;
}
