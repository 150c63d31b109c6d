namespace Thornvale.Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits one frame; yielding another routine runs it to its end.</summary>
public static class Wait
{
    public static readonly object Frame = new WaitFrame();

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static object Seconds(float seconds) => new WaitSeconds(seconds, Real: false);

    /// <summary>Seconds of real time: runs on while the game is paused.</summary>
    public static object RealSeconds(float seconds) => new WaitSeconds(seconds, Real: true);

    public static object Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitFrame;

    internal sealed record WaitSeconds(float Seconds, bool Real);

    internal sealed record WaitUntil(Func<bool> Condition);
}
