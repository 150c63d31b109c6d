using Enemies;

public partial class GameManager
{
    /// <summary>How many intruders of one type a wave holds.</summary>
    public struct EnemyCount
    {
        public EnemyType enemyType;
        public int count;
    }
}
