using Thornvale.Engine.Math;

namespace Thornvale.Engine.UI;

/// <summary>
/// A horizontal bar with a value between a minimum and a maximum, dragged by the pointer from
/// left (minimum) to right (maximum) while interactable. Its <see cref="Fill"/> image, when set,
/// is kept filled to the value's share of the range.
/// </summary>
public sealed class Slider : Widget
{
    private readonly List<Action<float>> listeners = new();
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private Image? fill;

    public bool Interactable { get; set; } = true;

    public Rgba TrackColour { get; set; } = new(0.25f, 0.25f, 0.25f);

    public Rgba HandleColour { get; set; } = Rgba.White;

    public bool ShowHandle { get; set; } = true;

    /// <summary>Whether a drag is going on (the UI system keeps this).</summary>
    public bool IsDragged { get; internal set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            if (!float.IsFinite(value)) return;
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (!float.IsFinite(value)) return;
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Kept within the range; a change runs the listeners.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (Set(value)) Notify();
        }
    }

    /// <summary>The value's share of the range, 0..1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : System.Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set
        {
            if (float.IsFinite(value)) Value = minValue + (maxValue - minValue) * System.Math.Clamp(value, 0f, 1f);
        }
    }

    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            SyncFill();
        }
    }

    public int ListenerCount => listeners.Count;

    protected override bool AlwaysBlocksPointer => true;

    public void SetValueWithoutNotify(float newValue) => Set(newValue);

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    private bool Set(float newValue)
    {
        if (!float.IsFinite(newValue)) return false;
        var clamped = System.Math.Clamp(newValue, System.Math.Min(minValue, maxValue), System.Math.Max(minValue, maxValue));
        var changed = clamped != value;
        value = clamped;
        SyncFill();
        return changed;
    }

    private void SyncFill()
    {
        if (fill is not null) fill.FillAmount = NormalizedValue;
    }

    private void Notify()
    {
        var now = value;
        foreach (var listener in listeners.ToArray()) World.Guard(this, "Value listener", () => listener(now));
    }
}
