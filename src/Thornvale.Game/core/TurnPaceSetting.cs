using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

/// <summary>The stored turn pace, its words, and how a stored value the game does not know is read.</summary>
public static class TurnPaceSetting
{
    public const string Key = "TurnPace";

    public static readonly IReadOnlyList<TurnPace> All = [TurnPace.Normal, TurnPace.Relaxed, TurnPace.WaitForMe];

    public static string Word(TurnPace pace) => pace switch
    {
        TurnPace.Relaxed => "Relaxed",
        TurnPace.WaitForMe => "Wait for me",
        _ => "Normal",
    };

    /// <summary>How many times the clock's wait a turn lasts at this pace; the clock does not run at "Wait for me".</summary>
    public static float WaitFactor(TurnPace pace) => pace == TurnPace.Relaxed ? 2f : 1f;

    /// <summary>The stored pace; a value that is no pace reads as Normal, with a warning when a log is given.</summary>
    public static TurnPace Read(ISettingsStore settings, Log? log = null)
    {
        var stored = settings.GetInt(Key, (int)TurnPace.Normal);
        if (Enum.IsDefined((TurnPace)stored)) return (TurnPace)stored;
        log?.Warning($"Turn pace {stored} in the settings is not a pace; playing at Normal");
        return TurnPace.Normal;
    }

    /// <summary>The pace after this one, round to the first.</summary>
    public static TurnPace Next(TurnPace pace) => All[(All.ToList().IndexOf(pace) + 1) % All.Count];
}
