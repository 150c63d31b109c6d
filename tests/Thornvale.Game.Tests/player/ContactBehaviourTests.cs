/*
 * Checks behaviours that act on the vampire through physical contact: an enemy's bump, a heal
 * power-up and a stink zone. Touching builds a tagged body with health and a distant zone carrying
 * the behaviour, runs one frame, then moves the zone onto the body. The tests then step the
 * physics and compare health, with an "Untagged" body showing that the tag decides.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;

namespace Thornvale.Game.Tests.Vampire;

public class ContactBehaviourTests
{
    /// <summary>
    /// Solid makes both boxes block, for behaviours that react to a collision; otherwise both are
    /// triggers, for those that react to an overlap.
    /// </summary>
    private static (TestScene Scene, PlayerHealth Health, SceneObject Zone) Touching<T>(string tag, bool solid) where T : Behaviour, new()
    {
        var scene = new TestScene();
        PlayerHealth health;
        SceneObject zone;
        using (scene.Building())
        {
            var body = scene.World.Create("Body");
            body.Tag = tag;
            body.AddComponent<MovingBody>();
            body.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = !solid });
            health = body.AddComponent<PlayerHealth>();
            zone = scene.World.Create(typeof(T).Name);
            // Ten units off on both axes keeps the boxes, at most one unit wide, apart during the
            // first frame.
            zone.Transform.Position = new Vec3(10f, 10f, 0f);
            zone.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = !solid });
            zone.AddComponent<T>();
        }

        // The zone comes to him once his health has been filled at its first frame.
        scene.Steps(1);
        zone.Transform.Position = Vec3.Zero;
        return (scene, health, zone);
    }

    [Theory]
    [InlineData("Player", 80)]
    [InlineData("Untagged", 100)]
    public void Bumping_into_an_enemy_damage_hurts_the_vampire_once(string tag, int expected)
    {
        var (scene, health, _) = Touching<EnemyDamage>(tag, solid: true);

        // The boxes stay together for five steps, yet the cost is a single hit: 100 - 20 = 80.
        scene.Steps(5);

        Assert.Equal(expected, health.CurrentHealth);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_heal_power_up_goes_on_first_contact_even_at_full_health(string tag, bool used)
    {
        var (scene, health, powerUp) = Touching<HealPowerUp>(tag, solid: false);
        var heals = 0;
        // Health is already at 100, so its value cannot show a heal; the event count does.
        // Subscribing after Touching leaves out the initial filling.
        health.OnHealthUpdated += (_, _) => heals++;

        scene.Steps(5);

        Assert.Equal(100, health.CurrentHealth);
        Assert.Equal(used ? 1 : 0, heals);
        Assert.Equal(!used, powerUp.IsAlive());
    }

    [Theory]
    [InlineData("Player", 5, 75)]
    [InlineData("Player", 1, 95)]
    [InlineData("Untagged", 5, 100)]
    public void A_stink_zone_stinks_at_the_vampire_every_physics_step_he_stays(string tag, int steps, int expected)
    {
        var (scene, health, _) = Touching<stinkzone>(tag, solid: false);

        // The first step is his way in; each step after it that he stays costs 5.
        scene.Steps(steps + 1);

        Assert.Equal(expected, health.CurrentHealth);
    }
}
