namespace Thornvale.Scenes.Data;

/// <summary>The tutorial's seven lessons, in the order they run.</summary>
public sealed record TutorialData(
    MovementLessonData FirstMovement,
    MovementLessonData SecondMovement,
    TrapLessonData Trap,
    CurtainLessonData Curtain,
    BonusesLessonData Bonuses,
    VentLessonData Vent,
    TransformationLessonData Transformation);
