using System.Globalization;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Shows every blow the vampire takes: its damage as a number rising from him ("-10"), coloured
/// by its kind, and a short red flash at the window's edges. Counted in real time, so the blow
/// that kills him still shows while his death holds the game still.
/// </summary>
public sealed class HurtFeedback : Behaviour
{
    /// <summary>The numbers, each a shadow label with the number's own label as its child, all hidden until used.</summary>
    public List<TextLabel> numbers = new();

    /// <summary>The bands along the window's edges, with the opacity each one has at the height of the flash.</summary>
    public List<(Image Band, float Alpha)> edges = new();

    public float numberSeconds = 1.2f;

    /// <summary>How far a number rises, in reference units.</summary>
    public float rise = 50f;

    /// <summary>How far above his feet a number starts, in world units.</summary>
    public float headHeight = 0.6f;

    public float flashSeconds = 0.4f;

    private readonly List<float> ages = new();
    private readonly List<Vec2> origins = new();
    private PlayerHealth? health;
    private float flashAge = float.PositiveInfinity;

    /// <summary>The numbers showing now, newest last.</summary>
    public IEnumerable<string> ShownNumbers =>
        numbers.Where((_, i) => i < ages.Count && ages[i] < numberSeconds).Select(n => n.Text);

    /// <summary>How strong the edge flash is now, 0 to 1.</summary>
    public float FlashStrength => flashAge < flashSeconds ? 1f - flashAge / flashSeconds : 0f;

    public override void Start()
    {
        while (ages.Count < numbers.Count)
        {
            ages.Add(float.PositiveInfinity);
            origins.Add(Vec2.Zero);
        }

        health = PlayerManager.Instance?.PlayerHealth;
        if (health is not null) health.OnHurt += Show;
        Refresh();
    }

    public override void OnDestroy()
    {
        if (health is not null) health.OnHurt -= Show;
    }

    public override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < ages.Count; i++) ages[i] += dt;
        flashAge += dt;
        Refresh();
    }

    /// <summary>One blow: a number over the vampire and a flash. A blow of nothing shows nothing.</summary>
    public void Show(int damage, HurtKind kind)
    {
        if (damage <= 0 || numbers.Count == 0) return;
        flashAge = 0f;
        var slot = FreeSlot();
        var label = numbers[slot];
        var text = "-" + damage.ToString(CultureInfo.InvariantCulture);
        label.Text = text;
        if (label.Owner.Children.FirstOrDefault()?.GetComponent<TextLabel>() is { } face)
        {
            face.Text = text;
            face.Colour = ColourOf(kind);
        }

        // Two blows in one turn (garlic, then the sun) stand side by side rather than on top of each other.
        var live = ages.Count(a => a < numberSeconds * 0.5f);
        origins[slot] = VampireOnCanvas(label) + new Vec2(live * 46f, 0f);
        ages[slot] = 0f;
        Refresh();
    }

    public static Rgba ColourOf(HurtKind kind) => kind switch
    {
        HurtKind.Fire => new Rgba(1f, 0.62f, 0.2f),
        HurtKind.Stink => new Rgba(0.62f, 0.95f, 0.3f),
        _ => new Rgba(1f, 0.32f, 0.32f),
    };

    private int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < ages.Count; i++)
        {
            if (ages[i] >= numberSeconds) return i;
            if (ages[i] > ages[oldest]) oldest = i;
        }

        return oldest;
    }

    private void Refresh()
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            var label = numbers[i];
            var t = ages[i] / numberSeconds;
            label.Visible = t < 1f;
            if (t >= 1f) continue;
            // Quick at first, slowing as it fades.
            var up = 1f - (1f - t) * (1f - t);
            label.Offset = origins[i] + new Vec2(0f, rise * up);
            var alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            label.Colour = new Rgba(0f, 0f, 0f, 0.75f * alpha);
            if (label.Owner.Children.FirstOrDefault()?.GetComponent<TextLabel>() is { } face) face.Colour = face.Colour.WithAlpha(alpha);
        }

        var strength = FlashStrength;
        foreach (var (band, alpha) in edges)
        {
            band.Visible = strength > 0f;
            band.Colour = band.Colour.WithAlpha(alpha * strength);
        }
    }

    // In the canvas's reference units, from its bottom left corner.
    private Vec2 VampireOnCanvas(Widget widget)
    {
        var camera = Cameras.Main(World);
        var vampire = PlayerManager.Instance;
        if (camera is null || vampire is null || !vampire.IsAlive())
            return new Vec2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f) / widget.Scale;
        var feet = vampire.Transform.Position;
        var screen = camera.WorldToScreen(new Vec3(feet.X, feet.Y + headHeight, 0f));
        return screen / widget.Scale;
    }
}
