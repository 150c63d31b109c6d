namespace Thornvale.Engine.Core;

/// <summary>An engine service that reads the frame's input before the behaviours run (widgets, pointer hover).</summary>
public interface IFrameSystem
{
    void AfterInput(World world);
}
