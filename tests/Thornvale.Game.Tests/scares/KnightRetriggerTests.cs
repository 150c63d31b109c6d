using Enemies;
using GridSystem;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;

namespace Thornvale.Game.Tests.Scares;

public class KnightRetriggerTests : IDisposable
{
    public void Dispose()
    {
        GameManager.dayState = DayState.DAY;
        PlayerManager.mapSeen = false;
        EnemyManager.Reset();
        FrighteningEventBase.ClearStaticEvents();
    }

    // The intruder is five steps from the knight's home: frightened at the first trigger, it runs
    // to eight steps away, where only the knight's walk brings it back within reach.
    [Theory]
    [InlineData(DayState.DAY)]
    [InlineData(DayState.NIGHT)]
    public void A_knight_triggered_again_after_its_rearm_frightens_again_the_intruders_it_frightened(DayState secondTrigger)
    {
        var scene = new ScareHouse(["vK....E......."]);
        var vampire = scene.Vampire('v');
        var knight = scene.Knight('K');
        // Brave enough to stay, and with no path point to walk to once its fear is over.
        var enemy = scene.House.Intruder('E', x => x.bravery = 5);
        scene.Start();

        Assert.True(knight.TryInteract());
        Assert.True(enemy.Afraid);
        for (var turn = 0; turn < 3; turn++)
        {
            enemy.DoAction();
            knight.MoveKnight();
        }

        Assert.False(enemy.Afraid);
        Assert.Equal(knight.KnightPos + new Int2(8, 0), Cell(enemy));
        scene.WaitASecond();

        // Rearmed at night, it walks home by night.
        GameManager.dayState = DayState.NIGHT;
        vampire.Transform.Position = knight.Transform.Position;
        Assert.True(knight.TryInteract());
        scene.WaitASecond();
        for (var turn = 0; turn < 10 && knight.IsReseting; turn++) knight.MoveKnight();
        Assert.Equal(knight.KnightPos, Cell(knight));
        Assert.False(knight.IsTriggered);

        GameManager.dayState = secondTrigger;
        vampire.Transform.Position = knight.Transform.Position;
        Assert.True(knight.TryInteract());
        Assert.False(enemy.Afraid); // eight steps: not at once
        for (var turn = 0; turn < 5 && !enemy.Afraid; turn++) knight.MoveKnight();

        Assert.True(enemy.Afraid);
        Assert.Equal(2, enemy.afraidCount);
    }

    private static Int2 Cell(KnightEvent knight) => GridManager.GetGridPosition(knight.Transform.Position);

    private static Int2 Cell(EnemyBase enemy) => enemy.GridController!.gridPosition;
}
