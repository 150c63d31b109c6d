using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace Thornvale.Rooms;

/// <summary>
/// Lets lights shine only by day: daylight through a window never reaches the house at night,
/// so neither a window's cone nor a fully lit room may be drawn then. Sits on an object that stays
/// active, as the lights' own objects are switched on and off with the curtains.
/// </summary>
public class DayOnlyLight : Behaviour
{
    public Light2D[] lights = [];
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
        var day = GameManager.dayState == DayState.DAY;
        foreach (var light in lights)
        {
            if (light.IsAlive()) light.Enabled = day;
        }
    }
}
