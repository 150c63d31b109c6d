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

    // Tried in this order; equal scores come out reversed.
    private static readonly Int2[] Candidates = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];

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

    /// <summary>The three best steps, best first: the walk from each neighbour to the source, longest first.</summary>
    private Int2[] GetBestRunningDirections()
    {
        var ranked = new (Int2 Step, int Score)[Candidates.Length];
        var grid = gridManager;
        var source = SourceExists ? (Vec2)frighteningSource.Position : frighteningSourceLastPos;
        var sourceTile = grid?.GetTileAtPosition((int)source.X, (int)source.Y) ?? grid?.FindClosestTile(source);
        var walks = grid is not null && sourceTile is not null ? WalkingDistances.From(grid, sourceTile.GridPos) : null;
        for (var i = 0; i < Candidates.Length; i++)
        {
            var cell = gridPos + Candidates[i];
            // A neighbour without a tile, or one no walk joins to the source, scores as the source's own cell.
            var score = grid is not null && walks is not null && grid.HasTile(cell) ? System.Math.Max(walks.StepsTo(cell), 0) : 0;
            ranked[i] = (Candidates[i], score);
        }

        // A stable sort by ascending score, reversed as a whole: ties come out last candidate first.
        var order = ranked.Select((r, i) => (r.Step, r.Score, Index: i))
            .OrderBy(r => r.Score).ThenBy(r => r.Index)
            .Reverse()
            .Take(3)
            .Select(r => r.Step)
            .ToArray();
        return order;
    }
}
