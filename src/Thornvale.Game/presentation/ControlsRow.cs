using Thornvale.Engine.Input;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>One action of the controls list: its words, and a button and label per key slot.</summary>
public sealed class ControlsRow
{
    public InputAction? action;
    public string caption = "";
    public Button?[] slots = [];
    public TextLabel?[] labels = [];
}
