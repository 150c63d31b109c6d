using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

/// <summary>A clove of garlic: it stinks within its reach and rots after a number of turns.</summary>
public class Garlic : Behaviour
{
    public float range;
    public int damage;
    public int durationInTurns;

    /// <summary>Straight-line reach, not tiles: garlic's stink spreads through walls.</summary>
    public bool IsInRange(Vec2 pos) => Vec2.Distance(Transform.Position, pos) < range;

    /// <summary>Counts one turn off; true when that was its last, and it is then taken away.</summary>
    public bool DecrementLifeTime()
    {
        durationInTurns--;
        if (durationInTurns > 0) return false;
        Destroy(Owner);
        return true;
    }
}
