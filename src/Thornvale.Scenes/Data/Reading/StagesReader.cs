namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads stages.json strictly; its names and cells are checked against the house by <see cref="StagesLoader.Check"/>.</summary>
internal static class StagesReader
{
    public static StageTutorialData Read(ContentFile file)
    {
        var o = file.Root;
        var data = new StageTutorialData(
            o.String("house"),
            o.String("curtain"),
            o.Name("enemyTemplate", ContentNames.EnemyTypes),
            o.List("intruderSpots", 1, (e, path) =>
            {
                var spot = o.ObjectAt(e, path);
                var read = new IntruderSpotData(spot.String("room"), spot.Cell("cell"));
                spot.Done();
                return read;
            }),
            Stage(o.Object("arrows"), withTile: true, withSubText: false),
            Stage(o.Object("tile"), withTile: true, withSubText: false),
            Stage(o.Object("traps"), withTile: false, withSubText: true),
            Stage(o.Object("daylight"), withTile: true, withSubText: false),
            Stage(o.Object("vent"), withTile: true, withSubText: true),
            Stage(o.Object("transformation"), withTile: false, withSubText: false));
        o.Done();
        return data;
    }

    // A newcomer left without a line does not know what the stage asks of him.
    private static StageData Stage(JsonFields o, bool withTile, bool withSubText)
    {
        var stage = new StageData(
            o.List("lines", 1, o.StringAt),
            withTile ? o.Cell("tile") : null,
            withSubText ? o.String("subText") : "");
        o.Done();
        return stage;
    }
}
