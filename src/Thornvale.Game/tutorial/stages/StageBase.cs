using Thornvale.Engine.UI;

/// <summary>A stage that types its lines when it begins and hands over to the next one when it finishes.</summary>
public class StageBase : TutorialStage
{
    public StageBase(TextLabel? stateText, List<string> stageDescs, string subDesc, int id)
        : base(stateText, stageDescs, subDesc, id)
    {
    }

    protected static TutorialManager? Manager => TutorialManager.Instance;

    public override void OnStageBegin() => Manager?.ShowStageText(this, 0);

    public override void OnStageUpdate()
    {
        if (isFinish) OnStageFinish();
    }

    public override void OnStageFinish()
    {
        if (stateText is not null) stateText.Text = "";
        var manager = Manager;
        if (manager is null) return;
        manager.displaySubDialog = false;
        if (nextStage is not null)
        {
            nextStage.OnStageBegin();
            manager.currentStage = nextStage;
            return;
        }

        // The last stage: no current stage from now on, and game time keeps running.
        manager.currentStage = null;
        // An empty box over the end panel reads as a line that never came.
        manager.dialogueBox?.SetActive(false);
        manager.endMenu?.SetActive(true);
    }

    /// <summary>The update's common first step: a stage whose task is done finishes, and nothing else happens.</summary>
    protected bool FinishIfDone()
    {
        if (!isFinish) return false;
        OnStageFinish();
        return true;
    }
}
