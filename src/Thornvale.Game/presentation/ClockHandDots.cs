using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// Draws the clock hand as a line of dots out from the dial's centre along the hand object's z
/// angle (0 points up, counter-clockwise positive), since widgets are drawn unrotated.
/// </summary>
public sealed class ClockHandDots : Behaviour
{
    /// <summary>The dots from the centre out; each hangs from the centre of the dial's rectangle.</summary>
    public List<Widget> dots = new();

    /// <summary>Reference units from the centre to the outermost dot.</summary>
    public float length = 40f;

    public override void Start() => Place();

    public override void Update() => Place();

    public void Place()
    {
        var radians = Transform.EulerAngles.Z * MathF.PI / 180f;
        var direction = new Vec2(-MathF.Sin(radians), MathF.Cos(radians));
        for (var i = 0; i < dots.Count; i++)
        {
            if (dots[i].IsAlive()) dots[i].Offset = direction * (length * (i + 1) / dots.Count);
        }
    }
}
