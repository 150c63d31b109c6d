using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// A noise-making scare object. <see cref="ScaryAudioTracks"/> names its scary sound
/// ("Sc_Puppet", "Sc_Ghost", ...), which also says what the object is; <see cref="AnimationTrigger"/>
/// is the bool parameter its animation holds true while it is triggered.
/// </summary>
public sealed record NoiseEventData(
    string Name,
    Int2 Cell,
    string Room,
    string ScaryAudioTracks,
    int DistanceToBeScared,
    bool CanBeSeen,
    string AnimationTrigger)
{
    /// <summary>The name the player reads; absent, the object goes by its own name.</summary>
    public string? DisplayName { get; init; }

    public string Label => DisplayName ?? Name;
}
