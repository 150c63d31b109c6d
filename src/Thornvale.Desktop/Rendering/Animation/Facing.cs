namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>The way a character looks; every character starts facing the player.</summary>
public enum Facing
{
    Down,
    Up,
    Left,
    Right,
}
