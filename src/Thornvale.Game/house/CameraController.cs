using Thornvale.Engine.Core;
using Thornvale.Rooms;

namespace Thornvale;

/// <summary>Frames the vampire's room. The framing rules arrive with the ambience and camera.</summary>
public class CameraController : Behaviour
{
    public virtual void ZoomToRoom(Room room)
    {
    }
}
