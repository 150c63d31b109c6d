namespace Thornvale.UI;

/// <summary>What would hurt or kill the vampire on a cell; a cell may hold several at once.</summary>
[Flags]
public enum DangerKind
{
    None = 0,

    /// <summary>In the cone of an intruder that would start a chase on seeing him.</summary>
    Seen = 1,

    /// <summary>Within a chaser's grasp, now or after its next step: he would be caught.</summary>
    Caught = 2,

    /// <summary>In daylight from an open or broken curtain of that room.</summary>
    Daylight = 4,

    /// <summary>Within the reach of a garlic of that room.</summary>
    Garlic = 8,
}
