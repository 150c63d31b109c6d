namespace Thornvale.Desktop.Audio;

/// <summary>Where the mixed stream goes: the sound device, or a stand-in in tests.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>
    /// Opens a mono float stream that calls <paramref name="fill"/> for its next samples whenever
    /// it wants them, from the device's own thread; false when there is no sound device.
    /// </summary>
    bool Open(int sampleRate, Action<Span<float>> fill);
}
