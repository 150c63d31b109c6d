using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace VFX;

/// <summary>
/// Plays the named particle effects: the vampire's death and healing, an intruder's fright,
/// terror and death. Each effect object waits inactive until its first use.
/// </summary>
public class ParticuleManager : SingletonBase<ParticuleManager>
{
    public enum ParticuleType
    {
        P_Death = 0,
        P_Heal = 1,
        E_Scared = 2,
        E_Terrified = 3,
        E_Death = 4,
    }

    /// <summary>One effect: the controller of its object and the trigger that plays it.</summary>
    public readonly record struct Particule(ParticuleType Type, Animator? Particle, string animTrigger);

    public Particule[] particules = [];

    public override void Start()
    {
        foreach (var particule in particules) particule.Particle?.Owner.SetActive(false);
    }

    public void OnPlayerDeath() => Play(ParticuleType.P_Death);

    public void OnPlayerHeal()
    {
        Log.Debug("Particule!");
        Play(ParticuleType.P_Heal);
    }

    public void OnEnemyScared() => Play(ParticuleType.E_Scared);

    public void OnEnemyTerrified() => Play(ParticuleType.E_Terrified);

    public void OnEnemyDeath() => Play(ParticuleType.E_Death);

    /// <summary>
    /// The intruder's death effect where the intruder fell: the effect is one object for the whole
    /// scene, so without moving it first it would burst wherever the scene put it.
    /// </summary>
    public void OnEnemyDeath(Vec3 at) => Play(ParticuleType.E_Death, at);

    // Only the first entry of a type plays; a type without one does nothing.
    private void Play(ParticuleType type, Vec3? at = null)
    {
        foreach (var particule in particules)
        {
            if (particule.Type != type) continue;
            if (particule.Particle is { } particle)
            {
                if (at is { } position) particle.Owner.Transform.Position = position;
                particle.Owner.SetActive(true);
                particle.SetTrigger(particule.animTrigger);
            }

            return;
        }
    }
}
