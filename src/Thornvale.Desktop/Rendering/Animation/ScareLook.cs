namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>Which triggered animation a scare object plays, from its picture.</summary>
public enum ScareLook
{
    Statue,
    Puppet,
    Ghost,
    Mirror,
    Painting,
}
