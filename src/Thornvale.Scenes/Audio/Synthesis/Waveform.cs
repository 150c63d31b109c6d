/*
 * Selects the wave shape passed to Oscillator.Tone, as Voice.Sing does with Saw.
 */
namespace Thornvale.Scenes.Audio;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
