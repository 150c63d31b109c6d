using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// A settings button that says what a stored choice is set to and steps to the next choice on a
/// click, round to the first; kept with the other settings at once. A stored value that is none
/// of the choices reads as the first, with one warning.
/// </summary>
public sealed class ChoiceSetting : Behaviour
{
    public string key = "";
    public string caption = "";
    public Button? button;
    public TextLabel? label;

    /// <summary>The stored values and their words, the default first.</summary>
    public (int Value, string Word)[] choices = [];

    private int warnedAbout = int.MinValue;

    /// <summary>The stored choice, or the default when the stored value is none of them.</summary>
    public int Value
    {
        get
        {
            if (choices.Length == 0) return 0;
            var stored = World.Settings.GetInt(key, choices[0].Value);
            if (Array.Exists(choices, c => c.Value == stored)) return stored;
            if (warnedAbout != stored)
            {
                warnedAbout = stored;
                Log.Warning($"{caption} {stored} in the settings is not a choice; using {choices[0].Word}");
            }

            return choices[0].Value;
        }
    }

    public string Text => $"{caption}: {choices.FirstOrDefault(c => c.Value == Value).Word}";

    public override void Start()
    {
        if (button.IsAlive())
        {
            button!.RemoveAllListeners();
            button.AddListener(Next);
            button.Step = Step;
        }

        Show();
    }

    // Another panel (the menu's and the pause's) may change the same key.
    public override void Update() => Show();

    public void Next() => Step(1);

    /// <summary>The choice <paramref name="by"/> places on in the list, round the ends (the d-pad's left and right).</summary>
    public void Step(int by)
    {
        if (choices.Length == 0) return;
        var at = Array.FindIndex(choices, c => c.Value == Value);
        World.Settings.SetInt(key, choices[((at + by) % choices.Length + choices.Length) % choices.Length].Value);
        World.Settings.Save();
        Show();
    }

    private void Show()
    {
        if (label.IsAlive() && choices.Length > 0) label!.Text = Text;
    }
}
