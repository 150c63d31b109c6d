/*
 * Checks the conversion between decibels and linear gain, and that a mixer group's volume
 * parameter scales the sources sent to it.
 */
using Thornvale.Engine.Audio;
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Tests.Audio;

public class MixerTests
{
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_gain_with_minus_80_as_silence(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 4);
        // Silence is left out of the way back, since -80, -120 and NaN all give gain 0 and cannot
        // be told apart.
        if (gain > 0f) Assert.Equal(db, Decibels.FromGain(gain), 2);
    }

    [Fact]
    public void A_group_plays_at_the_volume_of_its_parameter()
    {
        var world = new World();
        var mixer = world.Audio;
        var source = world.Create("Music").AddComponent<AudioSource>();
        source.OutputGroup = mixer.Music;
        source.Volume = 0.5f;

        Assert.True(mixer.SetFloat(mixer.Music.VolumeParameter, -20f));
        // -20 dB is a gain of 0.1, times the source's own volume of 0.5.
        Assert.Equal(0.05f, source.EffectiveVolume, 4);
        Assert.True(mixer.SetFloat(mixer.Music.VolumeParameter, -200f));
        // The value is clamped when stored, so -200 reads back as the floor of -80.
        Assert.True(mixer.GetFloat(mixer.Music.VolumeParameter, out var db));
        Assert.Equal(-80f, db);
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.Equal(1f, mixer.Effects.Gain);
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
    }
}
