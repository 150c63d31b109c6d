using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Tests.Rendering.Animation;

/// <summary>A world of things that move as the rules move them: placed on the new cell, then the step's trigger set.</summary>
internal sealed class Movers
{
    public World World { get; } = new();

    public AnimatorFeed Feed { get; } = new();

    public Movers() => Feed.Listen(World);

    public AnimationModel Model => Feed.Model;

    public Animator Add(string name, Vec2 at, string sprite = "enemy.villager")
    {
        var obj = World.Create(name);
        obj.Transform.Position = new Vec3(at, 0f);
        obj.AddComponent(new SpriteRenderer { SpriteKey = sprite });
        obj.AddComponent(new BoxArea { Size = new Vec2(0.5f, 0.5f), IsTrigger = true });
        return obj.AddComponent<Animator>();
    }

    /// <summary>What a grid step does: the placement first, then the trigger named after the way it went.</summary>
    public static void Step(Animator mover, string direction)
    {
        var step = direction switch
        {
            "Up" => new Vec2(0f, 1f),
            "Down" => new Vec2(0f, -1f),
            "Left" => new Vec2(-1f, 0f),
            _ => new Vec2(1f, 0f),
        };
        mover.Transform.Position += new Vec3(step, 0f);
        mover.SetTrigger(direction);
    }

    /// <summary>Frames adding up to the given time (the engine cuts a frame longer than a third of a second), each with the window's share of it.</summary>
    public void Frame(float seconds = 0f)
    {
        do
        {
            var frame = MathF.Min(seconds, 0.1f);
            World.Step(frame);
            Feed.Update(World);
            seconds -= frame;
        }
        while (seconds > 1e-6f);
    }

    public Pose PoseOf(Animator mover)
    {
        Model.TryPose(mover.Owner, World.Time.Time, out var pose);
        return pose;
    }

    public Vec2 DrawnAt(Animator mover) => PoseOf(mover).DrawnAt(mover.Transform.Position);
}
