/*
 * Steps a world by hand to check when a particle effect stops, holds and loops.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace Thornvale.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    [Fact]
    public void An_effect_plays_for_its_duration_in_game_time_and_a_paused_game_holds_it()
    {
        var world = new World();
        var effect = world.Create("Blood").AddComponent<ParticleEffect>();
        effect.Duration = 0.5f;
        effect.Play();

        // This uses 0.4 of the 0.5 seconds; the ten paused steps add nothing, and the one after
        // them ends the play.
        for (var i = 0; i < 4; i++) world.Step(0.1f);
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++) world.Step(0.1f);
        Assert.True(effect.IsPlaying);
        world.Time.TimeScale = 1f;
        world.Step(0.1f);

        Assert.False(effect.IsPlaying);
        var firstPlay = effect.PlayId;
        effect.Loop = true;
        effect.Play();
        for (var i = 0; i < 20; i++) world.Step(0.1f);
        Assert.True(effect.IsPlaying);
        // Two seconds of looping span several durations but count as one play.
        Assert.Equal(firstPlay + 1, effect.PlayId);
    }
}
