/// <summary>
/// Something in the scene that knows where a retry should start the scene again: the argument
/// the game-over panel's retry hands to the scene's builder. Without one, a retry starts afresh.
/// </summary>
public interface ISceneRetry
{
    object? RetryArgument { get; }
}
