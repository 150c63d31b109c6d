using AudioController;
using Enemies;
using GridSystem;
using SplashArt;
using Thornvale.Engine.Core;
using Thornvale.Engine.Input;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;
using Thornvale.UI;

namespace Thornvale;

/// <summary>
/// The vampire. Between two turns he spends a small budget of actions: a step by an arrow, a jump
/// by a tap on a highlighted tile, or an act on something within reach. Spending the last action,
/// or acting on something, launches the next turn at once.
/// </summary>
/// <remarks>
/// <see cref="Transform()"/> is his transformation; his place in the scene is <c>Owner.Transform</c>.
/// </remarks>
public class Player : Entity
{
    private const float InputRayLength = 0.1f;

    public CameraController? cameraController;
    public Animator? animator;
    public int defaultActionsPerTurn = 1;
    public int transformedActionsPerTurn = 3;

    /// <summary>His reach in tiles before bonuses; the scene sets it from the tuning.</summary>
    public int defaultInteractionRange = 1;
    private int remainingActions;
    private int actionBudget;

    public ParticleEffect? bloodParticule;

    // His look while transformed; the scene names the bat's sprite.
    public SpriteRenderer? spriteRenderer;
    public string? batSpriteKey;
    private string? normalSpriteKey;

    // Set by the scene builder from the tuning content.
    public int lightDamage;
    public int lifeStealOnKill;
    public int frightenRadiusOnKill = 5;

    // The developer keys' actions, set by the scene builder from the game's action table.
    public InputAction? footstepKey;
    public InputAction? transformKey;

    /// <summary>The vampire is transformed; class-wide, the intruders read it.</summary>
    public static bool transformed;

    private bool canTransform;
    private GameManager? gameManager;

    /// <summary>The right to transform was written, with the value written.</summary>
    public event Action<bool>? OnCanTransformChanged;

    public PlayerManager? PlayerManager { private get; set; }

    /// <summary>The right to transform; every write is announced, even one that changes nothing.</summary>
    public bool CanTransform
    {
        get => canTransform;
        set
        {
            canTransform = value;
            OnCanTransformChanged?.Invoke(value);
        }
    }

    /// <summary>Actions left this turn. Spending the last one launches the next turn instead of storing 0.</summary>
    private int RemainingActions
    {
        get => remainingActions;
        set
        {
            if (value <= 0)
            {
                // The launched turn's handler stores the new budget before this returns.
                GameManager.Instance?.LaunchTurn();
                return;
            }

            remainingActions = value;
            SetNeighborTilesWalkable();
        }
    }

    /// <summary>Actions left in this turn; never 0 once he has started, since spending the last one starts the next turn.</summary>
    public int ActionsLeft => remainingActions;

    /// <summary>The budget this turn began with, or was given by a change of form.</summary>
    public int ActionBudget => actionBudget;

    /// <summary>The most actions a turn can hold: the larger of his two budgets, with his bonuses.</summary>
    public int MostActionsPerTurn => System.Math.Max(defaultActionsPerTurn, transformedActionsPerTurn) + BonusesOf(Bonus.Type.ActionPerTurn);

    /// <summary>The way he faces: his last step's direction; none before his first step.</summary>
    public Int2? Facing { get; private set; }

    /// <summary>His steps so far, to tell what happened since the last one.</summary>
    public int Steps { get; private set; }

    /// <summary>How far, in tiles, he reaches to use something.</summary>
    public int InteractionRange => interactionRange;

    private int interactionRange => defaultInteractionRange + BonusesOf(Bonus.Type.InteractionRange);

    private PlayerHealth? Health => PlayerManager?.PlayerHealth;

    public override void Start()
    {
        cameraController = World.FindFirst<CameraController>();
        gameManager = GameManager.Instance;
        base.Start();
        gridController!.OnMoved += OnMoved;
        SetBudget(defaultActionsPerTurn);
        if (gameManager is not null)
        {
            gameManager.OnDayStart += UnTransform;
            gameManager.OnNightStart += Transform;
            gameManager.OnLaunchedTurn += OnLaunchedTurn;
        }

        EnemyManager.OnEnemyDisappeared += OnEnemyDisappeared;
        EnemyManager.OnEnemyKilled += OnEnemyKilled;
        CanTransform = false;
        transformed = false;
    }

    public override void OnDestroy()
    {
        EnemyManager.OnEnemyDisappeared -= OnEnemyDisappeared;
        EnemyManager.OnEnemyKilled -= OnEnemyKilled;
        if (gameManager is null) return;
        gameManager.OnDayStart -= UnTransform;
        gameManager.OnNightStart -= Transform;
        gameManager.OnLaunchedTurn -= OnLaunchedTurn;
    }

    public override void Update()
    {
        if (footstepKey is not null && Input.GetActionDown(footstepKey)) AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Footstep);
        if (transformKey is not null && Input.GetActionDown(transformKey))
        {
            CanTransform = true;
            Transform();
        }

