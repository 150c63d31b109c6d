using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.UI;
using VFX;

namespace Thornvale.Soak;

/// <summary>
/// What must hold after every frame, whatever the player did: the vampire's action budget within
/// its bounds, every intruder and walking knight on a floor tile, the class-wide registries
/// holding only live objects, each new game starting from nothing, and the board's kept marks
/// the same as those worked out afresh.
/// </summary>
internal sealed class SoakChecks
{
    private Player? vampire;
    private int vampireFrames;
    private GameManager? checkedGame;

    public long FreshGames { get; private set; }

    /// <summary>The furthest day any game reached, to show the run got past the first one.</summary>
    public int MostDays { get; private set; }

    /// <summary>The most intruders in the house at once.</summary>
    public int MostIntruders { get; private set; }

    /// <summary>Frames in which a knight was walking.</summary>
    public long KnightFrames { get; private set; }

    /// <summary>The first fault found in this frame, or null.</summary>
    public string? Check(World world)
    {
        return Budget(world) ?? Floor(world) ?? Registries() ?? Fresh(world) ?? Board(world);
    }

    /// <summary>A manager of this world: one left by an earlier world in the same process (a test's) is none of this one's business.</summary>
    private static T? Of<T>(T? behaviour, World world) where T : Behaviour =>
        behaviour.IsAlive() && ReferenceEquals(behaviour!.World, world) ? behaviour : null;

    private string? Budget(World world)
    {
        var player = Of(PlayerManager.Instance, world)?.Player;
        if (!player.IsAlive())
        {
            vampire = null;
            return null;
        }

        if (!ReferenceEquals(player, vampire)) (vampire, vampireFrames) = (player, 0);
        // His first frames wake and start him; from then on he always holds at least one action.
        if (++vampireFrames < 3) return null;
        var left = player!.ActionsLeft;
        return left < 1 || left > player.MostActionsPerTurn
            ? $"the vampire's budget is {left}, outside 1..{player.MostActionsPerTurn}"
            : null;
    }

    private string? Floor(World world)
    {
        var grid = Of(GridManager.Instance, world);
        if (grid is null) return null;
        if (Of(GameManager.Instance, world) is { } game) MostDays = System.Math.Max(MostDays, game.CurrentDay);
        MostIntruders = System.Math.Max(MostIntruders, EnemyManager.enemies.Count);
        if (EnemyManager.knights.Count > 0) KnightFrames++;
        foreach (var enemy in EnemyManager.enemies)
        {
            if (!enemy.IsAlive() || enemy.GridController is not { } at) continue;
            if (!grid!.HasTile(at.gridPosition)) return $"the intruder {enemy.Owner.Name} stands off the floor at {at.gridPosition}";
        }

        foreach (var knight in EnemyManager.knights)
        {
            if (knight.IsAlive() && !grid!.HasTile(knight.KnightPos)) return $"the knight {knight.Owner.Name} stands off the floor at {knight.KnightPos}";
        }

        return null;
    }

    // The marks are kept until what they stand on changes: a change they miss shows stale marks.
    private static string? Board(World world)
    {
        if (world.FindFirst<BoardOverlay>() is not { } overlay || !overlay.IsActiveAndEnabled) return null;
        var (marks, chiefs) = overlay.WorkedOutAfresh();
        if (!overlay.Marks.SequenceEqual(marks)) return $"the board shows {overlay.Marks.Count} marks where {marks.Count} are worked out afresh";
        return overlay.Chiefs.SequenceEqual(chiefs) ? null : "the board's chiefs differ from those worked out afresh";
    }

    private static string? Registries() =>
        Dead("EnemyManager.enemies", EnemyManager.enemies)
        ?? Dead("EnemyManager.knights", EnemyManager.knights)
        ?? Dead("Tile.walkableTiles", Tile.walkableTiles)
        ?? Dead("Tile.tutoTiles", Tile.tutoTiles)
        ?? Dead("LightsManager.lights", LightsManager.lights);

    private static string? Dead<T>(string registry, List<T> items) where T : Component
    {
        var dead = items.Count(i => !i.IsAlive());
        return dead > 0 ? $"{registry} holds {dead} destroyed of {items.Count}" : null;
    }

    /// <summary>Once per game, at its first frame: day 1, daytime, nothing killed or scared yet, no pause, full health.</summary>
    private string? Fresh(World world)
    {
        var game = Of(GameManager.Instance, world);
        if (game is null || ReferenceEquals(game, checkedGame) || game.turnCooldown is null) return null;
        checkedGame = game;
        FreshGames++;
        var health = PlayerManager.Instance?.PlayerHealth;
        var stale = new List<string>();
        if (game.CurrentDay != 1) stale.Add($"day {game.CurrentDay}");
        if (GameManager.dayState != DayState.DAY) stale.Add($"{GameManager.dayState}");
        if (EnemyManager.enemyKilled != 0 || EnemyManager.enemyAfraid != 0)
            stale.Add($"{EnemyManager.enemyKilled} killed and {EnemyManager.enemyAfraid} scared away");
        if (EnemyManager.knights.Count != 0) stale.Add($"{EnemyManager.knights.Count} knights walking");
        if (GameManager.paused || PauseMenu.gameIsPaused || world.Time.TimeScale != 1f) stale.Add("paused");
        if (Player.transformed) stale.Add("the vampire transformed");
        if (health.IsAlive() && (health!.Dead || health.CurrentHealth != health.healthMax)) stale.Add($"health {health.CurrentHealth}/{health.healthMax}");
        return stale.Count > 0 ? $"a new game of {world.Scenes.ActiveSceneName} starts with {string.Join(", ", stale)}" : null;
    }
}
