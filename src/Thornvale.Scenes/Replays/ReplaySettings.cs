using Thornvale.Engine.Storage;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// The settings a replayed game runs on: the player's own store read through, with whatever the
/// game writes kept here, in memory, and never saved. The play settings come from the record
/// alone, so a key the record does not hold reads as unset even when the player's store has it.
/// A replay, and Continue while it rebuilds a game, leave the player's stored settings as they
/// were. Once handed back (Continue's game given to the player) it is the player's store again,
/// for whatever kept hold of it meanwhile (a volume slider built during the rebuild).
/// </summary>
public sealed class ReplaySettings(ISettingsStore player) : ISettingsStore
{
    private readonly MemorySettingsStore own = new();
    private readonly HashSet<string> removed = new(StringComparer.Ordinal);

    /// <summary>The store read through, and written to once handed back.</summary>
    public ISettingsStore Player { get; } = player ?? throw new ArgumentNullException(nameof(player));

    /// <summary>Whether the replay is over: every read and write goes to the player's store.</summary>
    public bool HandedBack { get; private set; }

    /// <summary>Forgets what the replayed game wrote; from now on this is the player's store.</summary>
    public void HandBack() => HandedBack = true;

    public int GetInt(string key, int defaultValue = 0) =>
        Mine(key) ? own.GetInt(key, defaultValue) : ReadsThrough(key) ? Player.GetInt(key, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Mine(key) ? own.GetFloat(key, defaultValue) : ReadsThrough(key) ? Player.GetFloat(key, defaultValue) : defaultValue;

    public void SetInt(string key, int value)
    {
        if (HandedBack)
        {
            Player.SetInt(key, value);
            return;
        }

        own.SetInt(key, value);
        removed.Remove(key);
    }

    public void SetFloat(string key, float value)
    {
        if (HandedBack)
        {
            Player.SetFloat(key, value);
            return;
        }

        own.SetFloat(key, value);
        removed.Remove(key);
    }

    public bool HasKey(string key) => Mine(key) || (ReadsThrough(key) && Player.HasKey(key));

    public void DeleteKey(string key)
    {
        if (HandedBack)
        {
            Player.DeleteKey(key);
            return;
        }

        own.DeleteKey(key);
        removed.Add(key);
    }

    /// <summary>Nothing of a replay is kept; once handed back, the player's store is saved.</summary>
    public bool Save() => !HandedBack || Player.Save();

    private bool Mine(string key) => !HandedBack && own.HasKey(key);

    private bool ReadsThrough(string key) => HandedBack || (!removed.Contains(key) && !PlaySettings.Covers(key));
}
