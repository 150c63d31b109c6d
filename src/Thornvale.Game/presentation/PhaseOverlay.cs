/*
 * Redraws a screen tint and a status line when the game launches a turn or changes phase. Start
 * subscribes to the game's events and draws once; OnTurn keeps the turn numbers, which Refresh
 * combines with the day, phase and intruder count read at that moment. Nothing is polled, so the
 * intruder count stays as drawn until the next event.
 */
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale;

/// <summary>
/// A stand-in for the in-game display: darkens the screen at night and shows the day, the turn
/// and how many intruders are in the house.
/// </summary>
public sealed class PhaseOverlay : Behaviour
{
    public Image? tint;
    public TextLabel? readout;
    public Rgba dayTint = new(1f, 0.95f, 0.8f, 0f);
    public Rgba nightTint = new(0.05f, 0.07f, 0.25f, 0.45f);

    private GameManager? game;
    private int turnCount;
    private int turnsPerPhase;

    public override void Start()
    {
        game = GameManager.Instance;
        if (game is null) return;
        game.OnLaunchedTurn += OnTurn;
        game.OnDayStart += Refresh;
        game.OnNightStart += Refresh;
        // No turn event has arrived yet, so the first readout takes the phase length from the
        // game.
        turnsPerPhase = game.actionPerPhase.X;
        Refresh();
    }

    public override void OnDestroy()
    {
        // Uses the instance kept by Start, so the handlers leave the object they were added to.
        if (game is null) return;
        game.OnLaunchedTurn -= OnTurn;
        game.OnDayStart -= Refresh;
        game.OnNightStart -= Refresh;
    }

    private void OnTurn(int count, int perPhase)
    {
        turnCount = count;
        turnsPerPhase = perPhase;
        Refresh();
    }

    private void Refresh()
    {
        var night = GameManager.dayState == DayState.NIGHT;
        if (tint is not null) tint.Colour = night ? nightTint : dayTint;
        if (readout is not null && game is not null)
        {
            var intruders = EnemyManager.enemiesCount;
            readout.Text = $"Day {game.CurrentDay} · {(night ? "night" : "day")} turn {turnCount}/{turnsPerPhase} · {intruders} {(intruders == 1 ? "intruder" : "intruders")} in the house";
        }
    }
}