        // A tap is the lift of the first finger; a finger held or dragged does nothing.
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended) return;
        // The arrows, the map control and the menus keep their taps from the house.
        if (World.Ui.IsPointerOverWidget()) return;
        var camera = TapCamera();
        if (camera is null) return;
        var hits = World.Physics.OverlapPoint(camera.ScreenToWorld(touch.Position));
        if (hits.Count == 0) return;
        if (TryInteractions(hits)) return;
        if (PlayerManager.mapSeen || NewVentManager.choosingVent) return;
        TryTileMoves(hits);
    }

    /// <summary>Lights the tiles he may reach with the actions left: the only display of them.</summary>
    public void SetNeighborTilesWalkable()
    {
        Tile.ResetWalkableTiles();
        if (gridController?.currentTile is { } tile) gridController.gridManager?.SetNeighborTilesWalkable(tile, remainingActions);
    }

    /// <summary>
    /// Ends his turn now: what actions are left are spent at once, exactly as if he had spent the
    /// last one himself. Refused, like a step, while the game is paused.
    /// </summary>
    public void EndTurn()
    {
        if (remainingActions <= 0 || GameManager.paused) return;
        RemainingActions = 0;
    }

    /// <summary>Uses the thing as a tap on it would, if it is within reach; a use ends his turn.</summary>
    public bool Use(IInteractable thing)
    {
        if (thing.NeedToBeInRange
            && (GridManager.GetManhattanDistance(Owner.Transform.Position, thing.Transform.Position) > interactionRange || !thing.IsInteractable))
        {
            return false;
        }

        if (!thing.TryInteract()) return false;
        GameManager.Instance?.LaunchTurn();
        return true;
    }

    public void MoveLeft() => TryMove(new Int2(-1, 0));

    public void MoveRight() => TryMove(new Int2(1, 0));

    public void MoveUp() => TryMove(new Int2(0, 1));

    public void MoveDown() => TryMove(new Int2(0, -1));

    /// <summary>One step; a step refused (paused, no tile there) spends nothing.</summary>
    public virtual void TryMove(Int2 vec)
    {
        if (gridController is null || Direction.FromVector2Int(vec) is not { } direction) return;
        if (gridController.Move(direction, animator)) RemainingActions = remainingActions - 1;
    }

    public override void UpdateCurrentRoom()
    {
        var previous = currentRoom;
        base.UpdateCurrentRoom();
        if (currentRoom is not null && currentRoom != previous) cameraController?.ZoomToRoom(currentRoom);
    }

    /// <summary>Transforms him, when he holds the right and is not transformed already; the right is used up.</summary>
    public new void Transform()
    {
        if (transformed || !canTransform) return;
        CanTransform = false;
        transformed = true;
        if (UiManager.Instance?.transformationParticles is { } particles)
        {
            particles.Owner.SetActive(true);
            particles.Play();
        }

        SplashArtManager.Instance?.SplashArtToChoose(SplashArtType.Transformation);
        AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Transformation);
        animator?.SetLayerWeight(0, 0f);
        animator?.SetLayerWeight(1, 1f);
        ShowForm(bat: true);
        // A copy: a frightened intruder may yet leave the room's list.
        if (currentRoom is not null)
        {
            foreach (var enemy in currentRoom.enemies.ToArray()) Frighten(enemy);
        }

        SetBudget(transformedActionsPerTurn);
    }

    /// <summary>Turns him back, at every day start; the right to transform is left as it is.</summary>
    public void UnTransform()
    {
        if (!transformed) return;
        transformed = false;
        UiManager.Instance?.transformationParticles?.Owner.SetActive(false);
        SplashArtManager.Instance?.SplashArtToChoose(SplashArtType.Untransformation);
        AudioManager.Instance?.PlayPlayerSound(PlayerAudioTracks.P_Detransformation);
        animator?.SetLayerWeight(0, 1f);
        animator?.SetLayerWeight(1, 0f);
        ShowForm(bat: false);
        SetBudget(defaultActionsPerTurn);
    }

    /// <summary>Burns him when he stands in daylight of his room.</summary>
    public void LookForLightDamage()
    {
        if (IsInDaylight(currentRoom, Owner.Transform.Position)) Health?.TakeFireDamage(lightDamage);
    }

    /// <summary>
    /// Whether daylight would burn him at this place while that room is his: only his own room's
    /// curtains count, a cone of the next room does not reach him.
    /// </summary>
    public static bool IsInDaylight(Room? room, Vec2 position) => room is not null && room.IsInLight(position);

    /// <summary>The garlic that would hurt him at this place while that room is his, if any: his own room's garlic only.</summary>
    public static Garlic? GarlicReaching(Room? room, Vec2 position) =>
        room is not null && room.IsInGarlicRange(position, out var garlic) ? garlic : null;

    /// <summary>
    /// The room that would be his on this cell's centre: his own while its bounds hold the place,
    /// otherwise the first room of the house that holds it, otherwise still his own.
    /// </summary>
    public Room? RoomAt(Vec2 position)
    {
        if (currentRoom is not null && currentRoom.IsInside(position)) return currentRoom;
        return FindRoom(position) ?? currentRoom;
    }

    /// <summary>Getting rid of a chief earns the right to transform, unless it was already on its way out.</summary>
    public static bool EarnsTransformation(EnemyBase gone) => gone.chief && !gone.Leaving;

    protected override void OnEnterRoom(Room room) => cameraController?.ZoomToRoom(room);

    // The hazards are judged where he stands when the turn is launched; unspent actions are lost.
    private void OnLaunchedTurn(int turnCount, int turnsPerPhase)
    {
        LookForGarlicDamage();
        LookForLightDamage();
        ResetRemainingAction();
    }

    private void LookForGarlicDamage()
    {
        if (GarlicReaching(currentRoom, Owner.Transform.Position) is { } garlic) Health?.TakeStinkDamage(garlic.damage);
    }

    // A chief got rid of, by death or by fright, earns the right; one that dies while already
    // leaving earned it when it set out.
    private void OnEnemyDisappeared(EnemyBase enemy)
    {
        Log.Debug("Enemy disappear");
        if (EarnsTransformation(enemy)) CanTransform = true;
    }

    private void OnEnemyKilled(EnemyBase enemy)
    {
        bloodParticule?.Play();
        if (enemy.chief) SplashArtManager.Instance?.SplashArtToChoose(SplashArtType.Transformation_First_Kill);
        Health?.HealPlayer(lifeStealOnKill);
        if (currentRoom is null) return;
        // The dying intruder is still listed and takes its share of the fright.
        foreach (var other in currentRoom.enemies.ToArray())
        {
            if (GridManager.GetManhattanDistance(Owner.Transform.Position, other.Transform.Position) <= frightenRadiusOnKill) Frighten(other);
        }
    }

    private void Frighten(EnemyBase enemy) => enemy.GetAfraid(Owner.Transform);

    private void ShowForm(bool bat)
    {
        if (spriteRenderer is null || batSpriteKey is null) return;
        if (bat)
        {
            normalSpriteKey = spriteRenderer.SpriteKey;
            spriteRenderer.SpriteKey = batSpriteKey;
        }
        else if (normalSpriteKey is not null)
        {
            spriteRenderer.SpriteKey = normalSpriteKey;
        }
    }

    private void ResetRemainingAction() =>
        SetBudget((transformed ? transformedActionsPerTurn : defaultActionsPerTurn) + BonusesOf(Bonus.Type.ActionPerTurn));

    // The budget is noted before it is stored: storing it draws the reach, which the display reads.
    private void SetBudget(int budget)
    {
        actionBudget = budget;
        RemainingActions = budget;
    }

    private int BonusesOf(Bonus.Type type) => PlayerManager?.Bonuses?.GetBonusesOfType(type) ?? 0;

    private void OnMoved(Direction? direction)
    {
        Steps++;
        if (direction is not null) Facing = Direction.ToVector2Int(direction.Value);
        if (currentRoom is null || !currentRoom.IsInside(Owner.Transform.Position)) UpdateCurrentRoom();
    }

    // While the map is shown taps are read through its camera.
    private Camera? TapCamera()
    {
        var map = PlayerManager.mapSeen ? (PlayerManager ?? PlayerManager.Instance)?.miniMap : null;
        return map?.GetComponentInChildren<Camera>() ?? Cameras.Main(World);
    }

    /// <summary>
    /// Whether a tap on the thing would be tried: within his reach and usable now, unless it needs
    /// no reach (from the map view). The display asks the same before it foretells a tap.
    /// </summary>
    public bool CanActOn(IInteractable interactable)
    {
        if (!interactable.NeedToBeInRange) return true;
        var distance = GridManager.GetManhattanDistance(Owner.Transform.Position, interactable.Transform.Position);
        return distance <= interactionRange && interactable.IsInteractable;
    }

    // Every success ends his turn, whatever actions were left. Hits come in the engine's stable order.
    private bool TryInteractions(List<Engine.Physics.Area> hits)
    {
        foreach (var hit in hits)
        {
            if (hit.Owner.GetComponent<IInteractable>() is not { } interactable) continue;
            if (!CanActOn(interactable)) continue;
            if (interactable.TryInteract())
            {
                GameManager.Instance?.LaunchTurn();
                return true;
            }
        }

        return false;
    }

    // A jump to any tile within the actions left, whatever lies between, costs its distance in tiles.
    private void TryTileMoves(List<Engine.Physics.Area> hits)
    {
        var controller = gridController!;
        foreach (var hit in hits)
        {
            if (hit.Owner.GetComponent<Tile>() is not { } tile || tile.GridPos == controller.gridPosition) continue;
            var cost = GridManager.GetManhattanDistance(tile.GridPos, controller.gridPosition);
            if (cost <= remainingActions && controller.SetPosition(tile.GridPos, animator))
            {
                RemainingActions = remainingActions - cost;
                return;
            }
        }
    }
}
