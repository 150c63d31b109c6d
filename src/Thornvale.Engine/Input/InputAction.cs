namespace Thornvale.Engine.Input;

/// <summary>
/// Something the player can ask for by keyboard (move up, the map, full screen), with the keys
/// that ask for it unless the player has bound others. The name is the action's stable identity,
/// fit for a settings key.
/// </summary>
public sealed class InputAction
{
    public InputAction(string name, params KeyChord[] defaultKeys)
    {
        Name = name;
        DefaultKeys = defaultKeys;
    }

    public string Name { get; }

    public IReadOnlyList<KeyChord> DefaultKeys { get; }

    /// <summary>The gamepad buttons that ask for it too.</summary>
    public IReadOnlyList<PadButton> PadButtons { get; init; } = [];

    /// <summary>Whether a held pad button asks again and again, as a held arrow on a keyboard does.</summary>
    public bool Repeats { get; init; }

    public override string ToString() => Name;
}
