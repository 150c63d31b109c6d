namespace VelmoraTutorial.States;

/// <summary>Only words: how the thirst makes the vampire stronger. Ends after a while of game time.</summary>
public class BonusesState : TutorialState
{
    public float duration = 5f;
    public float timer;

    public override void OnStateUpdate()
    {
        timer += SceneWorld.Current?.Time.DeltaTime ?? 0f;
        if (timer >= duration) EndState();
    }
}
