using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Rooms;

namespace VelmoraTutorial.States;

/// <summary>Close the curtain the lesson opened, before the daylight burns the vampire.</summary>
public class CurtainState : TutorialState
{
    public Curtain? curtain;
    public Tile? tileNextCurtain;

    public override IEnumerable<Vec3> FocusPoints => curtain.IsAlive() ? [curtain!.Transform.Position] : [];

    public override void OnStateEnter()
    {
        if (curtain is null) return;
        curtain.SetOpened(true);
        tileNextCurtain = GridManager.Instance?.FindClosestTile(curtain.Transform.Position);
        tileNextCurtain?.SetTutoHighlight(true);
    }

    public override void OnStateUpdate()
    {
        // Without its curtain the lesson has nothing to ask.
        if (curtain is null || !curtain.IsOpened) EndState();
    }
}
