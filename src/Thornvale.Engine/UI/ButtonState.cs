namespace Thornvale.Engine.UI;

/// <summary>How a button shows: which of its state colours it wears.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
