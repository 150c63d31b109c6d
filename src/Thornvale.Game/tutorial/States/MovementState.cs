using GridSystem;
using Thornvale.Engine.Math;

namespace VelmoraTutorial.States;

/// <summary>Walk to one highlighted tile.</summary>
public class MovementState : TutorialState
{
    public Int2 finalGridPos;
    public GridController? playerGridController;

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
