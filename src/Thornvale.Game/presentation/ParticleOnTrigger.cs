using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace VFX;

/// <summary>
/// Plays a particle effect each time its trigger is set on the controller: the host has no
/// animation clips, so this takes the place of the clip the trigger would start.
/// </summary>
public class ParticleOnTrigger : Behaviour
{
    public Animator? animator;
    public ParticleEffect? effect;
    public string trigger = "Particle";

    public override void Update()
    {
        if (animator is not null && animator.ConsumeTrigger(trigger)) effect?.Play();
    }
}
