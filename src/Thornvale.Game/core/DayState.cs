/// <summary>
/// Picks each phase's length and turn wait: X by day, Y by night.
/// </summary>
public enum DayState
{
    DAY = 0,
    NIGHT = 1,
}
