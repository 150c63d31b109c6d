/// <summary>The chooser of a vent's destination. Its buttons and the trip arrive with the vents.</summary>
public class NewVentManager : SingletonBase<NewVentManager>
{
    /// <summary>A destination is being chosen; tile taps are refused meanwhile.</summary>
    public static bool choosingVent;

    public static event Action? OnVentUsed;

    protected static void RaiseVentUsed() => OnVentUsed?.Invoke();
}
