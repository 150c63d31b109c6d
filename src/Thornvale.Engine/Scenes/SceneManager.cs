using Thornvale.Engine.Core;

namespace Thornvale.Engine.Scenes;

/// <summary>
/// The scenes in build order. Loading by name or index takes effect at the end of the frame:
/// every object of the current scene is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneEntry> scenes = new();
    private readonly Dictionary<string, object> options = new(StringComparer.Ordinal);
    private readonly World world;
    private int? pending;
    private object? pendingArgument;

    internal SceneManager(World world) => this.world = world;

    public IReadOnlyList<SceneEntry> BuildList => scenes;

    public string ActiveSceneName => ActiveBuildIndex >= 0 ? scenes[ActiveBuildIndex].Name : "";

    public int ActiveBuildIndex { get; private set; } = -1;

    public int SceneCount => scenes.Count;

    public bool LoadPending => pending is not null;

    /// <summary>
    /// What the load that built the active scene was given for its builder (where to start, for
    /// example); null for a plain load.
    /// </summary>
    public object? ActiveSceneArgument { get; private set; }

    /// <summary>
    /// Raised with the scene's name once the old scene is gone and before the new one is built: the
    /// moment a game begins, when a recorder seeds the random and notes what the world carries over.
    /// </summary>
    public event Action<string>? Building;

    /// <summary>Counts the scenes built so far; lets a listener tell one visit of a scene from the next.</summary>
    public int LoadCount { get; private set; }

    public void Add(string name, Action<World> build)
    {
        if (scenes.Any(s => s.Name == name)) throw new ArgumentException($"A scene named \"{name}\" is already in the build list.", nameof(name));
        scenes.Add(new SceneEntry(name, build));
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    /// <summary>
    /// A choice that holds for every load of the scene until set again (which tutorial the
    /// tutorial scene runs), unlike a load's argument, which is for that load only. Null clears it.
    /// </summary>
    public void SetOption(string name, object? option)
    {
        if (option is null) options.Remove(name);
        else options[name] = option;
    }

    public object? OptionOf(string name) => options.GetValueOrDefault(name);

    /// <param name="argument">Handed to the scene's builder through <see cref="ActiveSceneArgument"/>.</param>
    public void Load(string name, object? argument = null)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene \"{name}\" is not in the build list.");
            return;
        }

        pending = index;
        pendingArgument = argument;
    }

    /// <param name="argument">Handed to the scene's builder through <see cref="ActiveSceneArgument"/>.</param>
    public void Load(int buildIndex, object? argument = null)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            world.Log.Error($"Scene index {buildIndex} is outside the build list (0 to {scenes.Count - 1}).");
            return;
        }

        pending = buildIndex;
        pendingArgument = argument;
    }

    /// <summary>Builds a scene at once, outside any frame: how a program or a test starts.</summary>
    public void LoadNow(string name, object? argument = null)
    {
        Load(name, argument);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is not { } index) return;
        pending = null;
        ActiveSceneArgument = pendingArgument;
        pendingArgument = null;
        world.ClearScene();
        ActiveBuildIndex = index;
        LoadCount++;
        Building?.Invoke(scenes[index].Name);
        using (world.BeginBuild())
        {
            try
            {
                scenes[index].Build(world);
            }
            catch (Exception ex)
            {
                world.Log.Error($"Scene \"{scenes[index].Name}\" failed to build: {ex.Message}");
            }
        }
    }
}
