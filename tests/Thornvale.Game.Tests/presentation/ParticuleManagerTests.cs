/*
 * Checks that each call on the particle manager plays the effect of its own type and leaves the
 * others asleep, and that a type without an effect does no harm. Build makes one object per
 * requested type, with an animator, an effect and a player that links them by a trigger, and steps
 * a first frame. Call maps a type to the manager's method for it. The tests step a frame after a
 * call before they look at an effect, because the trigger is played out by the running scene.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using VFX;
using static VFX.ParticuleManager;

namespace Thornvale.Game.Tests.Presentation;

public class ParticuleManagerTests
{
    /// <summary>
    /// All effects share this trigger name; they are told apart by their own animators.
    /// </summary>
    private const string Trigger = "Particle";

    private sealed record Fixture(TestScene Scene, ParticuleManager Manager, Dictionary<ParticuleType, ParticleEffect> Effects);

    // One effect object for each type given, each played by its trigger as the scenes build them.
    private static Fixture Build(params ParticuleType[] types)
    {
        var scene = new TestScene();
        var effects = new Dictionary<ParticuleType, ParticleEffect>();
        ParticuleManager manager;
        using (scene.Building())
        {
            manager = scene.World.Create("Particule Manager").AddComponent<ParticuleManager>();
            // ToArray makes the lazy Select run here and once only, so the objects are created
            // inside the building block and the dictionary is full before it is returned.
            manager.particules = types.Select(type =>
            {
                var obj = scene.World.Create(type + " Particles", manager.Owner);
                var animator = obj.AddComponent<Animator>();
                var effect = obj.AddComponent<ParticleEffect>();
                var player = obj.AddComponent<ParticleOnTrigger>();
                player.animator = animator;
                player.effect = effect;
                effects[type] = effect;
                return new Particule(type, animator, Trigger);
            }).ToArray();
        }

        scene.Steps(1);
        return new Fixture(scene, manager, effects);
    }

    private static void Call(ParticuleManager manager, ParticuleType type)
    {
        // There is no default case, so a new type without a line here calls nothing. The test that
        // expects an effect to wake would then fail for it, while the one that expects nothing
        // would pass.
        switch (type)
        {
            case ParticuleType.P_Death: manager.OnPlayerDeath(); break;
            case ParticuleType.P_Heal: manager.OnPlayerHeal(); break;
            case ParticuleType.E_Scared: manager.OnEnemyScared(); break;
            case ParticuleType.E_Terrified: manager.OnEnemyTerrified(); break;
            case ParticuleType.E_Death: manager.OnEnemyDeath(); break;
        }
    }

    /// <summary>
    /// Taken from the enum itself, so a new type is tested without a change here.
    /// </summary>
    public static TheoryData<ParticuleType> AllTypes => new(Enum.GetValues<ParticuleType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Each_call_wakes_its_own_effect_and_plays_it_again_on_every_call(ParticuleType type)
    {
        var f = Build(Enum.GetValues<ParticuleType>());
        Assert.All(f.Effects.Values, e => Assert.False(e.Owner.ActiveSelf));

        Call(f.Manager, type);
        f.Scene.Steps(1);
        // Kept after the first play, so the test relies on a rise of one and not on the number
        // that plays start from.
        var firstPlay = f.Effects[type].PlayId;
        Call(f.Manager, type);
        f.Scene.Steps(1);

        Assert.True(f.Effects[type].IsDrawn);
        Assert.Equal(firstPlay + 1, f.Effects[type].PlayId);
        Assert.All(f.Effects.Where(p => p.Key != type), p => Assert.False(p.Value.Owner.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void A_call_whose_type_has_no_effect_does_nothing(ParticuleType type)
    {
        // Every effect except the called one is present, so a call that fell back on another
        // type's effect would be seen.
        var f = Build(Enum.GetValues<ParticuleType>().Where(t => t != type).ToArray());

        Call(f.Manager, type);
        f.Scene.Steps(1);

        Assert.All(f.Effects.Values, e => Assert.False(e.Owner.ActiveSelf || e.IsPlaying));
        Assert.Empty(f.Scene.Errors);
    }

    [Fact]
    public void A_heal_says_so_in_the_log_even_without_an_effect()
    {
        // No types are given, so the manager holds an empty list of effects.
        var f = Build();

        f.Manager.OnPlayerHeal();

        Assert.Equal(1, f.Scene.Log.Count("Particule!"));
    }

    [Fact]
    public void An_intruder_s_death_bursts_where_the_intruder_fell()
    {
        var f = Build(ParticuleType.E_Death);

        // This overload takes a position, and the effect's object must be moved there as well as
        // played.
        f.Manager.OnEnemyDeath(new Vec3(7.5f, 3.5f, 0f));
        f.Scene.Steps(1);

        var effect = f.Effects[ParticuleType.E_Death];
        Assert.Equal(new Vec3(7.5f, 3.5f, 0f), effect.Transform.Position);
        Assert.True(effect.IsPlaying);
    }
}
