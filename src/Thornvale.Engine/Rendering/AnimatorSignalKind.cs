namespace Thornvale.Engine.Rendering;

/// <summary>What an animator signal reports: a trigger set, or a bool that changed.</summary>
public enum AnimatorSignalKind
{
    Trigger,
    Bool,
}
