namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>The last thing a curtain was seen doing.</summary>
public enum CurtainMotion
{
    None,
    Opening,
    Closing,
}
