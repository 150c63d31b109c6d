namespace Thornvale.Engine.Input;

/// <summary>A key taken from another action by a new binding, and the key that action got in exchange (none when it lost it).</summary>
public sealed record KeySwap(InputAction From, KeyChord? Given);
