using GridSystem;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

/// <summary>
/// Walk the vampire to a tile. The tile shows its target marker, and the on-screen arrow of the
/// next step of the shortest way there is lit.
/// </summary>
public class MovementStage : StageBase
{
    // The tile's target marker is its third child, an arrow's highlight its first.
    private const int TargetMarkerChild = 2;
    private const int ArrowHighlightChild = 0;

    public Player? player;
    public List<Direction> pathDirections = new();
    public Direction? lastDirection;
    protected SceneObject? tileTarget;
    protected Int2 tileTargetPos;

    public MovementStage(Int2 tileTargetPos, TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
        : base(stateText, stageDescs, subDesc, id)
    {
        this.tileTargetPos = tileTargetPos;
        tileTarget = GridManager.Instance?.GetTileAtPosition(tileTargetPos)?.Owner;
    }

    public Int2 TileTargetPos => tileTargetPos;

    public SceneObject? TileTarget => tileTarget;

    /// <summary>The vampire's tile: his position, whole parts taken toward zero.</summary>
    protected Int2? PlayerGridPos => player.IsAlive() ? GridManager.GetGridPosition(player!.Owner.Transform.Position) : null;

    public override void OnStageBegin()
    {
        base.OnStageBegin();
        player = PlayerManager.Instance?.Player;
        SetChildActive(tileTarget, TargetMarkerChild, true);
    }

    public override void OnStageUpdate()
    {
        if (FinishIfDone()) return;
        UpdateMovement();
    }

    public override void OnStageFinish()
    {
        base.OnStageFinish();
        SetChildActive(tileTarget, TargetMarkerChild, false);
    }

    /// <summary>The movement update after the finish check: lights the way and notes the arrival.</summary>
    protected void UpdateMovement()
    {
        Manager?.World.Log.Debug("update");
        if (PlayerGridPos is not { } here) return;
        pathDirections = GridManager.Instance?.GetPath(here, tileTargetPos) ?? new List<Direction>();
        if (pathDirections.Count > 0)
        {
            var first = pathDirections[0];
            SwitchArrowState(true, first);
            if (lastDirection is not null) SwitchArrowState(lastDirection.Value == first.Value, lastDirection);
        }
        else
        {
            // Arrived, or no way there: the arrow of the step just taken must not stay lit and
            // point the newcomer the wrong way in the next stage.
            SwitchArrowState(false, lastDirection);
        }

        if (here == tileTargetPos) isFinish = true;
        lastDirection = pathDirections.Count > 0 ? pathDirections[0] : null;
    }

    private static void SwitchArrowState(bool state, Direction? dir)
    {
        if (dir is null) return;
        var arrow = Manager?.FindArrowByDirections(dir);
        if (!arrow.IsAlive()) return;
        if (arrow!.GetComponent<Animator>() is { } animator) animator.Enabled = state;
        SetChildActive(arrow, ArrowHighlightChild, state);
    }

    protected static void SetChildActive(SceneObject? obj, int index, bool active)
    {
        if (!obj.IsAlive() || index >= obj!.Children.Count) return;
        obj.Children[index].SetActive(active);
    }
}
