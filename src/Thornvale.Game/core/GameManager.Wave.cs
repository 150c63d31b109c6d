using Enemies;

public partial class GameManager
{
    /// <summary>One day's intruders: its chief and its regular intruders in spawn order.</summary>
    public struct Wave
    {
        public ChiefOrder chief;
        public EnemyCount[] enemies;

        /// <summary>The regular intruders one by one, in spawn order; rows of no intruders add nothing.</summary>
        public readonly EnemyType[] ToArray()
        {
            var result = new List<EnemyType>();
            foreach (var row in enemies ?? [])
            {
                for (var i = 0; i < row.count; i++) result.Add(row.enemyType);
            }

            return result.ToArray();
        }
    }
}
