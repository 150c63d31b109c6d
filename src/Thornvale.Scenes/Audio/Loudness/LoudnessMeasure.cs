namespace Thornvale.Scenes.Audio;

/// <summary>What a category's loudness target is read on.</summary>
public enum LoudnessMeasure
{
    /// <summary>The loudest 400 ms: how loud an effect strikes the ear when it is heard.</summary>
    Loudest,

    /// <summary>The gated loudness of the whole sound: how loud music sits under everything else.</summary>
    Integrated,
}
