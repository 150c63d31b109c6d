namespace Enemies;

/// <summary>What an intruder does with its turn. The states themselves arrive with the intruders' behaviour.</summary>
public abstract class EnemyBaseState
{
    public abstract void DoAction();
}
