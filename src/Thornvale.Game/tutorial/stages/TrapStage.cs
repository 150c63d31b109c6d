using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.FrighteningEvent;

/// <summary>
/// Open the map, then set off a noise from it. The map button draws attention until the map is open.
/// </summary>
public class TrapStage : StageBase
{
    private static readonly Vec2 OpenMapSize = new(450f, 200f);

    public SceneObject? trapsUI;
    private Vec2? sizeBefore;

    public TrapStage(SceneObject? trapsUI, TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
        : base(stateText, stageDescs, subDesc, id)
    {
        this.trapsUI = trapsUI;
    }

    private Animator? Animator => trapsUI.IsAlive() ? trapsUI!.GetComponent<Animator>() : null;

    private Widget? Rect => trapsUI.IsAlive() ? trapsUI!.GetComponent<Widget>() : null;

    public override void OnStageBegin()
    {
        base.OnStageBegin();
        if (Animator is { } animator) animator.Enabled = true;
        sizeBefore = Rect?.Size;
    }

    public override void OnStageUpdate()
    {
        if (FinishIfDone()) return;
        if (!PlayerManager.mapSeen) return;
        if (Rect is { } rect) rect.Size = OpenMapSize;
        if (Animator is { } animator) animator.Enabled = false;
        var manager = Manager;
        if (manager is not null && !manager.displaySubDialog)
        {
            manager.displaySubDialog = true;
            manager.ShowSubText(this);
        }

        foreach (var noise in NoiseEvents(manager?.World))
        {
            if (!noise.IsTriggered) continue;
            PlayerManager.Instance?.ShowMap();
            isFinish = true;
            break;
        }
    }

    public override void OnStageFinish()
    {
        base.OnStageFinish();
        if (Animator is { } animator) animator.Enabled = false;
        // Left at the map's size, the button would swallow the taps on the house beneath it.
        if (sizeBefore is { } size && Rect is { } rect) rect.Size = size;
    }

    // Only noises count: a walking knight set off from the map is no lesson about noises.
    private static IEnumerable<NoiseEvent> NoiseEvents(World? world) =>
        world is null ? [] : world.FindAll<NoiseEvent>();
}
