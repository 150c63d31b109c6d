namespace Enemies;

/// <summary>A description of an intruder kind: the display names it with this; the rules never read it.</summary>
public class EnemyProfile
{
    public string enemyName = "";
    public string description = "";
    public string? sprite;
    public int healthMax = 1;
    public int actionPerMove = 1;
    public int bravery = 1;

    /// <summary>Back to the values a new profile is written from.</summary>
    public void Reset()
    {
        enemyName = "Enemy";
        description = "**description**";
        healthMax = 1;
        actionPerMove = 1;
        bravery = 1;
    }
}
