namespace Enemies;

/// <summary>The kinds of intruder; the values are used by the content.</summary>
public enum EnemyType
{
    Villager = 0,
    Mayor = 1,
    Hunter = 2,
    Priest = 3,
    Purifier = 4,
    Breaker = 5,
}
