using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The settings panel's choice between full animations and reduced ones (no bob, no shake,
/// quicker slides), kept with the other settings. The window reads the stored value every frame.
/// </summary>
public sealed class AnimationSetting : Behaviour
{
    /// <summary>The stored setting: 0 full, 1 reduced.</summary>
    public const string Key = "Animations";

    public const string FullText = "Animations: full";
    public const string ReducedText = "Animations: reduced";

    public Button? button;
    public TextLabel? label;

    public bool Reduced => World.Settings.GetInt(Key, 0) == 1;

    public override void Start()
    {
        if (button.IsAlive())
        {
            button!.RemoveAllListeners();
            button.AddListener(Toggle);
            button.Step = _ => Toggle();
        }

        Show();
    }

    public void Toggle()
    {
        World.Settings.SetInt(Key, Reduced ? 0 : 1);
        World.Settings.Save();
        Show();
    }

    private void Show()
    {
        if (label.IsAlive()) label!.Text = Reduced ? ReducedText : FullText;
    }
}
