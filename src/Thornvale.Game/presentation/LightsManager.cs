using Thornvale.Engine.Core;

namespace VFX;

/// <summary>
/// Blends every ambience group between its day and night looks over a fixed number of turns
/// that straddle each change of phase: half of them before the flip, the rest after it.
/// </summary>
public class LightsManager : SingletonBase<LightsManager>
{
    /// <summary>Every live group, in the order they woke.</summary>
    public static List<AmbianceLight> lights = new();

    public int lerpTurnDuration;
    private int halfLerpTurnDuration;
    private bool lerping;
    private bool beganLerpOnDay;
    private float currentT;
    private GameManager? game;

    public int HalfLerpTurnDuration => halfLerpTurnDuration;

    public bool Lerping => lerping;

    public bool BeganLerpOnDay => beganLerpOnDay;

    /// <summary>Progress of the running blend; after it ends, the t of its last step.</summary>
    public float CurrentT => currentT;

    public override void Start()
    {
        halfLerpTurnDuration = (int)MathF.Floor(lerpTurnDuration * 0.5f);
        game = GameManager.Instance;
        if (game is not null) game.OnLaunchedTurn += OnLaunchedTurn;
    }

    public override void OnDestroy()
    {
        if (game is not null) game.OnLaunchedTurn -= OnLaunchedTurn;
    }

    public void OnLaunchedTurn(int turnCount, int turnsPerPhase)
    {
        if (!lerping)
        {
            if (turnsPerPhase - turnCount > halfLerpTurnDuration) return;
            lerping = true;
            currentT = 0f;
            beganLerpOnDay = GameManager.dayState == DayState.DAY;
        }

        // Summed in single precision: for some durations the sum stays just under 1 after the
        // expected steps, and the blend takes one more turn.
        currentT += 1f / lerpTurnDuration;
        // A scene left without being torn down (a dropped world) leaves its groups listed.
        lights.RemoveAll(group => !group.IsAlive() || !ReferenceEquals(group.World, World));
        foreach (var group in lights.ToArray()) group.LerpLights(beganLerpOnDay, currentT);
        if (currentT >= 1f) lerping = false;
    }
}
