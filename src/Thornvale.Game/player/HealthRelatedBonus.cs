namespace Thornvale;

/// <summary>A bonus that counts while the vampire's health is at or below a fraction of its maximum.</summary>
public class HealthRelatedBonus : Bonus
{
    public bool enabled;

    /// <summary>A fraction of the maximum (0..1), not a percentage.</summary>
    public float healthPercentageNeeded = 0.5f;

    private readonly Bonus.Type _type;
    private readonly int _value;

    public HealthRelatedBonus(Bonus.Type type, int value)
    {
        _type = type;
        _value = value;
    }

    public Bonus.Type type => _type;

    public int value => _value;
}
