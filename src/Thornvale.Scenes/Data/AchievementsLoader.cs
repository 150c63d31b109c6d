using Thornvale.Scenes.Data.Reading;

namespace Thornvale.Scenes.Data;

/// <summary>
/// Loads the build's achievements: their identifiers with the service and their names. A file
/// that is wrong is refused whole with a one-line <see cref="ContentException"/>.
/// </summary>
public static class AchievementsLoader
{
    public const string FileName = "achievements.json";

    public static IReadOnlyList<AchievementData> Load(string contentDir) => Parse(FileName, ContentFile.ReadText(contentDir, FileName));

    /// <summary>As <see cref="Load"/>, for a host that reports a refusal instead of stopping.</summary>
    public static bool TryLoad(string contentDir, out IReadOnlyList<AchievementData>? achievements, out string? error)
    {
        try
        {
            achievements = Load(contentDir);
            error = null;
            return true;
        }
        catch (ContentException e)
        {
            achievements = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads the achievements from their text; <paramref name="fileName"/> is used in messages only.</summary>
    public static IReadOnlyList<AchievementData> Parse(string fileName, string json)
    {
        using var file = ContentFile.Parse(fileName, json);
        return AchievementsReader.Read(file);
    }
}
