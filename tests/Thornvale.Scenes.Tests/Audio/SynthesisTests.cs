/*
 * Renders recipes by name and compares their samples: one name rendered twice must match exactly,
 * numbered takes must differ, and a clip of the loaded bank must equal its recipe's own render
 * times one gain.
 */
using Thornvale.Scenes.Audio;

namespace Thornvale.Scenes.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData("footstep-1")]
    [InlineData("thunder-1")]
    [InlineData("night-theme")]
    public void A_recipe_sounds_the_same_every_time(string name)
    {
        var first = SoundRecipes.Standard.Render(name).Samples.ToArray();
        var second = SoundRecipes.Standard.Render(name).Samples.ToArray();

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("footstep-1", "footstep-2")]
    [InlineData("hurt-1", "hurt-3")]
    [InlineData("statue-walk-1", "statue-walk-2")]
    public void Variations_of_a_sound_differ(string one, string other)
    {
        var a = SoundRecipes.Standard.Render(one).Samples.ToArray();
        var b = SoundRecipes.Standard.Render(other).Samples.ToArray();

        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Clips_made_in_parallel_match_clips_made_one_by_one()
    {
        var bank = SoundBankLoader.Load(Data.ContentFolder.Shipped);

        // The bank levels each clip by one gain, so the two differ by a constant ratio and nothing else.
        foreach (var clip in bank.AllClips().Take(12))
        {
            var alone = SoundRecipes.Standard.Render(clip.Name).Samples.ToArray();
            var levelled = clip.Samples.ToArray();
            Assert.Equal(alone.Length, levelled.Length);
            var loudest = Array.IndexOf(alone, alone.MaxBy(Math.Abs));
            // The gain is read at the loudest sample, where the divisor is farthest from zero and
            // rounding weighs least. If that sample is 0.8 alone and 0.4 in the bank, the gain is
            // 0.5, and each other sample must be halved too, within 0.00001.
            var gain = levelled[loudest] / alone[loudest];
            for (var i = 0; i < alone.Length; i++) Assert.Equal(alone[i] * gain, levelled[i], 1e-5f);
        }
    }

    [Fact]
    public void An_unknown_recipe_is_a_programming_error()
    {
        Assert.Throws<KeyNotFoundException>(() => SoundRecipes.Standard.Render("no-such-sound"));
    }
}
