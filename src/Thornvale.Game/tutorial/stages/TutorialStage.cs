using Thornvale.Engine.UI;

/// <summary>
/// One link of the stage-based tutorial's chain: its lines, an optional sub-text, and the stage
/// that begins when it finishes.
/// </summary>
public abstract class TutorialStage
{
    public TutorialStage? nextStage;
    public List<string> stageDescs;
    public string subDesc;
    public int id;
    protected TextLabel? stateText;

    /// <summary>Set when the task is done; the stage finishes at its next update.</summary>
    protected bool isFinish;

    protected TutorialStage(TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
    {
        this.stateText = stateText;
        this.stageDescs = stageDescs;
        this.subDesc = subDesc;
        this.id = id;
    }

    public bool IsFinish => isFinish;

    public virtual void OnStageBegin()
    {
    }

    public virtual void OnStageUpdate()
    {
    }

    public virtual void OnStageFinish()
    {
    }
}
