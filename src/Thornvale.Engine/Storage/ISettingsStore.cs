namespace Thornvale.Engine.Storage;

/// <summary>
/// Settings kept across runs: integers and floats by key. Each key holds one type; reading it as
/// the other type gives the default. Reads and writes are in memory until <see cref="Save"/>.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    /// <exception cref="ArgumentOutOfRangeException">The value is NaN or infinite.</exception>
    void SetFloat(string key, float value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Keeps the current values for the next run; false (and a warning) when they could not be kept.</summary>
    bool Save();
}
