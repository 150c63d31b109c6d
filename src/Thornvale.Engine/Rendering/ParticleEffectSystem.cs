using Thornvale.Engine.Core;

namespace Thornvale.Engine.Rendering;

/// <summary>Runs the clocks of the playing particle effects in game time, so they end while paused games stay still.</summary>
public sealed class ParticleEffectSystem : IFrameSystem
{
    public void AfterInput(World world)
    {
        var dt = world.Time.DeltaTime;
        foreach (var effect in world.Live<ParticleEffect>())
        {
            if (effect.Enabled) effect.Advance(dt);
        }
    }
}
