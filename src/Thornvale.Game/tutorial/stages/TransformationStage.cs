using Enemies;
using Thornvale;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.UI;

/// <summary>
/// The vampire transforms at once and an intruder stands still in his room, waiting to be killed.
/// </summary>
public class TransformationStage : StageBase
{
    // The child of the intruder template that the tutorial hides.
    private const int HiddenIntruderChild = 3;

    public Player? player;
    public SceneObject? enemy;

    public TransformationStage(TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
        : base(stateText, stageDescs, subDesc, id)
    {
    }

    public override void OnStageBegin()
    {
        base.OnStageBegin();
        var manager = Manager;
        // Dawn would turn him back with his right used up, and the intruder would wait for good.
        if (GameManager.Instance is { } clock) clock.HoldNight = true;
        player = PlayerManager.Instance?.Player;
        if (player is not null)
        {
            player.CanTransform = true;
            player.Transform();
        }

        SetIndicator(true);
        if (manager?.enemyTemplate is not { } template) return;
        // A room's last child is the spot where the tutorial's intruder stands.
        var room = player?.CurrentRoom?.roomTransform?.Owner;
        var spot = room is not null && room.Children.Count > 0 ? room.Children[^1].Transform.Position : Vec3.Zero;
        enemy = manager.World.Instantiate(template, spot);
        if (enemy.GetComponent<EnemyBase>() is { } intruder)
        {
            intruder.Enabled = false;
            // A disabled intruder never starts, so it would never link its health, and a bite needs it.
            intruder.health ??= enemy.GetComponent<Health>();
        }

        if (enemy.Children.Count > HiddenIntruderChild) enemy.Children[HiddenIntruderChild].SetActive(false);
    }

    public override void OnStageUpdate()
    {
        if (FinishIfDone()) return;
        if (!enemy.IsAlive())
        {
            isFinish = true;
            return;
        }

        if (enemy!.GetComponent<Health>() is { } health && health.currentHealth <= 0) isFinish = true;
    }

    public override void OnStageFinish()
    {
        base.OnStageFinish();
        SetIndicator(false);
        if (GameManager.Instance is { } clock) clock.HoldNight = false;
    }

    private void SetIndicator(bool on) => Manager?.World.FindFirst<TransformationIndicator>()?.SetIndicator(on);
}
