using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

/// <summary>
/// Makes a widget throb while the animation controller beside it is switched on: the look the
/// tutorial's "draw attention" gives the map button and the lit arrows.
/// </summary>
public sealed class AttentionPulse : Behaviour
{
    private const float PulsesPerSecond = 1.5f;

    public Animator? animator;
    public Image? image;
    public Rgba glowColour = new(1f, 0.85f, 0.3f);
    private Rgba? restColour;

    public override void Update()
    {
        if (animator is null || image is null) return;
        if (animator.Enabled)
        {
            restColour ??= image.Colour;
            // Real time, so the hint keeps throbbing while game time stands still.
            var wave = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledTime * PulsesPerSecond * 2f * MathF.PI);
            image.Colour = Rgba.Lerp(restColour.Value, glowColour, wave);
        }
        else if (restColour is { } rest)
        {
            image.Colour = rest;
            restColour = null;
        }
    }
}
