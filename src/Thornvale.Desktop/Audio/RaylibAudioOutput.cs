using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Thornvale.Desktop.Audio;

/// <summary>
/// The sound device through one Raylib audio stream whose samples come from a callback on the
/// device's thread: the mix is pulled as the device plays, so a slow frame of the game never runs
/// it dry, and what is heard follows the game within a device period.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    // The stream calls back into a static method; Raylib has one device, so one output at a time.
    private static volatile Action<Span<float>>? current;

    private AudioStream stream;
    private bool open;
    private bool device;

    public unsafe bool Open(int sampleRate, Action<Span<float>> fill)
    {
        Raylib.InitAudioDevice();
        device = Raylib.IsAudioDeviceReady();
        if (!device) return false;
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        current = fill;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
        return true;
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }

        open = false;
        if (device) Raylib.CloseAudioDevice();
        device = false;
        current = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        try
        {
            if (current is { } fill) fill(samples);
            else samples.Clear();
        }
        catch
        {
            // Nothing may escape into the device's thread; silence is the safe answer.
            samples.Clear();
        }
    }
}
