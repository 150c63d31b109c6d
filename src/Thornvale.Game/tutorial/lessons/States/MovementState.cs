using GridSystem;
using Thornvale.Engine.Math;

namespace VelmoraTutorial.States;

/// <summary>Walk to one highlighted tile.</summary>
public class MovementState : TutorialState
{
    public Int2 finalGridPos;
    public GridController? playerGridController;

    public override IEnumerable<Vec3> FocusPoints => [new Vec3(finalGridPos.X + 0.5f, finalGridPos.Y + 0.5f, 0f)];

    public override void OnStateEnter()
    {
        playerGridController = PlayerManager.Instance?.Player?.gridController;
        GridManager.Instance?.GetTileAtPosition(finalGridPos)?.SetTutoHighlight(true);
    }

    public override void OnStateUpdate()
    {
        // The vampire takes his place on the grid at his first frame.
        playerGridController ??= PlayerManager.Instance?.Player?.gridController;
        if (playerGridController is null) return;
        if (playerGridController.gridPosition == finalGridPos) EndState();
    }
}
