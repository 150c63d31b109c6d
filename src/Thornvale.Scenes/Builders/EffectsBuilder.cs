using SplashArt;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using VFX;
using static VFX.ParticuleManager;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The splash pictures over the whole screen, the named particle effects, and the vampire's
/// blood and bat look. The vampire's own effects ride on him; the intruders' sit with their
/// manager, since nothing tells them where an intruder is.
/// </summary>
internal sealed class EffectsBuilder(World world)
{
    private const string SplashTrigger = "Splash";
    private const string ParticleTrigger = "Particle";
    private const string BatSprite = "vampire.bat";

    // Over the display and its game-over panel: nothing else may show through a splash.
    private const int SplashSortOrder = 100;

    private static readonly string[] SplashSprites = ["splash.transformation", "splash.first_kill", "splash.untransformation"];

    private static readonly Rgba Blood = new(0.75f, 0.02f, 0.08f);

    public void Build()
    {
        BuildSplash();
        var player = world.FindFirst<Player>();
        var manager = world.Create("Particule Manager").AddComponent<ParticuleManager>();
        var vampire = player?.Owner;
        var list = new List<Particule>();
        if (vampire is not null)
        {
            list.Add(Effect(vampire, ParticuleType.P_Death, "death", new Rgba(0.3f, 0.05f, 0.12f), 1.5f));
            list.Add(Effect(vampire, ParticuleType.P_Heal, "heal", new Rgba(0.45f, 1f, 0.55f), 1f));
        }

        list.Add(Effect(manager.Owner, ParticuleType.E_Scared, "scared", new Rgba(0.55f, 0.75f, 1f), 1f));
        list.Add(Effect(manager.Owner, ParticuleType.E_Terrified, "terrified", new Rgba(0.6f, 0.4f, 1f), 1f));
        list.Add(Effect(manager.Owner, ParticuleType.E_Death, "enemy.death", new Rgba(0.55f, 0.5f, 0.5f), 1f));
        manager.particules = list.ToArray();

        if (player is null) return;
        player.bloodParticule = world.Create("Blood Particles", vampire)
            .AddComponent(new ParticleEffect { EffectKey = "blood", Colour = Blood, Duration = 0.8f });
        player.spriteRenderer = vampire!.GetComponent<SpriteRenderer>();
        player.batSpriteKey = BatSprite;
    }

    private void BuildSplash()
    {
        var root = world.Create("Splash Art");
        root.AddComponent(new Canvas { SortOrder = SplashSortOrder });
        // The picture takes the taps too, so none reaches the house while time stands still.
        var image = root.AddComponent(new Image { BlocksPointer = true });
        // The pictures are 16:9: they cover the window at that shape rather than stretch to it.
        root.AddComponent<CoverWindow>().image = image;
        root.AddComponent<Animator>();
        var manager = root.AddComponent<SplashArtManager>();
        manager.sprites = SplashSprites.ToList();
        manager.animTrigger = SplashTrigger;
    }

    private Particule Effect(SceneObject parent, ParticuleType type, string key, Rgba colour, float duration)
    {
        var obj = world.Create(type + " Particles", parent);
        var animator = obj.AddComponent<Animator>();
        var effect = obj.AddComponent(new ParticleEffect { EffectKey = key, Colour = colour, Duration = duration });
        var player = obj.AddComponent<ParticleOnTrigger>();
        player.animator = animator;
        player.effect = effect;
        player.trigger = ParticleTrigger;
        return new Particule(type, animator, ParticleTrigger);
    }
}
