using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>The vampire's health as a bar whose fill changes colour as it empties.</summary>
public class HealthBar : Behaviour
{
    public Slider? slider;
    public ColourGradient? gradient;
    public Image? fill;

    public void SetMaxHealth(int health)
    {
        if (slider is null) return;
        slider.MaxValue = health;
        slider.Value = health;
        Recolour(1f);
    }

    /// <summary>Matches the health's update event: a new maximum is taken before the value, so the fraction uses it.</summary>
    public void SetHealth(int health, int healthMax)
    {
        if (slider is null) return;
        if (slider.MaxValue != healthMax) slider.MaxValue = healthMax;
        slider.Value = health;
        Recolour(slider.NormalizedValue);
    }

    private void Recolour(float fraction)
    {
        if (fill is not null && gradient is not null) fill.Colour = gradient.Evaluate(fraction);
    }
}
