using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>An image in the colour of a state in the player's palette, followed every frame so a change in the settings shows at once.</summary>
public sealed class PaletteSwatch : Behaviour
{
    public Image? image;
    public ColourState state;
    public float alpha = 1f;

    public override void Update()
    {
        if (image is not null) image.Colour = Palette.For(World.Settings)[state].WithAlpha(alpha);
    }
}
