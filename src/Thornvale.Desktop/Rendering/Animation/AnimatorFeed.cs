using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;
using Thornvale.UI;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>
/// Hands the world's animation signals to the model once a frame, in the order they were set,
/// and consumes on each controller the triggers the window played. Unknown signals and those of
/// gone objects are dropped without a word.
/// </summary>
public sealed class AnimatorFeed
{
    private readonly List<AnimatorSignal> drained = new();

    public AnimationModel Model { get; } = new();

    /// <summary>Starts keeping the world's signals; until then it keeps none.</summary>
    public void Listen(World world) => world.AnimatorSignals.Listening = true;

    /// <summary>The frame's signals into the model, at the level the player chose.</summary>
    public void Update(World world)
    {
        Model.Level = world.Settings.GetInt(AnimationSetting.Key, 0) == 1 ? AnimationLevel.Reduced : AnimationLevel.Full;
        Model.Forget();
        drained.Clear();
        world.AnimatorSignals.DrainInto(drained);
        if (drained.Count > 0)
        {
            Model.Consume(drained, TimeToNextTurn(world));
            foreach (var signal in drained)
            {
                if (signal.Kind == AnimatorSignalKind.Trigger && signal.Animator.IsAlive() && AnimationModel.Plays(signal))
                    signal.Animator.ConsumeTrigger(signal.Name);
            }
        }

        Model.ObserveAll();
    }

    // A walk must be over before the next turn moves everyone again.
    private static float TimeToNextTurn(World world)
    {
        if (GameManager.Instance is not { } game || !game.IsAlive() || game.World != world || game.turnCooldown is not { } cooldown) return float.MaxValue;
        return MathF.Max(0f, cooldown.time - (float)world.Time.Time);
    }
}
