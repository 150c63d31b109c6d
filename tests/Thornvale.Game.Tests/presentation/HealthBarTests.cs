/*
 * Checks that a health bar keeps its slider's range, its fill amount and its fill colour in step,
 * and that the gradient behind the colour blends as expected. The Bar helper wires bar, slider and
 * fill image together in a scene of their own. The tests step no frames, so the results must be in
 * place as soon as a setter returns.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class HealthBarTests
{
    private static readonly ColourGradient Gradient = new((0f, Rgba.Red), (0.5f, new Rgba(1f, 0.6f, 0f)), (1f, new Rgba(0f, 1f, 0f)));

    private static (HealthBar Bar, Slider Slider, Image Fill) Bar(float max)
    {
        var scene = new TestScene();
        using (scene.Building())
        {
            var obj = scene.World.Create("Health Bar");
            var slider = obj.AddComponent(new Slider { MaxValue = max, Value = max });
            var fill = scene.World.Create("Fill", obj).AddComponent<Image>();
            slider.Fill = fill;
            var bar = obj.AddComponent<HealthBar>();
            bar.slider = slider;
            bar.fill = fill;
            bar.gradient = Gradient;
            return (bar, slider, fill);
        }
    }

    [Fact]
    public void Setting_the_maximum_fills_the_bar_in_the_full_colour()
    {
        var (bar, slider, fill) = Bar(10f);
        // Lowered first, so that a full bar afterwards can only come from the call.
        slider.Value = 3f;

        bar.SetMaxHealth(80);

        Assert.Equal((80f, 80f, 1f), (slider.MaxValue, slider.Value, fill.FillAmount));
        Assert.Equal(Gradient.Evaluate(1f), fill.Colour);
    }

    [Theory]
    // A health above the old maximum survives only if the new maximum is taken first.
    [InlineData(100, 150, 200, 0.75f)]
    [InlineData(100, 60, 120, 0.5f)]
    [InlineData(100, 25, 100, 0.25f)]
    [InlineData(100, -5, 100, 0f)]
    public void A_health_update_takes_its_maximum_before_its_value(float oldMax, int health, int healthMax, float fraction)
    {
        // For 150 of 200 on an old maximum of 100, setting the value first would cut it to 100 and
        // show 0.5; with the maximum first, 150 stands and gives 0.75. A health of -5 reads as 0.
        var (bar, slider, fill) = Bar(oldMax);

        bar.SetHealth(health, healthMax);

        Assert.Equal(healthMax, slider.MaxValue);
        Assert.Equal(fraction, slider.NormalizedValue, 4);
        Assert.Equal(fraction, fill.FillAmount, 4);
        Assert.Equal(Gradient.Evaluate(fraction), fill.Colour);
    }

    /// <summary>
    /// At 0.25, half way to the middle key, green is half of 0.6, so 0.3. At 0.75, half way from
    /// (1, 0.6, 0) to (0, 1, 0), red is 0.5 and green 0.8. Positions below 0 or above 1 take the
    /// colour of the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.3f, 0f)]
    [InlineData(0.75f, 0.5f, 0.8f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void The_gradient_blends_between_its_keys_and_holds_its_ends(float t, float r, float g, float b)
    {
        var c = Gradient.Evaluate(t);
        Assert.Equal((r, g, b), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4)));
    }
}
