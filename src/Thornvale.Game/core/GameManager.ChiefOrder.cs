using Enemies;

public partial class GameManager
{
    /// <summary>The wave's chief and the 1-based spawn step on which it comes out.</summary>
    public struct ChiefOrder
    {
        public EnemyType chiefType;
        public int spawnOrder;
    }
}
