namespace Thornvale.Scenes.Data;

/// <summary>A refused content file, what the game does about it, and the line that tells the player's log.</summary>
public sealed record ContentProblem(ContentPolicy Policy, string Message)
{
    public string LogLine => Policy switch
    {
        ContentPolicy.RefuseStart => $"The game's content could not be loaded: {Message}",
        ContentPolicy.GoOnSilent => $"The sounds could not be loaded, the game stays silent: {Message}",
        _ => $"The achievements could not be loaded; earned ones are logged but not kept: {Message}",
    };
}
