using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace Thornvale.Rooms;

/// <summary>
/// Lets a light shine only by day: daylight through a window never reaches the house at night,
/// so neither its cone nor a fully lit room may be drawn then. Sits on an object that stays
/// active, as the light's own object is switched on and off with the curtains.
/// </summary>
public class DayOnlyLight : Behaviour
{
    public Light2D? light2D;
    private GameManager? gameManager;

    public override void Start()
    {
        gameManager = GameManager.Instance;
        if (gameManager is not null)
        {
            gameManager.OnDayStart += Show;
            gameManager.OnNightStart += Show;
        }

        Show();
    }

    public override void OnDestroy()
    {
        if (gameManager is null) return;
        gameManager.OnDayStart -= Show;
        gameManager.OnNightStart -= Show;
    }

    private void Show()
    {
        if (light2D.IsAlive()) light2D!.Enabled = GameManager.dayState == DayState.DAY;
    }
}
