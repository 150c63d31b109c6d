using Thornvale.UI;

namespace Thornvale.Game.Tests.Vampire;

/// <summary>The display, reduced to whether the game-over panel was asked for.</summary>
internal sealed class GameOverProbe : UiManager
{
    public int GameOverCalls { get; private set; }

    public override void LauchGameOverMenu() => GameOverCalls++;
}
