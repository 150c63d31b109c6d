using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// A bar that drains while the turn clock waits: full when a turn has just been launched, empty
/// when the clock launches the next. It reads the clock's game time, so it stands still while
/// the game is paused.
/// </summary>
public sealed class TurnTimer : Behaviour
{
    public const string NextTurnText = "Next turn";
    public const string WaitingText = "Next turn: waits for you";

    public Image? fill;

    /// <summary>Optional: the words over the bar, which say so when the clock waits for the vampire.</summary>
    public TextLabel? caption;

    /// <summary>The bar's colour while the clock waits for him: full and still.</summary>
    public Rgba waitingColour = new(0.45f, 0.75f, 0.95f);
    public Rgba colour = new(0.85f, 0.8f, 0.95f);

    /// <summary>The colour of the last quarter, so the end of the wait catches the eye.</summary>
    public Rgba hurryColour = new(1f, 0.45f, 0.3f);

    /// <summary>The share of the wait still to run, 0 to 1; 0 before the clock exists.</summary>
    public float Fraction
    {
        get
        {
            var clock = GameManager.Instance?.turnCooldown;
            if (clock is null || clock.cooldownDuration <= 0f) return 0f;
            var left = clock.time - (float)Time.Time;
            return System.Math.Clamp(left / clock.cooldownDuration, 0f, 1f);
        }
    }

    /// <summary>The turn pace leaves every turn to the vampire.</summary>
    public bool Waiting => GameManager.Instance?.WaitsForPlayer ?? false;

    public override void Update()
    {
        var waiting = Waiting;
        if (caption is not null) caption.Text = waiting ? WaitingText : NextTurnText;
        if (fill is null) return;
        if (waiting)
        {
            fill.FillAmount = 1f;
            fill.Colour = waitingColour;
            return;
        }

        var fraction = Fraction;
        fill.FillAmount = fraction;
        fill.Colour = fraction <= 0.25f ? hurryColour : colour;
    }
}
