using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Rooms;

/// <summary>Reach the tile beside a vent, then come out of it in another room.</summary>
public class VentStage : MovementStage
{
    public Room? beginRoom;
    public bool lastIsFinish;

    public VentStage(Int2 tileTargetPos, TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
        : base(tileTargetPos, stateText, stageDescs, subDesc, id)
    {
    }

    public override void OnStageBegin()
    {
        base.OnStageBegin();
        beginRoom = player?.CurrentRoom;
    }

    public override void OnStageUpdate()
    {
        if (FinishIfDone()) return;
        UpdateMovement();
        if (isFinish)
        {
            // Reaching the tile is only the first half: the sub-text tells him to use the vent.
            isFinish = false;
            var manager = Manager;
            if (manager is not null && !manager.displaySubDialog)
            {
                manager.displaySubDialog = true;
                manager.ShowSubText(this);
            }

            lastIsFinish = true;
        }

        if (lastIsFinish && player?.CurrentRoom != beginRoom) isFinish = true;
    }
}
