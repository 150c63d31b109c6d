using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Rooms;

/// <summary>
/// Stand in the daylight of an open curtain until it has burnt the vampire down to half health;
/// then the curtain closes and the stage finishes.
/// </summary>
public class CurtainStage : MovementStage
{
    public Curtain? curtain;

    public CurtainStage(Curtain? curtain, Int2 tileTargetPos, TextLabel? stateText, List<string> stageDescs, string subStage, int id)
        : base(tileTargetPos, stateText, stageDescs, subStage, id)
    {
        this.curtain = curtain;
    }

    public override void OnStageUpdate()
    {
        if (FinishIfDone()) return;
        UpdateMovement();
        if (!isFinish) return;
        var health = PlayerManager.Instance?.PlayerHealth;
        if (health is not null && health.currentHealth <= health.healthMax / 2) curtain?.SetOpened(false);
        else isFinish = false;
    }
}
