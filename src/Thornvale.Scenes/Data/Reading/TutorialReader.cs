/*
 * Builds the tutorial's lessons from a JSON object the caller has already opened. Read gives each
 * lesson's sub-object to the matching method, which takes the lines through Texts, adds the
 * lesson's own fields and calls Done before returning the record. A field added to a lesson must
 * therefore be read before that call.
 */
namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads the tutorial house's lessons; their cells and names are checked with the house.</summary>
internal static class TutorialReader
{
    public static TutorialData Read(JsonFields o)
    {
        // Both movement lessons have the same type, so exchanging them would compile and swap the
        // first with the second.
        var tutorial = new TutorialData(
            Movement(o.Object("firstMovement")),
            Movement(o.Object("secondMovement")),
            Trap(o.Object("trap")),
            Curtain(o.Object("curtain")),
            Bonuses(o.Object("bonuses")),
            Vent(o.Object("vent")),
            Transformation(o.Object("transformation")));
        o.Done();
        return tutorial;
    }

    // Every lesson needs a line to show, or the player is left with a silent task.
    private static IReadOnlyList<string> Texts(JsonFields o) => o.List("texts", 1, o.StringAt);

    private static MovementLessonData Movement(JsonFields o)
    {
        var lesson = new MovementLessonData(Texts(o), o.Cell("finalGridPos"));
        o.Done();
        return lesson;
    }

    private static TrapLessonData Trap(JsonFields o)
    {
        // The nested intruder object is read and closed with its own Done; the one on the lesson's
        // object does not stand in for it.
        var enemy = o.Object("enemyToFrighten");
        var placed = new PlacedEnemyData(enemy.Name("type", ContentNames.EnemyTypes), enemy.Cell("cell"));
        enemy.Done();
        var lesson = new TrapLessonData(Texts(o), placed);
        o.Done();
        return lesson;
    }

    private static CurtainLessonData Curtain(JsonFields o)
    {
        var lesson = new CurtainLessonData(Texts(o), o.String("curtain"));
        o.Done();
        return lesson;
    }

    private static BonusesLessonData Bonuses(JsonFields o)
    {
        var lesson = new BonusesLessonData(Texts(o), o.Float("duration", 0.5f, 120f));
        o.Done();
        return lesson;
    }

    private static VentLessonData Vent(JsonFields o)
    {
        var lesson = new VentLessonData(Texts(o));
        o.Done();
        return lesson;
    }

    private static TransformationLessonData Transformation(JsonFields o)
    {
        // One template serves all the spawn cells, and at least one cell is required, since the
        // lesson is to kill one of the intruders made there.
        var lesson = new TransformationLessonData(
            Texts(o),
            o.Name("enemyTemplate", ContentNames.EnemyTypes),
            o.List("enemiesSpawnPoints", 1, o.CellAt));
        o.Done();
        return lesson;
    }
}
