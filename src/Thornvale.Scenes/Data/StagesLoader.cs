using Thornvale.Engine.Math;
using Thornvale.Scenes.Data.Reading;

namespace Thornvale.Scenes.Data;

/// <summary>
/// Loads stages.json, the stage-based tutorial, and checks it against its house. Every refusal
/// is a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class StagesLoader
{
    public const string FileName = "stages.json";

    public static StageTutorialData Load(string contentDir) => Parse(FileName, ContentFile.ReadText(contentDir, FileName));

    /// <summary>Reads a stages file's text; <paramref name="fileName"/> is used in messages only.</summary>
    public static StageTutorialData Parse(string fileName, string json)
    {
        using var file = ContentFile.Parse(fileName, json);
        return StagesReader.Read(file);
    }

    /// <summary>Refuses stages whose house, curtain, tiles or spots do not fit the house they are played in.</summary>
    public static void Check(StageTutorialData stages, HouseData house, string fileName = FileName)
    {
        if (stages.House != house.SceneName)
            throw new ContentException(fileName, "house", $"is \"{stages.House}\" but the stages are played in \"{house.SceneName}\"");
        if (house.Curtains.All(c => c.Name != stages.Curtain))
            throw new ContentException(fileName, "curtain", $"\"{stages.Curtain}\" is no curtain of {house.SceneName}");
        CheckTile(fileName, "arrows.tile", stages.Arrows.Tile, house);
        CheckTile(fileName, "tile.tile", stages.Tile.Tile, house);
        CheckTile(fileName, "daylight.tile", stages.Daylight.Tile, house);
        CheckTile(fileName, "vent.tile", stages.Vent.Tile, house);
        for (var i = 0; i < stages.IntruderSpots.Count; i++)
        {
            var spot = stages.IntruderSpots[i];
            var room = house.FindRoom(spot.Room)
                ?? throw new ContentException(fileName, $"intruderSpots[{i}].room", $"\"{spot.Room}\" is no room of {house.SceneName}");
            if (!room.ContainsCell(spot.Cell))
                throw new ContentException(fileName, $"intruderSpots[{i}].cell", $"({spot.Cell.X}, {spot.Cell.Y}) is outside the room \"{spot.Room}\"");
            CheckTile(fileName, $"intruderSpots[{i}].cell", spot.Cell, house);
        }

        // The intruder appears in whatever room the vampire comes out in, so every room needs its spot.
        foreach (var room in house.Rooms)
        {
            if (stages.IntruderSpots.Count(s => s.Room == room.Name) != 1)
                throw new ContentException(fileName, "intruderSpots", $"must give exactly one spot for the room \"{room.Name}\"");
        }
    }

    private static void CheckTile(string fileName, string path, Int2? cell, HouseData house)
    {
        if (cell is { } c && !house.Map.HasTile(c))
            throw new ContentException(fileName, path, $"({c.X}, {c.Y}) is not a floor tile of {house.SceneName}");
    }
}
