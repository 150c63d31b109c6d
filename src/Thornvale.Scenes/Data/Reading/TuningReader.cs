/*
 * Turns the root object of the tuning content into one TuningData, section by section. Read hands
 * each named sub-object to a method of its own, which reads the fields within their allowed
 * ranges, calls Done on that object and returns a record. Constructor arguments are evaluated left
 * to right, so the sections are read in the order written. No state is kept between calls.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data.Reading;

/// <summary>Reads tuning.json.</summary>
internal static class TuningReader
{
    public static TuningData Read(ContentFile file)
    {
        var root = file.Root;
        var tuning = new TuningData(
            TurnClock(root.Object("turnClock")),
            Vampire(root.Object("vampire")),
            Garlic(root.Object("garlic")),
            Lights(root.Object("lights")));
        root.Done();
        return tuning;
    }

    /// <summary>
    /// Day goes into the first component and night into the second, for turns as for seconds, as
    /// TurnClockData expects; a swap would still compile.
    /// </summary>
    private static TurnClockData TurnClock(JsonFields o)
    {
        // A phase must last at least one turn, or day and night would flip on every turn.
        var phase = o.Object("actionPerPhase");
        var actionPerPhase = new Int2(phase.Int("day", 1, 500), phase.Int("night", 1, 500));
        phase.Done();
        var cooldown = o.Object("dayNightTurnCooldown");
        var seconds = new Vec2(cooldown.Float("day", 0.1f, 120f), cooldown.Float("night", 0.1f, 120f));
        cooldown.Done();
        var clock = new TurnClockData(actionPerPhase, seconds, o.Int("actionCountForVent", 0, 10));
        o.Done();
        return clock;
    }

    /// <summary>
    /// The arguments are positional and mostly ints, so their order must follow VampireData; the
    /// compiler would not notice two exchanged fields.
    /// </summary>
    private static VampireData Vampire(JsonFields o)
    {
        // Budgets below 1 would launch turns without end; bonuses are never negative for the same reason.
        var vampire = new VampireData(
            o.Int("defaultActionsPerTurn", 1, 20),
            o.Int("transformedActionsPerTurn", 1, 20),
            o.Int("interactionRange", 1, 10),
            o.Int("healthMax", 1, 10000),
            o.Float("invincibilityFlash", 0f, 5f),
            o.Int("lightDamage", 0, 10000),
            o.Int("lifeStealOnKill", 0, 10000),
            o.Int("frightenRadiusOnKill", 0, 50),
            o.List("bonuses", 0, (e, path) =>
            {
                var b = o.ObjectAt(e, path);
                // The health threshold is a fraction: half health is 0.5, while 50 lies outside
                // the range.
                var bonus = new HealthRelatedBonusData(
                    b.Bool("enabled"),
                    b.Float("healthPercentageNeeded", 0f, 1f),
                    b.Name("type", ContentNames.BonusTypes),
                    b.Int("value", 0, 10));
                b.Done();
                return bonus;
            }));
        o.Done();
        return vampire;
    }

    public static GarlicData Garlic(JsonFields o)
    {
        var garlic = new GarlicData(o.Float("range", 0.1f, 20f), o.Int("damage", 0, 10000), o.Int("durationInTurns", 1, 1000));
        o.Done();
        return garlic;
    }

    private static LightsData Lights(JsonFields o)
    {
        var lights = new LightsData(
            // 0 and 1 would never start a blend: the house would stay in its day look all game.
            o.Int("lerpTurnDuration", 2, 100),
            o.List("ambience", 1, (e, path) =>
            {
                var a = o.ObjectAt(e, path);
                var group = new AmbianceLightData(a.String("name"), Look(a.Object("dayLight")), Look(a.Object("nightLight")));
                a.Done();
                return group;
            }),
            Look(o.Object("curtainLight")),
            Look(o.Object("fullRoomLight")));
        // Group names must be unique, compared by case: "Hall" and "hall" are two groups. With the
        // names A, B, A the third Add returns false and the error points at ambience[2].name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < lights.Ambience.Count; i++)
            if (!names.Add(lights.Ambience[i].Name))
                throw o.Fail($"ambience[{i}].name", $"\"{lights.Ambience[i].Name}\" is used by another group");
        o.Done();
        return lights;
    }

    /// <summary>
    /// Shared by the day and night looks of each ambience group, the curtain light and the full
    /// room light, so changing the intensity range here changes it for all of them.
    /// </summary>
    private static LightData Look(JsonFields o)
    {
        var look = new LightData(o.Colour("color"), o.Float("intensity", 0f, 20f));
        o.Done();
        return look;
    }
}
