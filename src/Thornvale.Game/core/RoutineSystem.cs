using System.Collections;
using Thornvale.Engine.Core;
using Thornvale.Engine.Routines;

/// <summary>Runs an action after a delay in game time. Kept for scenes that want one; none places it yet.</summary>
public class RoutineSystem : Behaviour
{
    public override void Update() => Log.Debug("RoutineSystem update");

    protected RoutineHandle RunDelayed(float delay, Action a) => StartRoutine(DelayedRoutine(delay, a));

    private static IEnumerator DelayedRoutine(float delay, Action a)
    {
        yield return Wait.Seconds(delay);
        a();
    }
}
