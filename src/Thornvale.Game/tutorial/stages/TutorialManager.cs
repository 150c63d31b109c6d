using System.Collections;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Routines;
using Thornvale.Engine.UI;
using Thornvale.Rooms;
using Thornvale.UI;

/// <summary>
/// The stage-based tutorial: six stages in a chain (arrows, a tile, a noise from the map, the
/// daylight, a vent, the kill), each typing its lines into the dialogue label. After the last
/// one the end panel shows and game time runs on.
/// </summary>
public class TutorialManager : SingletonBase<TutorialManager>, ISceneRetry
{
    public const float SecondsPerCharacter = 0.03f;
    public const float SecondsBetweenLines = 2f;
    public const string MenuScene = "Menu";
    public const string GameScene = "Morrowick_LD";

    public TextLabel? stateText;

    /// <summary>The box the dialogue is shown in; hidden once the end panel is up.</summary>
    public SceneObject? dialogueBox;
    public List<StageBase> stages = new();
    public TutorialStage? currentStage;
    public Template? enemyTemplate;
    public SceneObject? endMenu;

    /// <summary>The on-screen arrows: up, down, left, right.</summary>
    public SceneObject?[] directionalArrows = new SceneObject?[4];

    public bool displaySubDialog;
    private int typers;

    /// <summary>The stage to begin with, 0 being the first; a retry after a death sets it.</summary>
    public int firstStage;

    public Int2 movementTileWithArrow;
    public List<string> movementArrowStageDescs = new();
    public Int2 movementTile;
    public List<string> movementStageDescs = new();
    public SceneObject? trapsButton;
    public List<string> trapsStageDescs = new();
    public string trapsSubText = "";
    public Int2 curtainTile;
    public SceneObject? curtain;
    public List<string> curtainStageDescs = new();
    public Int2 ventTile;
    public List<string> ventStageDescs = new();
    public string ventSubText = "";
    public List<string> transStageDescs = new();

    public override void Start()
    {
        var clock = World.FindAll<GameManager>(includeInactive: true).FirstOrDefault();
        if (clock is not null && !clock.Enabled) clock.Enabled = true;
        InitStages();
        if (firstStage < 0 || firstStage >= stages.Count)
        {
            if (firstStage != 0) Log.Warning($"There is no stage {firstStage}; the tutorial starts from the first.", this);
            firstStage = 0;
        }

        currentStage = stages.Count > 0 ? stages[firstStage] : null;
        currentStage?.OnStageBegin();
        // The daylight stage closes the curtain; a start past it finds the curtain shut.
        if (firstStage <= stages.FindIndex(s => s is CurtainStage)) CurtainOf(curtain)?.SetOpened(true);
    }

    /// <summary>A retry starts again at the running stage; after the end, from the first.</summary>
    public object? RetryArgument => currentStage is null ? null : new TutorialStart(currentStage.id);

    public override void Update() => currentStage?.OnStageUpdate();

    /// <summary>The arrow of a direction's text; none for any other text.</summary>
    public SceneObject? FindArrowByDirections(Direction dir) => dir.Value switch
    {
        "Up" => directionalArrows.ElementAtOrDefault(0),
        "Down" => directionalArrows.ElementAtOrDefault(1),
        "Left" => directionalArrows.ElementAtOrDefault(2),
        "Right" => directionalArrows.ElementAtOrDefault(3),
        _ => null,
    };

    /// <summary>Types the stage's lines from <paramref name="index"/> on, 2 s apart; the last one stays.</summary>
    public RoutineHandle ShowStageText(TutorialStage stage, int index) => StartRoutine(StageText(stage, index));

    /// <summary>Types the stage's sub-text; nothing follows it.</summary>
    public RoutineHandle ShowSubText(TutorialStage stage) => StartRoutine(Typed(stage, stage.subDesc));

    public void MenuButton() => World.Scenes.Load(MenuScene);

    public void FinishButton() => World.Scenes.Load(GameScene);

    private void InitStages()
    {
        var built = new StageBase[]
        {
            new MovementStage(movementTileWithArrow, stateText, movementArrowStageDescs, "", 0),
            new MovementStage(movementTile, stateText, movementStageDescs, "", 1),
            new TrapStage(trapsButton, stateText, trapsStageDescs, trapsSubText, 2),
            new CurtainStage(CurtainOf(curtain), curtainTile, stateText, curtainStageDescs, "", 3),
            new VentStage(ventTile, stateText, ventStageDescs, ventSubText, 4),
            new TransformationStage(stateText, transStageDescs, "", 5),
        };
        for (var i = 0; i + 1 < built.Length; i++) built[i].nextStage = built[i + 1];
        stages.AddRange(built);
    }

    private static Curtain? CurtainOf(SceneObject? obj) => obj.IsAlive() ? obj!.GetComponent<Curtain>() : null;

    private IEnumerator StageText(TutorialStage stage, int index)
    {
        for (var i = index; i < stage.stageDescs.Count; i++)
        {
            var typing = Typed(stage, PadWording.For(Input.LastDevice, stage.stageDescs[i]));
            while (typing.MoveNext()) yield return typing.Current;
            if (currentStage != stage || i == stage.stageDescs.Count - 1) yield break;
            yield return Wait.Seconds(SecondsBetweenLines);
            if (currentStage != stage) yield break;
        }
    }

    /// <summary>Whether a line or a sub-text is being typed now.</summary>
    public bool Typing => typers > 0;

    // A routine belongs to its stage: once another stage is current it writes nothing more.
    private IEnumerator Typed(TutorialStage stage, string text)
    {
        SetTypers(typers + 1);
        try
        {
            for (var i = 1; i <= text.Length; i++)
            {
                yield return Wait.Seconds(SecondsPerCharacter);
                if (currentStage != stage) yield break;
                if (stateText is not null) stateText.Text = text[..i];
            }
        }
        finally
        {
            SetTypers(typers - 1);
        }
    }

    // No turn passes while the player is still reading what to do. A sub-text may type beside a line.
    private void SetTypers(int count)
    {
        typers = System.Math.Max(count, 0);
        if (GameManager.Instance is { } clock) clock.HoldTurns = typers > 0;
    }
}
