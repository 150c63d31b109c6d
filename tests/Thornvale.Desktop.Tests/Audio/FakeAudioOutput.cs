using Thornvale.Desktop.Audio;

namespace Thornvale.Desktop.Tests.Audio;

/// <summary>A sound device that plays when the test says so, in blocks of its own size; everything it pulled is kept.</summary>
internal sealed class FakeAudioOutput(bool hasDevice = true) : IAudioOutput
{
    private Action<Span<float>>? fill;
    private double owed;

    public List<float> Heard { get; } = [];

    public bool Open(int sampleRate, Action<Span<float>> fill)
    {
        this.fill = fill;
        return hasDevice;
    }

    /// <summary>The device plays on for this many frames, asking for them a period at a time as a real one does.</summary>
    public void Play(double frames, int period = 441)
    {
        if (fill is null || !hasDevice) return;
        owed += frames;
        var block = new float[period];
        while (owed >= period)
        {
            fill(block);
            Heard.AddRange(block);
            owed -= period;
        }
    }

    public void Dispose() => fill = null;
}
