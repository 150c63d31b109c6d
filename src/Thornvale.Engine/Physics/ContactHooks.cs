namespace Thornvale.Engine.Physics;

/// <summary>Which contact hooks a behaviour's type has of its own: a call to one it does not have would do nothing.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    CollisionEnter = 4,
}
