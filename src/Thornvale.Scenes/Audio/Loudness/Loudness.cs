namespace Thornvale.Scenes.Audio;

/// <summary>
/// What the loudness meter reads of a sound: integrated loudness and the loudest 400 ms in LUFS,
/// true peak in dBTP. Silence reads negative infinity.
/// </summary>
public readonly record struct Loudness(double Integrated, double LoudestMomentary, double TruePeak);
