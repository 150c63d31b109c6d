using Thornvale.Engine.Core;
using Thornvale.UI;

namespace Thornvale.Scenes.Replays;

/// <summary>How a rebuilt game is given to the player: with its pause panel open, so nothing moves until he is ready.</summary>
public static class GameHandOver
{
    public static void Pause(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var menu = world.FindFirst<PauseMenu>();
        if (menu is not null && !PauseMenu.gameIsPaused && menu.CanPause) menu.ButtonDown();
    }
}
