using Thornvale.Engine.Input;

namespace Thornvale.Scenes.Input;

/// <summary>
/// Every keyboard action of the game with its default keys, in one table. The builders bind the
/// on-screen buttons and the vampire to these actions, never to keys, so replacing an action's
/// keys in the world's bindings rebinds it everywhere; the desktop only turns the window's key
/// codes into the engine's keys. The first key of a move, the map and the pause is the one their
/// buttons show.
/// </summary>
public static class ActionTable
{
    public static readonly InputAction MoveUp = new("MoveUp", Key.W, Key.Up) { PadButtons = [PadButton.DPadUp], Repeats = true };
    public static readonly InputAction MoveDown = new("MoveDown", Key.S, Key.Down) { PadButtons = [PadButton.DPadDown], Repeats = true };
    public static readonly InputAction MoveLeft = new("MoveLeft", Key.A, Key.Left) { PadButtons = [PadButton.DPadLeft], Repeats = true };
    public static readonly InputAction MoveRight = new("MoveRight", Key.D, Key.Right) { PadButtons = [PadButton.DPadRight], Repeats = true };
    public static readonly InputAction Map = new("Map", Key.M) { PadButtons = [PadButton.Back] };

    /// <summary>The pause menu in the house; back out of a panel in the menus.</summary>
    public static readonly InputAction Back = new("Back", Key.Escape) { PadButtons = [PadButton.Start] };

    public static readonly InputAction FullScreen = new(
        "FullScreen", Key.F11, new KeyChord(Key.Enter, Key.LeftAlt), new KeyChord(Key.Enter, Key.RightAlt));

    /// <summary>Spends what actions are left and launches the next turn at once.</summary>
    public static readonly InputAction EndTurn = new("EndTurn", Key.Space) { PadButtons = [PadButton.Y] };

    /// <summary>Uses the thing selected, or the nearest usable one within reach.</summary>
    public static readonly InputAction Use = new("Use", Key.F) { PadButtons = [PadButton.A] };

    /// <summary>Selects the next usable thing within reach.</summary>
    public static readonly InputAction SelectNext = new("SelectNext", Key.X) { PadButtons = [PadButton.RightShoulder] };

    /// <summary>Selects the previous usable thing within reach.</summary>
    public static readonly InputAction SelectPrevious = new("SelectPrevious", Key.Z) { PadButtons = [PadButton.LeftShoulder] };

    /// <summary>Saves a picture of the window to the player's pictures.</summary>
    public static readonly InputAction Screenshot = new("Screenshot", Key.F12);

    /// <summary>Developer key: plays a footstep, to hear the mix.</summary>
    public static readonly InputAction DeveloperFootstep = new("DeveloperFootstep", Key.E);

    /// <summary>Developer key: grants and starts the transformation, to try the night by day.</summary>
    public static readonly InputAction DeveloperTransform = new("DeveloperTransform", Key.P);

    /// <summary>Held, every intruder's next step is shown on the board.</summary>
    public static readonly InputAction ShowIntents = new("ShowIntents", Key.Tab);

    public static IReadOnlyList<InputAction> All { get; } =
        [MoveUp, MoveDown, MoveLeft, MoveRight, EndTurn, Use, SelectNext, SelectPrevious, Map, Back, FullScreen, ShowIntents, Screenshot, DeveloperFootstep, DeveloperTransform];

    /// <summary>What the controls list calls the action.</summary>
    public static string Caption(InputAction action) => action.Name switch
    {
        "MoveUp" => "Move up",
        "MoveDown" => "Move down",
        "MoveLeft" => "Move left",
        "MoveRight" => "Move right",
        "EndTurn" => "End turn",
        "Use" => "Use the selected thing",
        "SelectNext" => "Select the next thing",
        "SelectPrevious" => "Select the previous thing",
        "Map" => "Map",
        "Back" => "Pause / back",
        "FullScreen" => "Full screen",
        "ShowIntents" => "Show next steps (held)",
        "Screenshot" => "Screenshot",
        "DeveloperFootstep" => "Footstep (developer)",
        "DeveloperTransform" => "Transform (developer)",
        _ => action.Name,
    };
}
