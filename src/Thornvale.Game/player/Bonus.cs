namespace Thornvale;

/// <summary>Something that adds to one of the vampire's numbers.</summary>
public interface Bonus
{
    Type type { get; }

    int value { get; }

    public enum Type
    {
        ActionPerTurn = 0,
        InteractionRange = 1,
    }
}
