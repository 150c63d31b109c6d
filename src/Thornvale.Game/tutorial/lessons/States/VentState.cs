/*
 * Lights a tile beside each living vent on entry, then waits for the vent event instead of polling
 * each frame; its first firing ends the lesson.
 */
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;

namespace VelmoraTutorial.States;

/// <summary>Travel through any vent; the tile beside each one is highlighted.</summary>
public class VentState : TutorialState
{
    public SceneObject[] vents = [];

    public override void OnStateEnter()
    {
        var grid = GridManager.Instance;
        foreach (var vent in vents)
        {
            if (!vent.IsAlive()) continue;
            var p = vent.Transform.Position;
            // One lower in X, fractions cut toward zero: a vent at (7.5, 3.5) lights tile (6, 3).
            grid?.GetTileAtPosition(new Int2((int)(p.X - 1f), (int)p.Y))?.SetTutoHighlight(true);
        }

        NewVentManager.OnVentUsed += EndState;
    }

    protected override void EndState()
    {
        // Unsubscribes first, because the base call can enter the next lesson before it returns.
        NewVentManager.OnVentUsed -= EndState;
        base.EndState();
    }
}
