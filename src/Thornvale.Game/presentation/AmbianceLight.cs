using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace VFX;

/// <summary>
/// A group of lights with a day look and a night look; the lights manager blends every group
/// from one look to the other around each change of phase.
/// </summary>
public class AmbianceLight : Behaviour
{
    /// <summary>One look of the group: the colour and intensity every light of it takes.</summary>
    public sealed class LightData
    {
        public Rgba color = Rgba.White;
        public float intensity = 1f;
    }

    public Light2D[] lights = [];
    public LightData dayLight = new();
    public LightData nightLight = new();

    public override void Awake() => LightsManager.lights.Add(this);

    public override void OnDestroy() => LightsManager.lights.Remove(this);

    // Every game starts by day.
    public override void Start()
    {
        foreach (var light in lights)
        {
            if (!light.IsAlive()) continue;
            light.Colour = dayLight.color;
            light.Intensity = dayLight.intensity;
        }
    }

    /// <summary>A blend begun by day goes from the day look to the night look; one begun by night goes back.</summary>
    public void LerpLights(bool day, float t)
    {
        if (day) Lerp(dayLight, nightLight, t);
        else Lerp(nightLight, dayLight, t);
    }

    // Weighted rather than start + change × t, so that t = 1 lands on the target exactly in floats.
    private void Lerp(LightData a, LightData b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        var colour = new Rgba(Mix(a.color.R, b.color.R, t), Mix(a.color.G, b.color.G, t), Mix(a.color.B, b.color.B, t), Mix(a.color.A, b.color.A, t));
        var intensity = Mix(a.intensity, b.intensity, t);
        foreach (var light in lights)
        {
            if (!light.IsAlive()) continue;
            light.Colour = colour;
            light.Intensity = intensity;
        }
    }

    private static float Mix(float a, float b, float t) => a * (1f - t) + b * t;
}
