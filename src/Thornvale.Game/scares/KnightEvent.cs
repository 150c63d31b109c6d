using Enemies;
using GridSystem;
using Thornvale.FrighteningEvent;

/// <summary>
/// The suit of armour that walks towards an intruder when triggered. Its walk arrives with the
/// knight itself; for now it is a scare object of its room that the turn clock can ask to move.
/// </summary>
public class KnightEvent : FrighteningEventBase
{
    public List<Direction> directionKnight = new();
    public int NumberOfTurnTheKnightCanMove = 5;

    /// <summary>One turn of walking; the turn clock calls it for every knight in the registry.</summary>
    public virtual void MoveKnight()
    {
    }

    public override void OnDestroy() => EnemyManager.knights.Remove(this);
}
