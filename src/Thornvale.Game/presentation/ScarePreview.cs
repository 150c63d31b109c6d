using Enemies;
using Enemies.States;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;

namespace Thornvale.UI;

/// <summary>
/// What a tap on an armed scare object would do, foretold from the rules the tap itself runs: the
/// vampire's reach, the object's reach and room, the fear count against the bravery and the
/// flight's ranking. Working it out reads the game and changes nothing: no draw, no state, no event.
/// </summary>
public sealed class ScarePreview
{
    private ScarePreview(FrighteningEventBase source, IReadOnlyList<PreviewedScare> frightened, EnemyBase? knightTarget, IReadOnlyList<Int2> knightWalk)
    {
        Source = source;
        Frightened = frightened;
        KnightTarget = knightTarget;
        KnightWalk = knightWalk;
    }

    public FrighteningEventBase Source { get; }

    /// <summary>The intruders frightened by the tap itself, in the order the tap frightens them.</summary>
    public IReadOnlyList<PreviewedScare> Frightened { get; }

    /// <summary>The intruder a knight would head for; none for a noise or an empty room.</summary>
    public EnemyBase? KnightTarget { get; }

    /// <summary>The cells a knight's walk would cross, one a turn, in order.</summary>
    public IReadOnlyList<Int2> KnightWalk { get; }

    /// <summary>Whether the tap would frighten nobody at once (a knight may still walk).</summary>
    public bool FrightensNobody => Frightened.Count == 0;

    /// <summary>
    /// The preview of a tap by the vampire on the object now; none when the tap would not trigger
    /// it (spent, on its way, or out of his reach).
    /// </summary>
    public static ScarePreview? For(FrighteningEventBase scare, Player vampire)
    {
        if (!scare.IsAlive() || scare.IsTriggered || scare.IsInProgress || !vampire.CanActOn(scare)) return null;
        // A knight on its way home refuses the tap.
        if (scare is KnightEvent { IsReseting: true }) return null;
        var grid = GridManager.Instance;
        var frightened = new List<PreviewedScare>();
        switch (scare)
        {
            case NoiseEvent noise:
                if (noise.CurrentRoom is not { } room) break;
                foreach (var enemy in room.enemies)
                {
                    if (noise.Reaches(enemy) && enemy.CanBeFrightened) frightened.Add(Scared(enemy, noise, grid));
                }

                break;
            case KnightEvent knight:
                var target = knight.TargetNow();
                if (target is null) break;
                var walk = knight.WalkTowards(target);
                if (target.CanBeFrightened && knight.FrightensAtOnce(walk)) frightened.Add(Scared(target, knight, grid));
                return new ScarePreview(scare, frightened, target, WalkCells(knight, walk, grid));
        }

        return new ScarePreview(scare, frightened, null, []);
    }

    // The flight starts on the turn the tap launches, from where the intruder stands now.
    private static PreviewedScare Scared(EnemyBase enemy, FrighteningEventBase source, GridManager? grid) =>
        new(enemy, enemy.NextScareSendsOut, FlightRanking.NextCell(grid, enemy.GridPosition, source.Transform.Position));

    // As the knight walks it: from where it stands, the steps its index has not passed, up to its
    // limit; a step onto no tile is spent without moving.
    private static List<Int2> WalkCells(KnightEvent knight, List<Direction> walk, GridManager? grid)
    {
        var cells = new List<Int2>();
        var cell = knight.Cell;
        for (var i = knight.NextStepIndex; i < knight.NumberOfTurnTheKnightCanMove && i < walk.Count; i++)
        {
            var next = cell + walk[i].ToVector2Int();
            if (grid is null || !grid.HasTile(next)) continue;
            cell = next;
            cells.Add(cell);
        }

        return cells;
    }
}
