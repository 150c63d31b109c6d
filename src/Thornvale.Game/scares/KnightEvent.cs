using System.Collections;
using AudioController;
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.FrighteningEvent;

/// <summary>
/// The suit of armour that walks. Triggered, it heads for the intruder of its room closest to it,
/// one tile a turn for a few turns, frightening each intruder of its room that comes within reach
/// once; rearmed, it walks back to its home tile. The turn clock moves it while it is registered.
/// </summary>
public class KnightEvent : FrighteningEventBase
{
    private EnemyBase? enemyToScare;
    private readonly List<EnemyBase> afraidEnemies = new();
    private SpriteRenderer[]? srMap;
    private SpriteRenderer? minimapCircle;
    private Animator? animKnight;
    public List<Direction> directionKnight = new();
    private Int2 knightPos;
    public int NumberOfTurnTheKnightCanMove = 5;
    private int index;
    private bool isReseting;
    private SpriteRenderer? sprite;
    private Rgba armedColour = Rgba.White;

    /// <summary>The markers recoloured on the map; else every sprite of the object and its children.</summary>
    public SpriteRenderer[]? MapMarkers { get => srMap; set => srMap = value; }

    /// <summary>The circle drawn on the map around the knight, scaled to the reach.</summary>
    public SpriteRenderer? MinimapCircle { get => minimapCircle; set => minimapCircle = value; }

    /// <summary>The armour's animation, with triggers named after the four directions.</summary>
    public Animator? AnimKnight { get => animKnight; set => animKnight = value; }

    /// <summary>The home tile.</summary>
    public Int2 KnightPos => knightPos;

    /// <summary>Walking home after a rearm with intruders about: it cannot be used until home.</summary>
    public bool IsReseting => isReseting;

    public override void Start()
    {
        srMap ??= Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        gridController = new GridController(Transform);
        knightPos = GridManager.GetGridPosition(Transform.Position);
        if (minimapCircle is not null)
        {
            var diameter = 2f * distanceToBeScared;
            minimapCircle.Transform.LocalScale = new Vec3(diameter, diameter, diameter);
        }

        animKnight ??= Owner.GetComponentInChildren<Animator>();
        isReseting = false;
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) armedColour = sprite.Colour;
        ListenToMapView();
    }

    public override bool TryInteract()
    {
        if (!base.TryInteract() || isReseting) return false;
        if (isTriggered) Undo();
        else Do();
        return true;
    }

    /// <summary>One turn of walking; the turn clock calls it for every knight in the registry.</summary>
    public virtual void MoveKnight()
    {
        if (index < NumberOfTurnTheKnightCanMove && !isReseting)
        {
            FrightenComers();
            if (index < directionKnight.Count)
            {
                gridController?.Move(directionKnight[index], animKnight);
                AudioManager.Instance?.PlayScarySound(ScaryAudioTracks.Sc_StatueWalk);
                index++;
            }

            if (IsHome && index == directionKnight.Count)
            {
                EnemyManager.knights.Remove(this);
                index = 0;
            }
        }

        if (isReseting && GameManager.dayState == DayState.NIGHT)
        {
            if (index < directionKnight.Count)
            {
                gridController?.Move(directionKnight[index], animKnight);
                index++;
            }

            if (IsHome)
            {
                animKnight?.SetTrigger("Down");
                if (index == directionKnight.Count)
                {
                    EnemyManager.knights.Remove(this);
                    isReseting = false;
                    index = 0;
                }
            }
        }
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        EnemyManager.knights.Remove(this);
    }

    protected override IEnumerator DoActionCoroutine()
    {
        var room = CurrentRoom;
        if (room is null || room.enemies.Count == 0)
        {
            Recolour(srMap ?? [], EmptyRoomColour);
            isReseting = false;
            yield break;
        }

        // Listed once: a second entry would walk it twice a turn and outlive its homecoming.
        if (!EnemyManager.knights.Contains(this)) EnemyManager.knights.Add(this);
        Recolour(srMap ?? [], FoundIntrudersColour);
        enemyToScare = TargetNow();
        afraidEnemies.Clear();
        directionKnight = WalkTowards(enemyToScare);
        if (enemyToScare is not null && FrightensAtOnce(directionKnight)) Frighten(enemyToScare);
        yield return Wait.Seconds(1f);
    }

    protected override IEnumerator UndoActionCoroutine()
    {
        index = 0;
        directionKnight = PathFrom(CurrentCell, knightPos);
        isReseting = CurrentRoom is { } room && room.enemies.Count > 0 && !IsHome;
        yield return Wait.Seconds(1f);
        Recolour(srMap ?? [], RearmedColour);
    }

    protected override void ShowSpent(bool spent)
    {
        if (sprite is null) return;
        var c = armedColour;
        sprite.Colour = spent ? new Rgba(c.R * SpentDimming, c.G * SpentDimming, c.B * SpentDimming, c.A) : c;
    }

    /// <summary>The intruder a trigger now would head for: the one of its room closest to it; none in an empty room.</summary>
    public EnemyBase? TargetNow() =>
        CurrentRoom is { } room && room.enemies.Count > 0 ? room.GetClosestEnemy(new Vec2(Transform.Position.X, Transform.Position.Y)) : null;

    /// <summary>The walk a trigger plans towards the target's cell. It starts from the home tile, wherever the knight stands now.</summary>
    public List<Direction> WalkTowards(EnemyBase? target) =>
        target is null ? new List<Direction>() : PathFrom(knightPos, GridManager.GetGridPosition(target.Transform.Position));

    /// <summary>A target whose walk is shorter than the reach is frightened at the trigger itself.</summary>
    public bool FrightensAtOnce(IReadOnlyCollection<Direction> walk) => walk.Count < distanceToBeScared;

    /// <summary>The step of the walk the knight takes next: a trigger keeps it where the last homecoming left it.</summary>
    public int NextStepIndex => index;

    /// <summary>The knight's cell now.</summary>
    public Int2 Cell => CurrentCell;

    private Int2 CurrentCell => GridManager.GetGridPosition(Transform.Position);

    private bool IsHome => CurrentCell == knightPos;

    // No way there leaves nothing to walk; the turn clock still moves the knight, which then stands.
    private static List<Direction> PathFrom(Int2 start, Int2 target) =>
        GridManager.Instance?.GetPath(start, target) ?? new List<Direction>();

    private void FrightenComers()
    {
        if (CurrentRoom is not { } room) return;
        foreach (var enemy in room.enemies.ToArray())
        {
            if (!enemy.IsAlive() || afraidEnemies.Contains(enemy)) continue;
            var cell = GridManager.GetGridPosition(enemy.Transform.Position);
            if (GridManager.GetManhattanDistance(cell, CurrentCell) <= distanceToBeScared) Frighten(enemy);
        }
    }

    private void Frighten(EnemyBase enemy)
    {
        enemy.GetAfraid(Transform);
        afraidEnemies.Add(enemy);
    }
}
