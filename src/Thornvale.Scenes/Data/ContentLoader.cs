using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data.Reading;

namespace Thornvale.Scenes.Data;

/// <summary>
/// Loads and checks the game's content. Every refusal is a <see cref="ContentException"/> whose
/// message names the file, the field and what is wrong; nothing else escapes.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Every content file of the folder, each refused on its own policy: the houses, the waves,
    /// the intruders, the tuning and the stages refuse the start (the game is made of them);
    /// sounds.json leaves the game silent; achievements.json leaves it without achievements.
    /// The sounds are synthesised only for a game that can start; with
    /// <paramref name="renderSounds"/> false their table is read and the clips are left pending,
    /// for the host to render after its first frame.
    /// </summary>
    public static LoadedContent Load(string contentDir, bool renderSounds = true)
    {
        // The three parts read files of their own, so they are read side by side: the start waits for the content.
        var achievementsRead = Task.Run(() => (AchievementsLoader.TryLoad(contentDir, out var loaded, out var error), loaded, error));
        var soundsRead = Task.Run(() =>
            (renderSounds ? SoundBankLoader.TryLoad(contentDir, out var bank, out var error) : SoundBankLoader.TryRead(contentDir, out bank, out error), bank, error));
        var gameLoaded = TryLoadAll(contentDir, out var game, out var gameError);

        var problems = new List<ContentProblem>();
        IReadOnlyList<AchievementData> achievements = [];
        var (achievementsFound, found, achievementsError) = achievementsRead.GetAwaiter().GetResult();
        if (achievementsFound) achievements = found!;
        else problems.Add(new ContentProblem(ContentPolicy.GoOnWithoutAchievements, achievementsError!));

        var (soundsFound, sounds, soundError) = soundsRead.GetAwaiter().GetResult();
        if (!gameLoaded)
        {
            problems.Add(new ContentProblem(ContentPolicy.RefuseStart, gameError!));
            return new LoadedContent(null, null, achievements, problems);
        }

        if (!soundsFound) problems.Add(new ContentProblem(ContentPolicy.GoOnSilent, soundError!));
        return new LoadedContent(game, sounds, achievements, problems);
    }

    /// <summary>
    /// Loads tuning.json, enemies.json, waves.json, every houses/*.json and stages.json of a
    /// content folder, and checks them against each other.
    /// </summary>
    public static GameContent LoadAll(string contentDir)
    {
        var tuning = LoadTuning(ContentNames.TuningFile, ContentFile.ReadText(contentDir, ContentNames.TuningFile));
        var templates = LoadEnemies(ContentNames.EnemiesFile, ContentFile.ReadText(contentDir, ContentNames.EnemiesFile));
        var waves = LoadWaves(ContentNames.WavesFile, ContentFile.ReadText(contentDir, ContentNames.WavesFile));
        CheckWaves(ContentNames.WavesFile, waves, templates);

        var houses = new Dictionary<string, HouseData>(StringComparer.Ordinal);
        foreach (var name in HouseFiles(contentDir))
        {
            var house = LoadHouse(name, ContentFile.ReadText(contentDir, name));
            var expected = Path.GetFileNameWithoutExtension(name);
            if (house.SceneName != expected)
                throw new ContentException(name, "sceneName", $"is \"{house.SceneName}\" but the file is named for \"{expected}\"");
            CheckHouse(name, house, templates);
            houses.Add(house.SceneName, house);
        }
        foreach (var scene in ContentNames.RequiredScenes)
            if (!houses.ContainsKey(scene))
                throw new ContentException($"{ContentNames.HousesFolder}/{scene}.json", "", "is missing; the game cannot start without this house");

        // The step-by-step tutorial's file is checked now too, so it is refused at start, not on entry.
        var stages = StagesLoader.Load(contentDir);
        StagesLoader.Check(stages, houses[ContentNames.TutorialScene]);
        return new GameContent(houses, waves, templates, tuning, stages);
    }

    /// <summary>
    /// As <see cref="LoadAll"/>, for a host that reports a refusal instead of stopping: on failure
    /// <paramref name="error"/> holds the one-line message.
    /// </summary>
    public static bool TryLoadAll(string contentDir, out GameContent? content, out string? error)
    {
        try
        {
            content = LoadAll(contentDir);
            error = null;
            return true;
        }
        catch (ContentException e)
        {
            content = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads one house file; <paramref name="fileName"/> is used in messages only.</summary>
    public static HouseData LoadHouse(string fileName, string json) => Read(fileName, json, HouseReader.Read);

    public static IReadOnlyList<WaveData> LoadWaves(string fileName, string json) => Read(fileName, json, WavesReader.Read);

    public static IReadOnlyDictionary<string, EnemyTemplateData> LoadEnemies(string fileName, string json) =>
        Read(fileName, json, EnemiesReader.Read);

    public static TuningData LoadTuning(string fileName, string json) => Read(fileName, json, TuningReader.Read);

    /// <summary>Refuses a wave that names an intruder type without a template.</summary>
    public static void CheckWaves(string fileName, IReadOnlyList<WaveData> waves, IReadOnlyDictionary<string, EnemyTemplateData> templates)
    {
        for (var i = 0; i < waves.Count; i++)
        {
            var chief = waves[i].Chief.ChiefType;
            if (!templates.ContainsKey(chief))
                throw NoTemplate(fileName, $"waves[{i}].chief.chiefType", chief);
            for (var j = 0; j < waves[i].Enemies.Count; j++)
            {
                var type = waves[i].Enemies[j].EnemyType;
                if (!templates.ContainsKey(type))
                    throw NoTemplate(fileName, $"waves[{i}].enemies[{j}].enemyType", type);
            }
        }
    }

    /// <summary>Refuses a house whose tutorial names an intruder type without a template.</summary>
    public static void CheckHouse(string fileName, HouseData house, IReadOnlyDictionary<string, EnemyTemplateData> templates)
    {
        if (house.Tutorial is not { } tutorial) return;
        if (!templates.ContainsKey(tutorial.Trap.EnemyToFrighten.Type))
            throw NoTemplate(fileName, "tutorial.trap.enemyToFrighten.type", tutorial.Trap.EnemyToFrighten.Type);
        if (!templates.ContainsKey(tutorial.Transformation.EnemyTemplate))
            throw NoTemplate(fileName, "tutorial.transformation.enemyTemplate", tutorial.Transformation.EnemyTemplate);
    }

    private static ContentException NoTemplate(string fileName, string path, string type) =>
        new(fileName, path, $"\"{type}\" has no template in {ContentNames.EnemiesFile}");

    private static T Read<T>(string fileName, string json, Func<ContentFile, T> read)
    {
        using var file = ContentFile.Parse(fileName, json);
        return read(file);
    }

    private static IEnumerable<string> HouseFiles(string contentDir)
    {
        var folder = Path.Combine(contentDir, ContentNames.HousesFolder);
        if (!Directory.Exists(folder))
            throw new ContentException($"{ContentNames.HousesFolder}/", "", $"folder not found in {contentDir}");
        try
        {
            return Directory.EnumerateFiles(folder, "*.json")
                .Select(p => $"{ContentNames.HousesFolder}/{Path.GetFileName(p)}")
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{ContentNames.HousesFolder}/", "", $"cannot be listed ({e.Message})");
        }
    }
}
