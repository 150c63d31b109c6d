using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.UI;

/// <summary>
/// The look of an animated indicator while the host plays no clips: dim while the animation's bool
/// is false, pulsing with a glow behind it while it is true.
/// </summary>
public sealed class IndicatorGlow : Behaviour
{
    public Animator? animator;
    public string boolName = "";
    public Image? icon;
    public Image? glow;
    public Rgba offColour = new(0.62f, 0.58f, 0.68f, 0.7f);
    public Rgba onColour = new(1f, 0.35f, 0.4f);
    public Rgba glowColour = new(0.85f, 0.1f, 0.2f, 0.8f);

    /// <summary>Seconds of one pulse.</summary>
    public float pulseSeconds = 1.2f;

    public bool IsLit => animator is not null && animator.GetBool(boolName);

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    private void Refresh()
    {
        var lit = IsLit;
        // Real time, so the glow still breathes while a splash or a panel holds the game still.
        var beat = pulseSeconds > 0f ? 0.5f + 0.5f * MathF.Sin((float)(Time.UnscaledTime * 2.0 * Math.PI / pulseSeconds)) : 1f;
        if (icon is not null) icon.Colour = lit ? Rgba.Lerp(onColour, Rgba.White, 0.35f * beat) : offColour;
        if (glow is not null)
        {
            glow.Visible = lit;
            glow.Colour = glowColour.WithAlpha(glowColour.A * (0.35f + 0.65f * beat));
        }
    }
}
