namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>How much the window moves things: all of it, or without bob and shake and with quicker slides.</summary>
public enum AnimationLevel
{
    Full,
    Reduced,
}
