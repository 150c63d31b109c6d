namespace Thornvale.Engine.Audio;

/// <summary>
/// One clip sounding in the mixdown: its own position (in the clip's samples, fractional under a
/// pitch), and a gain that glides to its target so starts, stops, pauses and volume changes never click.
/// </summary>
internal sealed class MixVoice
{
    private readonly ReadOnlyMemory<float> clipSamples;
    private readonly double rateRatio;
    private double position;
    private float gain;
    private bool started;

    /// <param name="fadeIn">Glide up from silence: for a loop, whose first sample is the middle of a sound. A one-shot starts from its own silence.</param>
    public MixVoice(AudioClip clip, int outputRate, bool loop, float pitch, bool fadeIn)
    {
        started = !fadeIn;
        Clip = clip;
        clipSamples = clip.Samples;
        rateRatio = (double)clip.SampleRate / outputRate;
        Loop = loop;
        Pitch = pitch;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float Pitch { get; set; }

    public float Target { get; set; }

    public bool Paused { get; set; }

    /// <summary>Cut: it fades out and is gone.</summary>
    public bool Stopping { get; private set; }

    /// <summary>Ran out or faded out after a cut; the mixdown drops it.</summary>
    public bool Done { get; private set; }

    public void Cut() => Stopping = true;

    /// <summary>Adds this voice into <paramref name="mix"/>, the gain moving to its target over <paramref name="ramp"/> samples.</summary>
    public void MixInto(Span<float> mix, int ramp)
    {
        if (Done) return;
        var goal = Stopping || Paused ? 0f : Target;
        var samples = clipSamples.Span;
        var length = samples.Length;
        if (length == 0)
        {
            Done = true;
            return;
        }

        if (!started)
        {
            started = true;
            gain = goal;
        }

        var step = Pitch * rateRatio;
        var glide = (goal - gain) / System.Math.Max(1, ramp);
        for (var i = 0; i < mix.Length; i++)
        {
            if (gain != goal)
            {
                gain += glide;
                if ((glide > 0 && gain > goal) || (glide < 0 && gain < goal)) gain = goal;
            }
            // A paused voice holds its place once it is silent; a cut one is gone.
            if (gain == 0f && goal == 0f)
            {
                if (Stopping) Done = true;
                return;
            }

            var whole = (int)position;
            var fraction = (float)(position - whole);
            var next = whole + 1 < length ? samples[whole + 1] : Loop ? samples[0] : 0f;
            mix[i] += (samples[whole] + (next - samples[whole]) * fraction) * gain;
            position += step;
            if (position >= length)
            {
                if (!Loop)
                {
                    Done = true;
                    return;
                }
                position -= length * System.Math.Floor(position / length);
            }
        }
    }
}
