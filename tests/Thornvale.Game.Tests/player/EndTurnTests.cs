/*
 * Checks that EndTurn has the same effect as spending the last action: one turn launched, with the
 * same count, and a full budget again. The comparison plays one scene by moves and a second by
 * EndTurn, storing the first scene's results before the second is built. A further test covers the
 * paused game.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Game.Tests.Vampire;

public class EndTurnTests
{
    private static VampireScene Scene(int budget) => VampireScene.Build(
        [
            "#######",
            "#..v..#",
            "#.....#",
            "#######",
        ],
        s => s.Player.defaultActionsPerTurn = budget);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Ending_the_turn_launches_one_turn_and_leaves_him_as_spending_his_last_action_would(int budget)
    {
        // One scene at a time: the game manager is the scene's singleton.
        var spent = Scene(budget);
        var spentTurn = new List<int>();
        spent.Game.OnLaunchedTurn += (count, _) => spentTurn.Add(count);
        // Steps alternate right and left so that he never meets a wall. An odd budget ends one
        // tile to the right, so the final cell is compared for the ended scene alone.
        for (var i = 0; i < budget; i++) spent.Player.TryMove(new Int2(i % 2 == 0 ? 1 : -1, 0));
        var spentTurns = spent.Turns;
        var spentLeft = spent.Player.ActionsLeft;

        var ended = Scene(budget);
        var endedTurn = new List<int>();
        ended.Game.OnLaunchedTurn += (count, _) => endedTurn.Add(count);
        ended.Player.EndTurn();

        Assert.Equal(1, spentTurns);
        Assert.Equal(1, ended.Turns);
        Assert.Equal(spentTurn, endedTurn);
        Assert.Equal(spentLeft, ended.Player.ActionsLeft);
        Assert.Equal(budget, ended.Player.ActionsLeft);
        Assert.Equal(ended.Reach(budget), ended.LitCells());
        Assert.Equal(ended.Map['v'], ended.VampireCell);
    }

    [Fact]
    public void Ending_the_turn_while_the_game_is_paused_does_nothing()
    {
        var s = Scene(2);
        GameManager.paused = true;
        try
        {
            s.Player.EndTurn();
        }
        finally
        {
            // The flag is static, so it is cleared even if EndTurn throws; otherwise later tests
            // would run paused.
            GameManager.paused = false;
        }

        Assert.Equal(0, s.Turns);
        Assert.Equal(2, s.Player.ActionsLeft);
    }
}
