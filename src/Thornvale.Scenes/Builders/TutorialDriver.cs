namespace Thornvale.Scenes.Builders;

/// <summary>Which of the two tutorials the "Tutorial" scene runs.</summary>
public enum TutorialDriver
{
    /// <summary>Seven lessons, one after the other.</summary>
    Lessons,

    /// <summary>Six stages, with the arrows lit along the way.</summary>
    Stages,
}
