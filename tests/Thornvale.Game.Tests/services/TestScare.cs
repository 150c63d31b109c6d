using Thornvale.FrighteningEvent;

namespace Thornvale.Game.Tests.Services;

/// <summary>A scare object reduced to its two states and the class-wide events they raise.</summary>
internal sealed class TestScare : FrighteningEventBase
{
    public void Trigger()
    {
        isTriggered = true;
        RaiseTriggered(this);
    }

    public void Rearm()
    {
        isTriggered = false;
        RaiseRearmed(this);
    }
}
