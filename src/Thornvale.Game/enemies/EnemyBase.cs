using AudioController;
using Enemies.States;
using GridSystem;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.UI;

namespace Enemies;

/// <summary>
/// One intruder. Its current state decides what it does each turn; the body owns what holds
/// whatever the state: its registrations, the test after each of its steps (catch, spot, be
/// tempted by a curtain), the cone of sight and its light, fear, the start of a chase.
/// </summary>
public class EnemyBase : Entity, IInteractable
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The animation trigger set when the intruder takes fright.</summary>
    public const string FrightTrigger = "Afraid";

    /// <summary>A chaser this many cells away from the vampire, or nearer, has caught him.</summary>
    public const int CatchDistance = 1;

    private static readonly Int2[] Steps = [new(0, 1), new(-1, 0), new(1, 0), new(0, -1)];

    public bool chief;

    /// <summary>The intruder's kind, as its template was made; the display names it.</summary>
    public EnemyType kind;

    /// <summary>The kind's name and one-line description, for the display; none gives the kind's own name.</summary>
    public EnemyProfile? profile;
    public bool canBeAfraid;
    public int detectionRangeForGarlic;
    public float garlicProba;
    public Template? garlicTemplate;
    private EnemyBaseState? currentState;
    public ParticleEffect? tearsParticules;
    public int bravery = 1;
    public int afraidCount;
    public int sightAngle = 90;
    public int sightRange;
    public SceneObject? exclamationPoint;
    public SceneObject? interrogationPoint;
    public int curtainRange;
    public int curtainProbability;
    public Light2D? detectionSpotlight;
    public Rgba defaultLightColor;
    public Rgba chaseLightColor;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public Health? health;
    public Int2 lastMoveDirection;
    public SceneObject? sightRef;

    public EnemyBaseState? CurrentState => currentState;

    public bool HasPlacedGarlic { get; set; }

    public bool Chasing { get; set; }

    public bool Leaving { get; set; }

    public bool Afraid { get; set; }

    public GridController? GridController => gridController;

    Transform IInteractable.Transform => Transform;

    // Only the transformed vampire may act on an intruder: that is how he kills.
    public bool IsInteractable => Player.transformed;

    public bool NeedToBeInRange => true;

    /// <summary>The vampire's place, when the scene has one; every reach for him goes through here.</summary>
    internal static Transform? VampireTransform => PlayerManager.Instance is { } manager && manager.IsAlive() ? manager.Transform : null;

    /// <summary>The vampire as an entity that can be chased; none in a scene without his controller.</summary>
    internal static Player? Vampire => PlayerManager.Instance is { } manager && manager.IsAlive() ? manager.GetComponent<Player>() : null;

    public override void Awake() => EnemyManager.enemies.Add(this);

    public override void Start()
    {
        base.Start();
        if (exclamationPoint is not null && interrogationPoint is not null)
        {
            exclamationPoint.SetActive(false);
            interrogationPoint.SetActive(false);
        }

        if (gridController is not null) gridController.OnMoved += OnMoved;
        health ??= GetComponent<Health>();
        if (health is not null) health.OnDeath += OnHealthDeath;
        SetState(new ExplorationStateBase(this));
        detectionSpotlight ??= Owner.GetComponentsInChildren<Light2D>().FirstOrDefault(l => l.Owner != Owner);
        if (detectionSpotlight is not null)
        {
            detectionSpotlight.OuterRadius = sightRange;
            detectionSpotlight.InnerAngle = sightAngle;
            detectionSpotlight.OuterAngle = sightAngle;
            SetLightColor(false);
        }

        sightRef = Owner.Children.Count > 0 ? Owner.Children[0] : null;
    }

    public override void Update() => currentState?.OnStateUpdate();

    public override void OnDestroy()
    {
        EnemyManager.enemies.Remove(this);
        CurrentRoom?.enemies.Remove(this);
    }

    /// <summary>The turn clock's call: the current state acts, if there is one.</summary>
    public void DoAction() => currentState?.DoAction();

    /// <summary>
    /// The old state's exit and the new state's enter run their first parts here, so whatever
    /// they set before their first wait holds when this returns.
    /// </summary>
    public virtual void SetState(EnemyBaseState? state)
    {
        if (state is null) return;
        if (currentState is not null) StartRoutine(currentState.OnStateExit());
        currentState = state;
        StartRoutine(state.OnStateEnter());
    }

    /// <summary>Range, cone and line of sight together. A facing of (0, 0) sees all round.</summary>
    public bool IsObjectInSight(Vec3 objectWorldPos)
    {
        Vec2 origin = Transform.Position;
        Vec2 target = objectWorldPos;
        if (Vec2.Distance(origin, target) > sightRange) return false;
        var difference = target - origin;
        var length = difference.Length;
        var toTarget = length <= 0.00001f ? Vec2.Zero : difference / length;
        var facing = new Vec2(lastMoveDirection.X, lastMoveDirection.Y);
        var lengths = facing.Length * toTarget.Length;
        var angle = lengths < 1e-15f
            ? 0f
            : MathF.Acos(System.Math.Clamp(Vec2.Dot(facing, toTarget) / lengths, -1f, 1f)) * RadiansToDegrees;
        if (angle > sightAngle * 0.5f) return false;
        return HasLineOfSight(target);
    }

    /// <summary>
    /// Whether a vampire at this place would be spotted after the intruder's step: only an
    /// intruder that is neither chasing, afraid nor leaving looks out for him.
    /// </summary>
    public bool WouldSpot(Vec3 position) => !Chasing && !Afraid && !Leaving && IsObjectInSight(position);

    /// <summary>Whether a vampire on this cell is within a chaser's grasp; only a chaser catches.</summary>
    public bool CatchesAt(Int2 cell) => Chasing && IsWithinCatch(cell);

    /// <summary>
    /// Whether a vampire on this cell would be caught by this chaser's next turn: he is within its
    /// grasp already, or will be once it has taken its one step (a chaser kills where a step ends).
    /// </summary>
    public bool CouldCatchAt(Int2 cell)
    {
        if (!Chasing) return false;
        if (IsWithinCatch(cell)) return true;
        var grid = gridController?.gridManager ?? GridManager.Instance;
        if (grid is null) return false;
        foreach (var step in Steps)
        {
            var next = GridPosition + step;
            if (grid.HasTile(next) && GridManager.GetManhattanDistance(next, cell) <= CatchDistance) return true;
        }

        return false;
    }

    /// <summary>The distance part of a catch alone: the cell is next to the intruder's, or is it.</summary>
    public bool IsWithinCatch(Int2 cell) => GridManager.GetManhattanDistance(GridPosition, cell) <= CatchDistance;

    /// <summary>
    /// Samples the segment cell by cell from the intruder towards the target, stopping short of
    /// it; only cells without a floor tile block the view.
    /// </summary>
    public bool HasLineOfSight(Vec2 targetWorldPos)
    {
        Vec2 origin = Transform.Position;
        var cells = GridManager.GetManhattanDistance(Transform.Position, new Vec3(targetWorldPos, 0f));
        var samples = 2 * cells - 1;
        if (samples < 1) return true;
        var grid = gridController?.gridManager ?? GridManager.Instance;
        if (grid is null) return false;
        var step = Vec2.Distance(origin, targetWorldPos) / cells;
        var span = targetWorldPos - origin;
        for (var i = 0; i < samples; i++)
        {
            var k = System.Math.Clamp(step * i / samples, 0f, 1f);
            var q = origin + span * k;
            if (grid.GetTileAtPosition((int)q.X, (int)q.Y) is null) return false;
        }

        return true;
    }

    /// <summary>Whether a scare now would count: one that cannot be afraid, or already flees, ignores it.</summary>
    public bool CanBeFrightened => canBeAfraid && !Afraid;

    /// <summary>Whether the next counted scare reaches its bravery, so that its flight ends in a leave.</summary>
    public bool NextScareSendsOut => afraidCount + 1 >= bravery;

    /// <summary>A scare: counted against the bravery, then a flight of three turns and exploring or leaving.</summary>
    public void GetAfraid(Transform source)
    {
        if (!CanBeFrightened) return;
        var leaves = NextScareSendsOut;
        afraidCount++;
        EnemyBaseState next = leaves
            ? new EnemyLeaveState(this, SpawnCell(), null)
            : new ExplorationStateBase(this);
        Log.Debug("Get Afraid");
        SetState(new EnemyAfraidState(this, source, 3, next));
        // The start it gives: the window plays a jump and the fear mark.
        animator?.SetTrigger(FrightTrigger);
        tearsParticules?.Play();
        AudioManager.Instance?.PlayEnemySound(EnemyAudioTracks.E_Fear);
    }

    /// <summary>The state current now is the one resumed when the chase is given up.</summary>
    public void StartChase(Entity chasedEntity)
    {
        if (Chasing || Afraid || Leaving) return;
        SetState(new EnemyChaseState(this, chasedEntity, currentState));
    }

    public void SetLightColor(bool chase)
    {
        if (detectionSpotlight is null) return;
        // The standard palette keeps each intruder's own cone colours from the content.
        var palette = Palette.For(World.Settings);
        detectionSpotlight.Colour = palette == Palette.Standard
            ? (chase ? chaseLightColor : defaultLightColor)
            : palette[chase ? ColourState.ConeChasing : ColourState.ConeCalm];
    }

    public void SetActiveLight(bool active) => detectionSpotlight?.Owner.SetActive(active);

    /// <summary>The vampire's kill: one point of damage; a deadly one brings the kill effect and the killed count.</summary>
    public bool TryInteract()
    {
        if (health is null || !health.TakeDamage(1)) return true;
        VFX.ParticuleManager.Instance?.OnEnemyDeath(Transform.Position);
        OnKilled();
        return true;
    }

    /// <summary>What follows a blow that killed the intruder: the attack sound and the killed count.</summary>
    protected void OnKilled()
    {
        AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Attack);
        EnemyManager.RaiseEnemyKilled(this);
    }

    /// <summary>The death of the intruder's health: it frightens its whole room, itself included.</summary>
    protected void OnHealthDeath()
    {
        EnemyManager.RaiseEnemyDeath(this);
        if (CurrentRoom is null) return;
        foreach (var other in CurrentRoom.enemies.ToArray()) other.GetAfraid(Transform);
    }

    protected override void OnEnterRoom(Room room) => room.enemies.Add(this);

    protected override void OnExitRoom(Room room) => room.enemies.Remove(this);

    public override string ToString() => Owner.Name;

    private void OnMoved(Direction? direction)
    {
        UpdateCurrentRoom();
        if (Chasing)
        {
            if (VampireTransform is { } vampire && CatchesAt(GridManager.GetGridPosition(vampire.Position)))
            {
                PlayerManager.Instance?.PlayerHealth?.CaughtBy(this);
                return;
            }
        }
        else if (!Afraid && !Leaving)
        {
            // He can only be chased where his controller is in the scene.
            if (Vampire is { } player && WouldSpot(player.Owner.Transform.Position))
            {
                // The cone keeps the facing of the previous step until the next one.
                StartChase(player);
                return;
            }

            TryBeTemptedByCurtain();
        }

        Face(direction);
    }

    /// <summary>The intruder's cell: its grid controller's once it has one, else the cell under it.</summary>
    public Int2 GridPosition => gridController?.gridPosition ?? GridManager.GetGridPosition(Transform.Position);

    private void TryBeTemptedByCurtain()
    {
        var curtain = CurrentRoom?.GetClosestCurtain(Transform.Position);
        if (curtain is null) return;
        if (GridManager.GetManhattanDistance(GridPosition, GridManager.GetGridPosition(curtain.Transform.Position)) > curtainRange) return;
        if (currentState is EnemyInteractState || curtain.IsOpened) return;
        if (Random.Index(100) > curtainProbability) return;
        SetState(new EnemyInteractState(this, new ExplorationStateBase(this), curtain));
    }

    private void Face(Direction? direction)
    {
        if (direction is null) return;
        lastMoveDirection = direction.ToVector2Int();
        var angle = MathF.Atan2(lastMoveDirection.Y, lastMoveDirection.X) * RadiansToDegrees - 90f;
        // A spot shines along its object's up axis, so z = angle turns it to the step.
        if (detectionSpotlight is not null) detectionSpotlight.Transform.EulerAngles = new Vec3(0f, 0f, angle);
        if (sightRef is not null) sightRef.Transform.EulerAngles = new Vec3(angle, 90f, -90f);
    }

    private Int2 SpawnCell()
    {
        var spawn = GameManager.Instance?.EnemySpawnPoint;
        // Without a door to walk to, the intruder leaves from where it stands.
        return spawn.IsAlive() ? GridManager.GetGridPosition(spawn!.Transform.Position) : GridPosition;
    }
}
