namespace PlayStoreScripts;

/// <summary>Whether achievements are reported in this run: set by each sign-in result, never by anything else.</summary>
public static class PlayServices
{
    public static bool usePlayServices;
}
