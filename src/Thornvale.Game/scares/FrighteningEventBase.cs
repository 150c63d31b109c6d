using System.Collections;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale.FrighteningEvent;

/// <summary>
/// A scare object of a room: armed, triggered, or on its way between the two. Only the vampire's
/// tap moves it along: by day an armed object can be triggered; by night a triggered one is rearmed
/// from its own tile or one next to it.
/// </summary>
public abstract class FrighteningEventBase : Behaviour, IInteractable
{
    /// <summary>How much of its colour a spent object keeps, so the player sees it cannot be used.</summary>
    protected const float SpentDimming = 0.5f;

    protected static readonly Rgba FoundIntrudersColour = new(0f, 1f, 0f, 1f);
    protected static readonly Rgba EmptyRoomColour = new(1f, 0f, 0f, 1f);
    protected static readonly Rgba RearmedColour = new(0.6509804f, 0.30980393f, 0f, 1f);

    protected GridController? gridController;
    private Room? currentRoom;
    public int distanceToBeScared = 6;
    protected bool isTriggered;
    protected bool inProgress;
    protected bool needToBeInRange = true;

    /// <summary>The name the player reads, when the house gives one; scene-set.</summary>
    public string? displayName;

    /// <summary>What any text shown to the player calls the object: its display name, or its object's name.</summary>
    public string DisplayName => string.IsNullOrWhiteSpace(displayName) ? Owner.Name : displayName;

    /// <summary>The pieces shown only in the map view (markers, reach circle); scene-set.</summary>
    public SceneObject? mapView;

    private PlayerManager? listenedManager;

    public static event Action<FrighteningEventBase>? OnFrighteningEventTriggered;
    public static event Action<FrighteningEventBase>? OnFrighteningEventRearmed;

    public Room? CurrentRoom
    {
        get => currentRoom;
        set => currentRoom = value;
    }

    public bool IsTriggered => isTriggered;

    public bool IsInProgress => inProgress;

    Transform IInteractable.Transform => Transform;

    public virtual bool IsInteractable
    {
        get
        {
            if (inProgress) return false;
            if (GameManager.dayState == DayState.DAY) return !isTriggered;
            if (!isTriggered) return true;
            return PlayerManager.Instance is { } vampire
                && GridManager.GetManhattanDistance(Transform.Position, vampire.Transform.Position) < 2;
        }
    }

    public bool NeedToBeInRange => needToBeInRange;

    public virtual bool TryInteract() => IsInteractable;

    public override void Start() => gridController = new GridController(Transform);

    public override void OnDestroy()
    {
        if (listenedManager is not null) listenedManager.onShowMap -= OnShowMap;
        listenedManager = null;
    }

    /// <summary>Leaves both class-wide events without listeners; done when a game scene starts.</summary>
    public static void ClearStaticEvents()
    {
        OnFrighteningEventTriggered = null;
        OnFrighteningEventRearmed = null;
    }

    public void Do()
    {
        if (isTriggered || inProgress) return;
        StartRoutine(DoCouroutine());
    }

    public void Undo()
    {
        if ((isTriggered && !inProgress) || GameManager.dayState == DayState.NIGHT) StartRoutine(UndoCoroutine());
    }

    /// <summary>What the object does when triggered; every scare object of the house supplies its own.</summary>
    protected virtual IEnumerator DoActionCoroutine()
    {
        yield break;
    }

    /// <summary>What the object does when rearmed.</summary>
    protected virtual IEnumerator UndoActionCoroutine()
    {
        yield break;
    }

    /// <summary>Shows the object spent, or as it was; called when a trigger settles and when a rearm starts.</summary>
    protected virtual void ShowSpent(bool spent)
    {
    }

    /// <summary>
    /// From the map view every armed object is in reach; the map-only pieces show with it. The player
    /// manager raises its event before it flips <see cref="PlayerManager.mapSeen"/>, so the old value is read.
    /// </summary>
    protected void ListenToMapView()
    {
        mapView?.SetActive(PlayerManager.mapSeen);
        listenedManager = PlayerManager.Instance;
        if (listenedManager is not null) listenedManager.onShowMap += OnShowMap;
    }

    protected static void Recolour(SpriteRenderer[] markers, Rgba colour)
    {
        foreach (var marker in markers)
        {
            // Each marker keeps its own see-through-ness: a reach ring stays faint whatever its colour.
            if (marker.IsAlive()) marker.Colour = colour with { A = marker.Colour.A };
        }
    }

    protected static void RaiseTriggered(FrighteningEventBase source) => OnFrighteningEventTriggered?.Invoke(source);

    protected static void RaiseRearmed(FrighteningEventBase source) => OnFrighteningEventRearmed?.Invoke(source);

    private void OnShowMap()
    {
        needToBeInRange = PlayerManager.mapSeen;
        mapView?.SetActive(!PlayerManager.mapSeen);
    }

    private IEnumerator DoCouroutine()
    {
        isTriggered = true;
        inProgress = true;
        RaiseTriggered(this);
        yield return DoActionCoroutine();
        inProgress = false;
        ShowSpent(true);
    }

    private IEnumerator UndoCoroutine()
    {
        isTriggered = false;
        inProgress = true;
        RaiseRearmed(this);
        ShowSpent(false);
        yield return UndoActionCoroutine();
        inProgress = false;
    }
}
