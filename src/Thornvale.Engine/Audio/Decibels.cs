namespace Thornvale.Engine.Audio;

/// <summary>Conversions between mixer volumes in decibels and linear gain; -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public const float Max = 20f;

    public static float ToGain(float db)
    {
        if (float.IsNaN(db) || db <= Silence) return 0f;
        return MathF.Pow(10f, System.Math.Min(db, Max) / 20f);
    }

    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f) return Silence;
        return System.Math.Clamp(20f * MathF.Log10(gain), Silence, Max);
    }
}
