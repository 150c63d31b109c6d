using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>The vampire's health as a bar whose fill changes colour as it empties.</summary>
public class HealthBar : Behaviour
{
    public Slider? slider;
    public ColourGradient? gradient;
    public Image? fill;

    /// <summary>Set: the fill takes the player's palette instead of <see cref="gradient"/>, and follows a change of it at once.</summary>
    public bool followPalette;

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

    public override void Update()
    {
        if (followPalette && slider is not null) Recolour(slider.NormalizedValue);
    }

    private void Recolour(float fraction)
    {
        var colours = followPalette ? Palette.For(World.Settings).Health : gradient;
        if (fill is not null && colours is not null) fill.Colour = colours.Evaluate(fraction);
    }
}
