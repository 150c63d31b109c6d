using System.Globalization;
using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The in-game display: day, turn, clock, health, the right to transform, the arrow buttons and
/// the game-over panel. It only listens to the game, except for the arrows, which move the
/// vampire. Any piece the scene leaves out is skipped.
/// </summary>
public class UiManager : SingletonBase<UiManager>
{
    public TextLabel? dayCounter;
    public TextLabel? dayCounterForMenu;
    public TextLabel? enemyKilled;
    public TextLabel? enemyScared;
    public TextLabel? actionCounter;
    public HealthBar? playerHealthBar;
    public Button? topArrowButton;
    public Button? leftArrowButton;
    public Button? downArrowButton;
    public Button? rightArrowButton;
    public SceneObject? clock;
    public float clockStartOffset;
    public TransformationIndicator? transformationIndicator;

    /// <summary>Optional: the phase in words beside the day's number, so the two read "Night 2".</summary>
    public TextLabel? phaseCaption;

    /// <summary>Optional: what killed the vampire, filled when the game-over panel opens.</summary>
    public TextLabel? causeOfDeath;

    /// <summary>The effect around the vampire while he is transformed.</summary>
    public ParticleEffect? transformationParticles;

    /// <summary>The game-over panel, inactive until the vampire dies.</summary>
    public SceneObject? DeathUI;

    // The handlers stay attached: the display lives exactly as long as the game scene.
    public override void Start()
    {
        var game = GameManager.Instance;
        var vampire = PlayerManager.Instance;
        var health = vampire?.PlayerHealth;

        if (dayCounter is not null && game is not null)
        {
            SetDay(game.currentDay);
            game.OnDayChanged += SetDay;
        }

        if (phaseCaption is not null && game is not null)
        {
            SetPhase(GameManager.dayState);
            game.OnDayStart += () => SetPhase(DayState.DAY);
            game.OnNightStart += () => SetPhase(DayState.NIGHT);
        }

        if (dayCounterForMenu is not null && game is not null)
        {
            SetDayForMenu(game.currentDay);
            game.OnDayChanged += SetDayForMenu;
        }

        // No first value: the counter keeps its scene text until the first turn.
        if (actionCounter is not null && game is not null) game.OnLaunchedTurn += SetActionCount;

        if (playerHealthBar is not null && health is not null)
        {
            playerHealthBar.SetMaxHealth(health.healthMax);
            health.OnHealthUpdated += playerHealthBar.SetHealth;
        }

        // The vampire judges each move himself; without him the arrows do nothing rather than fail.
        var player = vampire?.GetComponent<Player>();
        SetButtonListener(leftArrowButton, () => player?.MoveLeft());
        SetButtonListener(topArrowButton, () => player?.MoveUp());
        SetButtonListener(rightArrowButton, () => player?.MoveRight());
        SetButtonListener(downArrowButton, () => player?.MoveDown());

        if (clock is not null)
        {
            clockStartOffset = clock.Transform.EulerAngles.Z;
            if (game is not null) game.OnLaunchedTurn += UpdateClock;
        }

        if (transformationIndicator is not null)
        {
            transformationIndicator.SetIndicator(false);
            if (player is not null) player.OnCanTransformChanged += transformationIndicator.SetIndicator;
        }

        transformationParticles?.Owner.SetActive(false);
    }

    public void SetDay(int day) => Write(dayCounter, day);

    /// <summary>Writes the phase in words: "Day" or "Night".</summary>
    public void SetPhase(DayState phase)
    {
        if (phaseCaption is not null) phaseCaption.Text = PhaseWord(phase);
    }

    public static string PhaseWord(DayState phase) => phase == DayState.NIGHT ? "Night" : "Day";

    public void SetDayForMenu(int day) => Write(dayCounterForMenu, day);

    public void SetEnemyKilled(int count) => Write(enemyKilled, count);

    public void SetEnemyScared(int count) => Write(enemyScared, count);

    /// <summary>Shows the turns launched in this phase; the phase's length is not shown.</summary>
    public void SetActionCount(int actionCount, int actionPerPhase) => Write(actionCounter, actionCount);

    /// <summary>Opens the game-over panel with the killed and scared counters.</summary>
    public virtual void LauchGameOverMenu()
    {
        DeathUI?.SetActive(true);
        SetEnemyKilled(EnemyManager.enemyKilled);
        SetEnemyScared(EnemyManager.enemyAfraid);
        if (causeOfDeath is not null) causeOfDeath.Text = PlayerManager.Instance?.PlayerHealth?.Cause?.Text ?? "";
    }

    private static void Write(TextLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetButtonListener(Button? button, Action listener)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(listener);
    }

    // Half a turn of the hand per phase: the day from the offset, the night from half a turn on.
    private void UpdateClock(int actionCount, int actionPerPhase)
    {
        if (clock is null) return;
        var angle = actionPerPhase > 0 ? (float)actionCount / (float)actionPerPhase * 180f : 0f;
        if (GameManager.dayState == DayState.NIGHT) angle += 180f;
        angle += clockStartOffset;
        clock.Transform.EulerAngles = new Vec3(0f, 0f, angle);
    }
}
