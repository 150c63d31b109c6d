using System.Collections;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace Enemies.States;

/// <summary>
/// Flight: for a few turns the intruder steps to the neighbouring cell that is the longest walk
/// from what frightened it, then hands over to the state chosen at the scare.
/// </summary>
public class EnemyAfraidState : EnemyFollowedState
{
    private static readonly Rgba AfraidTint = new(0f, 0f, 1f, 1f);
    private static readonly Rgba NormalTint = new(1f, 1f, 1f, 1f);

    public Transform frighteningSource;
    public Vec2 frighteningSourceLastPos;
    public int numberOfTurn;
    public int turnCounter;

    public EnemyAfraidState(EnemyBase enemy, Transform frighteningSource, int numberOfTurn, EnemyBaseState? nextState)
        : base(enemy, nextState)
    {
        this.frighteningSource = frighteningSource;
        this.numberOfTurn = numberOfTurn;
        frighteningSourceLastPos = frighteningSource.Position;
        turnCounter = 0;
    }

    private bool SourceExists => frighteningSource.Owner.IsAlive();

    public override IEnumerator OnStateEnter()
    {
        enemy.Afraid = true;
        enemy.SetActiveLight(false);
        Tint(AfraidTint);
        yield return null;
    }

    public override IEnumerator OnStateExit()
    {
        enemy.Afraid = false;
        enemy.SetActiveLight(true);
        Tint(NormalTint);
        yield return null;
    }

    public override void DoAction()
    {
        if (SourceExists) frighteningSourceLastPos = frighteningSource.Position;
        foreach (var step in GetBestRunningDirections())
        {
            if (gridController?.Move(step, animator) == true) break;
        }

        turnCounter++;
        if (turnCounter < numberOfTurn) return;
        enemy.World.Log.Debug("go to next state");
        enemy.SetState(nextState);
    }

    /// <summary>Where the source is fled from this turn: where it stands, or where it was last seen.</summary>
    public Vec2 SourcePosition => SourceExists ? (Vec2)frighteningSource.Position : frighteningSourceLastPos;

    private Int2[] GetBestRunningDirections() => FlightRanking.BestSteps(gridManager, gridPos, SourcePosition);
}
