/*
 * Checks that the cause of death names the blow that emptied the vampire's health, both on
 * PlayerHealth and on the game-over label. A BoardScene is drawn from House, health is set low
 * enough for one hit, and a turn or a direct blow delivers it. Death itself comes in a later
 * frame, so the tests step the scene before reading the result, and a heal in between can still
 * prevent it.
 */
using Enemies;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.Game.Tests.Presentation;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Vampire;

public class CauseOfDeathTests
{
    /// <summary>
    /// The marked cells separate the dangers: 's' is two tiles from the garlic 'g', 'c' is right
    /// above it, and 'l' lies between 's' and 'g' under the upper window, where both reach him.
    /// </summary>
    private static readonly string[] House =
    [
        "#####C####",
        "#........#",
        "#.....c..#",
        "#.vislg..#",
        "#........#",
        "########C#",
    ];

    public enum Way
    {
        Chaser,
        Daylight,
        Garlic,
        Blow,
    }

    [Theory]
    [InlineData(Way.Chaser, "Caught by the Mayor")]
    [InlineData(Way.Daylight, "Burnt by daylight")]
    [InlineData(Way.Garlic, "Poisoned by garlic")]
    [InlineData(Way.Blow, "Struck down")]
    public void The_game_over_panel_says_what_killed_him(Way way, string expected)
    {
        TextLabel cause = null!;
        var board = new BoardScene(House, budget: 3, setup: b =>
        {
            var ui = b.Display.AddComponent<UiManager>();
            ui.causeOfDeath = cause = b.Label("Cause");
        });
        switch (way)
        {
            case Way.Chaser:
                // The Mayor starts on the tile beside 'v', so a single turn of the chase is enough
                // to catch him.
                board.Intruder('i', new Int2(1, 0), kind: EnemyType.Mayor).StartChase(board.Player);
                board.Game.LaunchTurn();
                break;
            case Way.Daylight:
                board.Curtains[0].SetOpened(true);
                board.PutVampire(board.Map['s']);
                board.Health.currentHealth = BoardScene.LightDamage;
                board.Game.LaunchTurn();
                break;
            case Way.Garlic:
                board.PutVampire(board.Map['c']);
                board.Health.currentHealth = BoardScene.GarlicDamage;
                board.Game.LaunchTurn();
                break;
            case Way.Blow:
                // This damage is given with no cause, so the label falls back to the general
                // wording.
                board.Health.TakeDamage(500);
                break;
        }

        board.Scene.Steps(30);

        Assert.True(board.Health.Dead);
        Assert.Equal(expected, board.Health.Cause!.Text);
        Assert.Equal(expected, cause.Text);
    }

    [Theory]
    [InlineData(BoardScene.GarlicDamage, "Poisoned by garlic")] // the garlic, judged first, empties him; the sun only adds to it
    [InlineData(BoardScene.GarlicDamage + 1, "Burnt by daylight")] // the garlic leaves him one point; the sun takes it
    public void When_garlic_and_daylight_strike_in_one_turn_the_blow_that_emptied_his_health_is_named(int health, string expected)
    {
        var board = new BoardScene(House, budget: 3);
        board.Curtains[0].SetOpened(true);
        board.PutVampire(board.Map['l']);
        board.Health.currentHealth = health;

        // HurtsOnNextTurn also supplies the turn, so none is launched separately. The list's order
        // matters: garlic strikes before daylight, which decides the cause when both hit.
        Assert.Equal([HurtKind.Stink, HurtKind.Fire], board.HurtsOnNextTurn());
        board.Scene.Steps(1);

        Assert.Equal(expected, board.Health.Cause!.Text);
    }

    [Fact]
    public void A_heal_before_his_death_comes_takes_the_cause_back()
    {
        var board = new BoardScene(House);

        board.Health.TakeDamage(board.Health.currentHealth + 5);
        // The cause is recorded as soon as the damage lands, before any frame has run; that is
        // what the heal has to undo.
        Assert.NotNull(board.Health.Cause);
        board.Health.HealPlayer(20);
        board.Scene.Steps(2);

        Assert.False(board.Health.Dead);
        Assert.Null(board.Health.Cause);
    }
}
