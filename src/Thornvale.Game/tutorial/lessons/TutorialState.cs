using GridSystem;
using Thornvale.Engine.Math;

namespace VelmoraTutorial;

/// <summary>
/// One lesson of the tutorial: its dialogue lines and what the player must do to finish it.
/// The manager calls it every frame while it runs and types its lines.
/// </summary>
public abstract class TutorialState
{
    public string[] texts = [];
    private int currentTextIndex;

    protected TutorialManager? manager => TutorialManager.Instance;

    /// <summary>The line now shown; none for a lesson without lines.</summary>
    public string CurrentText => texts.Length == 0 ? "" : texts[currentTextIndex % texts.Length];

    public virtual void OnStateEnter()
    {
    }

    public virtual void OnStateUpdate()
    {
    }

    public virtual void OnStateExit() => Tile.ResetTutoTiles();

    /// <summary>Where the things the lesson's lines talk about stand: the camera keeps them in view.</summary>
    public virtual IEnumerable<Vec3> FocusPoints => [];

    /// <summary>The tutorial starts past this lesson: leave the house as the lesson would have.</summary>
    public virtual void OnStateSkipped()
    {
    }

    /// <summary>Moves on to the next line; the last one stays.</summary>
    public void NextText()
    {
        if (currentTextIndex + 1 != texts.Length) currentTextIndex++;
    }

    /// <summary>Done: the manager runs the next lesson at once.</summary>
    protected virtual void EndState()
    {
        // A lesson that is no longer running must not end the one that is.
        if (manager is { } running && ReferenceEquals(running.CurrentState, this)) running.GoToNextState();
    }
}
