using Thornvale.Engine.Math;

namespace Thornvale;

/// <summary>
/// The vampire's controller. The moves and the right to transform are what the display binds
/// to; the controller's own rules arrive with the vampire.
/// </summary>
public class Player : Entity
{
    /// <summary>The right to transform was written: true when he may transform.</summary>
    public event Action<bool>? OnCanTransformChanged;

    /// <summary>The vampire is transformed; class-wide, as the intruders read it without a reference.</summary>
    public static bool transformed;

    public PlayerManager? PlayerManager { get; set; }

    public void MoveLeft() => TryMove(new Int2(-1, 0));

    public void MoveRight() => TryMove(new Int2(1, 0));

    public void MoveUp() => TryMove(new Int2(0, 1));

    public void MoveDown() => TryMove(new Int2(0, -1));

    public virtual void TryMove(Int2 vec)
    {
    }

    protected void RaiseCanTransformChanged(bool canTransform) => OnCanTransformChanged?.Invoke(canTransform);
}
