namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads waves.json; the types named are checked against the templates by the loader.</summary>
internal static class WavesReader
{
    public static IReadOnlyList<WaveData> Read(ContentFile file)
    {
        var root = file.Root;
        // Without a wave the turn clock has nothing to spawn on day 1.
        var waves = root.List("waves", 1, (e, path) => Wave(root.ObjectAt(e, path)));
        root.Done();
        for (var i = 0; i < waves.Count; i++)
            if (waves[i].Day != i + 1)
                throw file.Fail($"waves[{i}].day", $"is {waves[i].Day}; waves are listed day by day, so this one is day {i + 1}");
        return waves;
    }

    private static WaveData Wave(JsonFields o)
    {
        var day = o.Int("day", 1, 1000);
        var chiefFields = o.Object("chief");
        var chief = new ChiefOrderData(chiefFields.Name("chiefType", ContentNames.EnemyTypes), chiefFields.Int("spawnOrder", 1, 1000));
        var enemies = o.List("enemies", 0, (e, path) =>
        {
            var c = o.ObjectAt(e, path);
            var count = new EnemyCountData(c.Name("enemyType", ContentNames.EnemyTypes), c.Int("count", 1, 100));
            c.Done();
            return count;
        });
        var regulars = enemies.Sum(e => e.Count);
        // A chief due after more steps than the wave has would come only after empty turns, or never
        // once the next day starts a new wave.
        if (chief.SpawnOrder > regulars + 1)
            throw chiefFields.Fail("spawnOrder", $"is {chief.SpawnOrder}; with {regulars} regular intruders it must be from 1 to {regulars + 1}");
        chiefFields.Done();
        o.Done();
        return new WaveData(day, chief, enemies);
    }
}
