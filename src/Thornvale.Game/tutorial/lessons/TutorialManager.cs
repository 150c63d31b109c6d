using System.Collections;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.Engine.UI;
using Thornvale.UI;
using VelmoraTutorial.States;

namespace VelmoraTutorial;

/// <summary>
/// Runs the tutorial's seven lessons one after the other, types each lesson's lines into the
/// dialogue label, and stops the game on the end panel once the last lesson is done.
/// </summary>
public class TutorialManager : SingletonBase<TutorialManager>, ISceneRetry
{
    public const string MenuScene = "Menu";
    public const string GameScene = "Morrowick_LD";

    // About 33 characters a second, typed on real time so a paused game still reads.
    private const float CharacterDelay = 0.03f;
    private const float LineHold = 3.5f;

    public TextLabel? stateText;

    /// <summary>The box the dialogue is shown in; hidden once the end panel is up.</summary>
    public SceneObject? dialogueBox;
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

    /// <summary>The lesson to begin with, 0 being the first; a retry after a death sets it.</summary>
    public int firstLesson;
    private TutorialState[] lessons = [];

    /// <summary>The running lesson; none before the first and after the last.</summary>
    public TutorialState? CurrentState => currentState;

    /// <summary>Whether the last lesson is done and the end panel is up.</summary>
    public bool Ended { get; private set; }

    /// <summary>A retry starts again at the running lesson; after the end, from the first.</summary>
    public object? RetryArgument
    {
        get
        {
            var index = currentState is null ? -1 : Array.IndexOf(lessons, currentState);
            return index >= 0 ? new TutorialStart(index) : null;
        }
    }

    public override void Start()
    {
        var clock = World.FindFirst<GameManager>();
        if (clock is not null && !clock.Enabled) clock.Enabled = true;
        // The lesson intruder waits, frozen, for its lesson; it has just taken its first frame.
        trapState.HoldEnemy();
        InitStages();
        SkipTo(firstLesson);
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

        FrameFocus();
        textCoroutine = StartRoutine(HandleTextCoroutine());
    }

    public void MenuButton() => World.Scenes.Load(MenuScene);

    public void FinishButton() => World.Scenes.Load(GameScene);

    private void InitStages()
    {
        lessons = [firstMovementState, secondMovementState, trapState, curtainState, bonusesState, ventState, transformationState];
        states = new Queue<TutorialState>(lessons);
    }

    // The lessons before the first one to run leave the house as they would have left it.
    private void SkipTo(int lesson)
    {
        if (lesson < 0 || lesson >= lessons.Length)
        {
            if (lesson != 0) Log.Warning($"There is no lesson {lesson}; the tutorial starts from the first.", this);
            return;
        }

        for (var i = 0; i < lesson; i++) states.Dequeue().OnStateSkipped();
    }

    private void EndTuto()
    {
        currentState = null;
        Ended = true;
        // Nothing more to read: the last line must not go on typing behind the end panel.
        StopText();
        dialogueBox?.SetActive(false);
        GameManager.SetPause(true);
        endMenu?.SetActive(true);
    }

    private IEnumerator HandleTextCoroutine()
    {
        var text = PadWording.For(Input.LastDevice, currentState?.CurrentText ?? "");
        if (stateText is not null) stateText.Text = "";
        SetTyping(true);
        foreach (var character in text)
        {
            if (stateText is not null) stateText.Text += character;
            yield return Wait.RealSeconds(CharacterDelay);
        }

        SetTyping(false);
        yield return Wait.Seconds(LineHold);
        textCoroutine = null;
        PassText();
    }

    // A lesson about something the view does not show (the villager in the crypt, under the
    // dialogue, while the vampire stands in the corridor) frames the room it stands in, so what
    // the lines name is on screen. His next change of room frames his own again.
    private void FrameFocus()
    {
        var controller = PlayerManager.Instance?.Player?.cameraController ?? World.FindFirst<CameraController>();
        var camera = Cameras.Main(World);
        if (controller is null || camera is null) return;
        var rooms = RoomsManager.Instance?.Rooms ?? [];
        foreach (var point in currentState?.FocusPoints ?? [])
        {
            if (InView(camera, point)) continue;
            var at = new Vec2(point.X, point.Y);
            var room = rooms.FirstOrDefault(r => r is not null && r.IsInside(at));
            if (room is null || room == controller.LastRoom) continue;
            controller.ZoomToRoom(room);
            return;
        }
    }

    private bool InView(Camera camera, Vec3 point)
    {
        var at = camera.WorldToScreen(point);
        return at.X >= 0f && at.Y >= 0f && at.X <= World.Screen.Width && at.Y <= World.Screen.Height && !World.Ui.IsOverWidget(at);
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
        SetTyping(false);
    }

    /// <summary>Whether a line is being typed now.</summary>
    public bool Typing { get; private set; }

    // No turn passes while the player is still reading what to do.
    private void SetTyping(bool typing)
    {
        Typing = typing;
        if (GameManager.Instance is { } clock) clock.HoldTurns = typing;
    }
}
