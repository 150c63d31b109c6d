/*
 * Checks how a light group blends its lights between a day look and a night look, and that the
 * group is listed while it lives. Build puts two lights of different kinds and the group that
 * drives them on one object, and returns the world so that the tests can step it. The blend tests
 * step once before blending, so the starting day look is already in place, then read colour and
 * intensity back from the lights.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using VFX;

namespace Thornvale.Game.Tests.Presentation;

public class AmbianceLightTests
{
    /// <summary>
    /// The two colours differ in each channel, alpha included, so a channel left out of the blend
    /// shows up.
    /// </summary>
    private static readonly Rgba DayColour = new(1f, 0.8f, 0.6f, 1f);
    private static readonly Rgba NightColour = new(0.2f, 0.4f, 1f, 0.5f);

    private static (World World, AmbianceLight Group, Light2D[] Lights) Build()
    {
        var scene = new TestScene();
        using (scene.Building())
        {
            var obj = scene.World.Create("Ambience");
            var lights = new[] { obj.AddComponent(new Light2D { Kind = LightKind.Global }), obj.AddComponent(new Light2D { Kind = LightKind.Point }) };
            var group = obj.AddComponent<AmbianceLight>();
            group.lights = lights;
            group.dayLight = new AmbianceLight.LightData { color = DayColour, intensity = 0.9f };
            group.nightLight = new AmbianceLight.LightData { color = NightColour, intensity = 0.3f };
            scene.Steps(0);
            return (scene.World, group, lights);
        }
    }

    [Fact]
    public void Every_light_of_the_group_starts_in_the_day_look()
    {
        var (world, _, lights) = Build();

        world.Step(0.02f);

        Assert.All(lights, l => Assert.Equal((DayColour, 0.9f), (l.Colour, l.Intensity)));
    }

    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(true, 1.0000001f, false)]
    [InlineData(true, 7f, false)] // past the end: the target itself
    [InlineData(true, -3f, true)] // before the start: the start itself
    [InlineData(false, 1.5f, true)]
    [InlineData(false, 0f, false)]
    public void A_blend_is_held_within_its_two_looks(bool fromDay, float t, bool expectDay)
    {
        var (world, group, lights) = Build();
        world.Step(0.02f);

        group.LerpLights(fromDay, t);

        var (colour, intensity) = expectDay ? (DayColour, 0.9f) : (NightColour, 0.3f);
        Assert.All(lights, l => Assert.Equal((colour, intensity), (l.Colour, l.Intensity)));
    }

    [Fact]
    public void Halfway_every_channel_alpha_included_is_halfway()
    {
        var (world, group, lights) = Build();
        world.Step(0.02f);

        group.LerpLights(true, 0.5f);

        var c = lights[0].Colour;
        // Red is (1 + 0.2) / 2 = 0.6, alpha (1 + 0.5) / 2 = 0.75 and intensity (0.9 + 0.3) / 2 =
        // 0.6; the tolerance absorbs float rounding.
        Assert.Equal([0.6f, 0.6f, 0.8f, 0.75f, 0.6f], new[] { c.R, c.G, c.B, c.A, lights[0].Intensity }, new FloatClose());
    }

    [Fact]
    public void A_group_is_listed_while_it_lives()
    {
        var (world, group, _) = Build();
        // The list is static, so the test looks for its own group instead of counting entries.
        Assert.Contains(group, LightsManager.lights);

        world.Destroy(group.Owner);
        world.Step(0.02f);

        Assert.DoesNotContain(group, LightsManager.lights);
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, which
        /// only a constant guarantees here.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
