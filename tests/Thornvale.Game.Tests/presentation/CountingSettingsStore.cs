/*
 * Wraps a MemorySettingsStore and passes each read and write straight on to it, so values behave
 * as they do there, while calls to Save are counted for a test to read.
 */
using Thornvale.Engine.Storage;

namespace Thornvale.Game.Tests.Presentation;

/// <summary>Settings in memory that count how often they were asked to be kept.</summary>
internal sealed class CountingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore values = new();

    public int Saves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => values.SetFloat(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.DeleteKey(key);

    public bool Save()
    {
        // Counted before the inner save runs, so one that returns false is included.
        Saves++;
        return values.Save();
    }
}
