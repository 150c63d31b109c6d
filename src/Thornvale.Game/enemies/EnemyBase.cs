using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Enemies;

/// <summary>
/// One intruder. It registers with the intruder registry when it wakes and leaves it when
/// destroyed, and keeps its room's list of intruders up to date. Sight, fear and the AI states
/// arrive with the intruders' behaviour; until then an intruder stands where it came in.
/// </summary>
public class EnemyBase : Entity, IInteractable
{
    public bool chief;
    public bool canBeAfraid;
    public int detectionRangeForGarlic;
    public float garlicProba;
    public Template? garlicTemplate;
    public int bravery = 1;
    public int afraidCount;
    public int sightAngle = 90;
    public int sightRange;
    public int curtainRange;
    public int curtainProbability;
    public Rgba defaultLightColor;
    public Rgba chaseLightColor;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public Int2 lastMoveDirection;
    private EnemyBaseState? currentState;

    public EnemyBaseState? CurrentState => currentState;

    public bool HasPlacedGarlic { get; set; }

    public bool Chasing { get; set; }

    public bool Leaving { get; set; }

    public bool Afraid { get; set; }

    Transform IInteractable.Transform => Transform;

    // Only the transformed vampire may act on an intruder; that arrives with the transformation.
    public bool IsInteractable => false;

    public bool NeedToBeInRange => true;

    public override void Awake() => EnemyManager.enemies.Add(this);

    public override void OnDestroy()
    {
        EnemyManager.enemies.Remove(this);
        CurrentRoom?.enemies.Remove(this);
    }

    /// <summary>The turn clock's call: the current state acts, if there is one.</summary>
    public void DoAction() => currentState?.DoAction();

    public virtual void SetState(EnemyBaseState? state)
    {
        if (state is null) return;
        currentState = state;
    }

    public bool TryInteract() => true;

    protected override void OnEnterRoom(Room room) => room.enemies.Add(this);

    protected override void OnExitRoom(Room room) => room.enemies.Remove(this);

    public override string ToString() => Owner.Name;
}
