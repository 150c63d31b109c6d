using AudioController;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Rooms;

/// <summary>
/// A window's curtain. Open, it lets a cone of daylight into its room; closed, it does not;
/// broken, it stays open for good. The vampire and the intruders open and close it.
/// </summary>
public class Curtain : Behaviour, IInteractable
{
    public const string OpenSprite = "curtain.open";
    public const string ClosedSprite = "curtain.closed";

    private const float DegreesToRadians = 0.017453292f;
    private const float ZeroLength = 1e-5f;

    // Set by the scene builder: the curtain's animation, the cone shining through the window and
    // the window's picture. Any of them may be missing; the curtain then only keeps its state.
    public Animator? animator;
    public Light2D? light2D;
    public SpriteRenderer? spriteRenderer;

    private bool opened;

    /// <summary>Called after every open and close; the room listens here to know whether it is fully lit.</summary>
    public Action? onStateChanged;

    private bool broken;

    public bool IsOpened => opened || broken;

    public bool IsBroken => broken;

    Transform IInteractable.Transform => Transform;

    public bool IsInteractable => true;

    public bool NeedToBeInRange => true;

    public override void Start()
    {
        animator?.SetBool("day", true);
        // Dark unless something opened the curtain before its first frame: the cone must follow the curtain.
        light2D?.Owner.SetActive(opened);
        ShowWindow();
    }

    public bool TryInteract() => !broken && SetOpened(!opened);

    /// <summary>Opens or closes the curtain; false only when it is broken. Asking for the state it is in does nothing.</summary>
    public bool SetOpened(bool newOpened)
    {
        if (broken) return false;
        if (newOpened) Open();
        else Close();
        return true;
    }

    /// <summary>Breaks the curtain open for good. The room's full light is only recomputed at its next open or close.</summary>
    public void Break()
    {
        if (broken) return;
        broken = true;
        animator?.SetTrigger("break");
        ShowWindow();
    }

    /// <summary>
    /// Whether the point lies strictly inside the light's cone, short of its outer radius; on an
    /// edge, on the light itself or at the radius it does not. Reads the geometry whether or not
    /// the light is shown.
    /// </summary>
    public bool IsInsideLight(Vec2 worldPosition)
    {
        if (light2D is null) return false;
        var apex = light2D.Position;
        var direction = light2D.DirectionDegrees;
        var half = light2D.OuterAngle * 0.5f;
        var offset = worldPosition - apex;
        var length = offset.Length;
        var v = length > ZeroLength ? offset / length : Vec2.Zero;
        // First the clockwise edge, then the counter-clockwise one: the point must lie between them.
        for (var k = -1; k <= 1; k += 2)
        {
            var phi = (direction + k * half) * DegreesToRadians;
            var e = new Vec2(MathF.Cos(phi), MathF.Sin(phi));
            var side = -k * (e.X * v.Y - e.Y * v.X);
            if (!(side > 0f)) return false;
        }

        return length < light2D.OuterRadius;
    }

    private void Open()
    {
        if (opened) return;
        opened = true;
        AudioManager.Instance?.PlayWindowSound(WindowAudioTracks.W_Open);
        animator?.SetTrigger("open");
        light2D?.Owner.SetActive(true);
        ShowWindow();
        onStateChanged?.Invoke();
    }

    private void Close()
    {
        if (!opened) return;
        opened = false;
        AudioManager.Instance?.PlayWindowSound(WindowAudioTracks.W_Close);
        animator?.SetTrigger("close");
        light2D?.Owner.SetActive(false);
        ShowWindow();
        onStateChanged?.Invoke();
    }

    private void ShowWindow()
    {
        if (spriteRenderer is not null) spriteRenderer.SpriteKey = IsOpened ? OpenSprite : ClosedSprite;
    }
}
