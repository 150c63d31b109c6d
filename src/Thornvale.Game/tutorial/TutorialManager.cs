using System.Collections;
using Thornvale.Engine.Core;
using Thornvale.Engine.Routines;
using Thornvale.Engine.UI;
using VelmoraTutorial.States;

namespace VelmoraTutorial;

/// <summary>
/// Runs the tutorial's seven lessons one after the other, types each lesson's lines into the
/// dialogue label, and stops the game on the end panel once the last lesson is done.
/// </summary>
public class TutorialManager : SingletonBase<TutorialManager>
{
    public const string MenuScene = "Menu";
    public const string GameScene = "Morrowick_LD";

    // About 33 characters a second, typed on real time so a paused game still reads.
    private const float CharacterDelay = 0.03f;
    private const float LineHold = 3.5f;

    public TextLabel? stateText;
    private Queue<TutorialState> states = new();
    private TutorialState? currentState;
    public SceneObject? endMenu;
    public MovementState firstMovementState = new();
    public MovementState secondMovementState = new();
    public TrapState trapState = new();
    public CurtainState curtainState = new();
    public BonusesState bonusesState = new();
    public VentState ventState = new();
    public TransformationState transformationState = new();
    private RoutineHandle? textCoroutine;

    /// <summary>The running lesson; none before the first and after the last.</summary>
    public TutorialState? CurrentState => currentState;

    /// <summary>Whether the last lesson is done and the end panel is up.</summary>
    public bool Ended { get; private set; }

    public override void Start()
    {
        var clock = World.FindFirst<GameManager>();
        if (clock is not null && !clock.Enabled) clock.Enabled = true;
        // The lesson intruder waits, frozen, for its lesson; it has just taken its first frame.
        trapState.HoldEnemy();
        InitStages();
        GoToNextState();
    }

    public override void Update() => currentState?.OnStateUpdate();

    public void GoToNextState()
    {
        if (currentState is not null)
        {
            currentState.OnStateExit();
            if (states.Count == 0)
            {
                EndTuto();
                return;
            }

            currentState = states.Dequeue();
            currentState.OnStateEnter();
            StopText();
        }
        else
        {
            if (states.Count == 0) return;
            currentState = states.Dequeue();
            currentState.OnStateEnter();
        }

        textCoroutine = StartRoutine(HandleTextCoroutine());
    }

    public void MenuButton() => World.Scenes.Load(MenuScene);

    public void FinishButton() => World.Scenes.Load(GameScene);

    private void InitStages() => states = new Queue<TutorialState>(new TutorialState[]
    {
        firstMovementState, secondMovementState, trapState, curtainState, bonusesState, ventState, transformationState,
    });

    private void EndTuto()
    {
        currentState = null;
        Ended = true;
        GameManager.SetPause(true);
        endMenu?.SetActive(true);
    }

    private IEnumerator HandleTextCoroutine()
    {
        var text = currentState?.CurrentText ?? "";
        if (stateText is not null) stateText.Text = "";
        foreach (var character in text)
        {
            if (stateText is not null) stateText.Text += character;
            yield return Wait.RealSeconds(CharacterDelay);
        }

        yield return Wait.Seconds(LineHold);
        textCoroutine = null;
        PassText();
    }

    private void PassText()
    {
        // Lines are compared by wording: the last line stays, and so does an earlier one worded like it.
        if (currentState is null || currentState.texts.Length == 0 || currentState.CurrentText == currentState.texts[^1]) return;
        currentState.NextText();
        StopText();
        textCoroutine = StartRoutine(HandleTextCoroutine());
    }

    private void StopText()
    {
        if (textCoroutine is not null) StopRoutine(textCoroutine);
        textCoroutine = null;
    }
}
