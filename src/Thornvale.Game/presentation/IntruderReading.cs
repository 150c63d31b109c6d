/*
 * Turns an intruder's current state into short texts, keeping nothing between calls. Activity
 * chooses its words by the type of the current state, with TargetRoom finding the destination and
 * Turns wording the countdowns. Fear reads the scare counters and flags instead, and the first
 * condition that holds decides its line.
 */
using Enemies;
using Enemies.States;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace Thornvale.UI;

/// <summary>An intruder put in words for the hover: its kind, what it is doing, how near it is to leaving.</summary>
public static class IntruderReading
{
    public static string Name(EnemyBase enemy) =>
        enemy.profile is { enemyName.Length: > 0 } profile ? profile.enemyName : enemy.kind.ToString();

    /// <summary>
    /// Null for a missing profile or an empty description, whereas Name falls back to the kind.
    /// </summary>
    public static string? Description(EnemyBase enemy) =>
        enemy.profile is { description.Length: > 0 } profile ? profile.description : null;

    /// <summary>What its current state has it do.</summary>
    public static string Activity(EnemyBase enemy) => enemy.CurrentState switch
    {
        EnemyAfraidState flight => $"frightened for {Turns(flight.numberOfTurn - flight.turnCounter)} more"
            + (flight.nextState is EnemyLeaveState ? ", then leaves the house" : ""),
        EnemyLeaveState => "leaving the house",
        EnemyChaseState => "chasing the vampire",
        EnemyLookState look => $"looking around, {Turns(look.turnDuration)} more",
        EnemyInteractState { interactable: Curtain } => "opening a curtain",
        ExplorationStateBase explore when TargetRoom(explore) is { } room && !ReferenceEquals(room, enemy.CurrentRoom)
            => $"going to the {room.DisplayName}",
        ExplorationStateBase => "exploring",
        null => "coming in",
        _ => "on its way",
    };

    /// <summary>Its fear against its bravery, and what the next scare would do.</summary>
    public static string Fear(EnemyBase enemy)
    {
        if (!enemy.canBeAfraid) return "fearless: no scare moves it";
        var count = $"scared {enemy.afraidCount} of {enemy.bravery}";
        if (enemy.Afraid) return $"{count}: fleeing, a scare now does nothing";
        if (enemy.Leaving) return $"{count}: on its way out";
        if (enemy.NextScareSendsOut) return $"{count}: the next scare sends it out";
        // With 2 scares against a bravery of 5 this ends in "3 more scares send it out".
        return $"{count}: {enemy.bravery - enemy.afraidCount} more scares send it out";
    }

    /// <summary>
    /// A count below zero reads as "0 turns".
    /// </summary>
    private static string Turns(int n) => n == 1 ? "1 turn" : $"{System.Math.Max(n, 0)} turns";

    private static Room? TargetRoom(ExplorationStateBase explore)
    {
        // Half a cell is added to test the middle of the target cell, not its corner: (3, 4)
        // becomes (3.5, 4.5).
        var centre = new Vec2(explore.targetGridPos.X + 0.5f, explore.targetGridPos.Y + 0.5f);
        // Without a manager or a room holding the point this is null, and Activity says only
        // "exploring".
        return RoomsManager.Instance?.rooms.FirstOrDefault(r => r is not null && r.IsInside(centre));
    }
}
