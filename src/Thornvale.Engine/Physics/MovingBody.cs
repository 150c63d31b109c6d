using Thornvale.Engine.Core;

namespace Thornvale.Engine.Physics;

/// <summary>
/// Marks an object that moves on its own (the vampire, the intruders). Contacts are only looked
/// for between an area of a moving body and any other area, as static areas never meet by themselves.
/// </summary>
public sealed class MovingBody : Component
{
    internal override void EnabledChanged()
    {
        if (IsAttached) World.Physics.ObjectChanged();
    }
}
