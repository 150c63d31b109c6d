using Thornvale.Engine.Math;

namespace Thornvale.Benchmarks.Replays;

/// <summary>
/// Where a benchmark player's pointer is each frame. A hand on a mouse glides to a spot on the
/// board, rests there a while and moves on, so the tile under it changes a few times a second at
/// most; <see cref="Jumping"/> puts it on a new random spot every frame, as the first recordings did.
/// </summary>
internal sealed class PointerHand(Random player, bool jumping)
{
    // About 600 screen units a second at 60 frames a second: a calm hand, not a flick.
    private const float Speed = 10f;

    private Vec2 at = new(640, 400);
    private Vec2 target = new(640, 400);
    private int rest;

    public bool Jumping => jumping;

    public Vec2 Next()
    {
        if (jumping) return Spot();
        if (rest > 0)
        {
            rest--;
            return at;
        }

        var way = target - at;
        if (way.Length <= Speed)
        {
            at = target;
            target = Spot();
            rest = player.Next(180);
            return at;
        }

        at += way.Normalized * Speed;
        return at;
    }

    private Vec2 Spot() => new(450 + player.Next(380), 250 + player.Next(300));
}
