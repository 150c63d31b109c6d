using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>
/// What the window plays of the animation signals the game sets: walking slides with their bob
/// and facing, a fright's jump and mark, curtains opening, closing and breaking, scare objects
/// firing and rearming. It only ever draws: the rules keep their cells, so a tap mid-slide finds a
/// mover on its new cell. The state is a function of the signals taken in and the game time since
/// each, so a paused game (time scale 0) holds every slide where it is.
/// </summary>
public sealed class AnimationModel
{
    public const float SlideSeconds = 0.15f;
    public const float FrightSeconds = 0.35f;
    public const float FearMarkSeconds = 0.9f;
    public const float CurtainSeconds = 0.4f;
    public const float BreakSeconds = 0.45f;
    public const float ScareSeconds = 1f;
    public const float RearmSeconds = 0.5f;
    public const float BatFlapSeconds = 0.14f;

    /// <summary>Longer jumps than this (a walk of a few tiles is not one) are shown at once.</summary>
    public const int MaxSlideCells = 6;

    private const float BobHeight = 0.08f;
    private const float FrightHeight = 0.32f;
    private const float ShakeWidth = 0.06f;
    private const float ScaleOfRearm = 0.82f;
    private const string BatKey = "vampire.bat";
    private const string ScarePrefix = "scare.";

    private static readonly Vec2 MarkOffset = new(0f, 0.95f);
    private static readonly Vec2 MarkSize = new(0.5f, 0.5f);

    private readonly Dictionary<SceneObject, MoverTrack> movers = new();
    private readonly Dictionary<SceneObject, CurtainTrack> curtains = new();
    private readonly Dictionary<SceneObject, ScareTrack> scares = new();
    // Every object of the three above: each drawn object and its parents are asked after every
    // frame, and nearly all of them have no track, which this says in one look-up.
    private readonly HashSet<SceneObject> animated = new();

    public AnimationLevel Level { get; set; } = AnimationLevel.Full;

    private bool Full => Level == AnimationLevel.Full;

    /// <summary>How many objects the model remembers; the gone ones are let go of by <see cref="Forget"/>.</summary>
    public int Remembered => movers.Count + curtains.Count + scares.Count;

    /// <summary>Whether the window plays a signal of this name: others are dropped.</summary>
    public static bool Plays(in AnimatorSignal signal) => signal.Kind switch
    {
        AnimatorSignalKind.Trigger => StepOf(signal.Name) is not null || signal.Name is EnemyBase.FrightTrigger or "open" or "close" or "break",
        _ => signal.Animator.IsAlive() && LookOf(signal.Animator.Owner) is not null,
    };

    /// <summary>
    /// Takes the signals in the order they were set. A signal of a gone object, or one the window
    /// does not play, is dropped. <paramref name="timeToNextTurn"/> bounds the slides that start now,
    /// so a walk is always over before the next one begins. Returns how many were played.
    /// </summary>
    public int Consume(IReadOnlyList<AnimatorSignal> signals, float timeToNextTurn)
    {
        var played = 0;
        foreach (var signal in signals)
        {
            if (!signal.Animator.IsAlive() || !Plays(signal)) continue;
            var owner = signal.Animator.Owner;
            played++;
            if (signal.Kind == AnimatorSignalKind.Bool)
            {
                Scare(owner, signal.Value, signal.Time);
                continue;
            }

            switch (signal.Name)
            {
                case EnemyBase.FrightTrigger:
                    Mover(owner).FrightStart = signal.Time;
                    break;
                case "open":
                case "close":
                    var curtain = Curtain(owner);
                    curtain.Motion = signal.Name == "open" ? CurtainMotion.Opening : CurtainMotion.Closing;
                    curtain.MotionStart = signal.Time;
                    break;
                case "break":
                    Curtain(owner).BrokenAt ??= signal.Time;
                    break;
                default:
                    Step(owner, signal, timeToNextTurn);
                    break;
            }
        }

        return played;
    }

    /// <summary>
    /// Notes where the rules put a walking object now. A place reached without a step (a vent
    /// trip, a respawn) is shown at once: its slide is dropped.
    /// </summary>
    public void Observe(SceneObject obj, Vec2 logic)
    {
        if (!movers.TryGetValue(obj, out var track) || track.Logic == logic) return;
        track.Logic = logic;
        track.Slide = null;
    }

    /// <summary>Notes where the rules put every walking object the model knows.</summary>
    public void ObserveAll()
    {
        foreach (var (obj, _) in movers)
        {
            if (obj.IsAlive()) Observe(obj, obj.Transform.Position);
        }
    }

    /// <summary>Lets go of the objects that are gone.</summary>
    public void Forget()
    {
        Prune(movers);
        Prune(curtains);
        Prune(scares);
        animated.RemoveWhere(obj => !obj.IsAlive());
    }

    /// <summary>Forgets everything, as when another scene starts.</summary>
    public void Clear()
    {
        movers.Clear();
        curtains.Clear();
        scares.Clear();
        animated.Clear();
    }

    /// <summary>How the object is drawn at that game time; false for an object the model does not animate.</summary>
    public bool TryPose(SceneObject obj, double now, out Pose pose)
    {
        if (!animated.Contains(obj))
        {
            pose = Pose.Still;
            return false;
        }

        if (movers.TryGetValue(obj, out var mover))
        {
            pose = MoverPose(obj, mover, obj.Transform.Position, now);
            return true;
        }

        if (curtains.TryGetValue(obj, out var curtain))
        {
            pose = CurtainPose(curtain, now);
            return true;
        }

        if (scares.TryGetValue(obj, out var scare))
        {
            pose = ScarePose(scare, now);
            return true;
        }

        pose = Pose.Still;
        return false;
    }

    /// <summary>The pictures drawn over the house for a moment at that game time.</summary>
    public void CollectOverlays(double now, List<Overlay> into)
    {
        foreach (var (obj, track) in movers)
        {
            if (track.FrightStart is not { } start || !obj.IsAlive() || !obj.ActiveInHierarchy) continue;
            var t = (float)(now - start);
            if (t < 0f || t >= FearMarkSeconds) continue;
            var pose = MoverPose(obj, track, obj.Transform.Position, now);
            // Pops in a little large and settles, fading only at the end.
            var pop = t < 0.12f ? 1.35f - 0.35f * (t / 0.12f) : 1f;
            var fade = System.Math.Clamp((FearMarkSeconds - t) / 0.2f, 0f, 1f);
            into.Add(new Overlay(SpriteNames.FearMark, pose.DrawnAt(obj.Transform.Position) + MarkOffset, MarkSize * pop, Rgba.White.WithAlpha(fade)));
        }

        foreach (var (obj, track) in scares)
        {
            if (!obj.IsAlive() || !obj.ActiveInHierarchy) continue;
            ScareOverlays(track, obj.Transform.Position, now, into);
        }
    }

    private MoverTrack Mover(SceneObject owner)
    {
        if (!movers.TryGetValue(owner, out var track)) movers[owner] = track = Tracked(owner, new MoverTrack());
        return track;
    }

    private CurtainTrack Curtain(SceneObject owner)
    {
        if (!curtains.TryGetValue(owner, out var track)) curtains[owner] = track = Tracked(owner, new CurtainTrack());
        return track;
    }

    private void Scare(SceneObject owner, bool on, double time)
    {
        if (!scares.TryGetValue(owner, out var track)) scares[owner] = track = Tracked(owner, new ScareTrack(LookOf(owner)!.Value));
        if (on) track.TriggeredAt = time;
        else track.RearmedAt = time;
    }

    private void Step(SceneObject owner, in AnimatorSignal signal, float timeToNextTurn)
    {
        var track = Mover(owner);
        var (facing, step) = StepOf(signal.Name)!.Value;
        var to = signal.Position;
        // Where it is drawn at that moment: a step taken mid-slide sets off from there, with no jump back.
        var from = track.DrawnAt(signal.Time) ?? to - step;
        track.Facing = facing;
        track.Logic = to;
        var cells = MathF.Abs(to.X - from.X) + MathF.Abs(to.Y - from.Y);
        var duration = SlideSeconds * (Full ? 1f : 0.5f) * (1f + 0.35f * MathF.Max(0f, cells - 1f));
        duration = MathF.Min(duration, timeToNextTurn);
        track.Slide = cells < 0.01f || cells > MaxSlideCells || duration <= 0.01f ? null : new Slide(from, to, signal.Time, duration);
    }

    private Pose MoverPose(SceneObject obj, MoverTrack track, Vec2 logic, double now)
    {
        var offset = Vec2.Zero;
        var lift = 0f;
        var frame = 0;
        if (track.Slide is { } slide && slide.To == logic && slide.Progress(now) < 1f)
        {
            var p = slide.Progress(now);
            offset = slide.At(now) - logic;
            // One stride per slide: the feet apart in its middle.
            frame = p is >= 0.2f and < 0.8f ? 1 : 0;
            if (Full) lift = MathF.Sin(MathF.PI * p) * BobHeight;
        }

        if (track.FrightStart is { } start && now - start is >= 0 and < FrightSeconds)
        {
            var p = (float)((now - start) / FrightSeconds);
            lift += MathF.Sin(MathF.PI * p) * FrightHeight * (Full ? 1f : 0.5f);
        }

        if (obj.GetComponent<SpriteRenderer>() is { SpriteKey: BatKey })
        {
            // The bat never stops flapping; it is drawn with its wings up every other beat.
            frame = (int)(now / BatFlapSeconds) % 2;
        }

        return Pose.Still with { Offset = offset, Lift = lift, Facing = track.Facing, Frame = frame };
    }

    private Pose CurtainPose(CurtainTrack track, double now)
    {
        var pose = Pose.Still;
        if (track.BrokenAt is { } broken)
        {
            var t = (float)(now - broken);
            var shake = Full && t is >= 0f and < BreakSeconds ? MathF.Sin(t * 70f) * ShakeWidth * (1f - t / BreakSeconds) : 0f;
            return pose with { Offset = new Vec2(shake, 0f), SpriteKey = SpriteNames.CurtainBroken };
        }

        if (track.Motion == CurtainMotion.None) return pose;
        var p = System.Math.Clamp((float)((now - track.MotionStart) / CurtainSeconds), 0f, 1f);
        if (p >= 1f) return pose;
        var openness = track.Motion == CurtainMotion.Opening ? p : 1f - p;
        // The daylight comes in with the cloth: it grows from the window as the curtain parts.
        var growth = track.Motion == CurtainMotion.Opening ? 1f - (1f - p) * (1f - p) : 1f;
        return pose with { SpriteKey = SpriteNames.CurtainFrame(openness), LightGrowth = growth };
    }

    private Pose ScarePose(ScareTrack track, double now)
    {
        var pose = Pose.Still;
        if (track.RearmedAt is { } rearm && (track.TriggeredAt is not { } fired || rearm >= fired))
        {
            var t = (float)(now - rearm);
            if (t < 0f || t >= RearmSeconds) return pose;
            var p = t / RearmSeconds;
            // Settles back into place, a little small at first.
            return pose with { Scale = ScaleOfRearm + (1f - ScaleOfRearm) * (1f - (1f - p) * (1f - p)) };
        }

        if (track.TriggeredAt is not { } start) return pose;
        var s = (float)(now - start);
        if (s < 0f || s >= ScareSeconds) return pose;
        var q = s / ScareSeconds;
        var calm = 1f - q;
        return track.Look switch
        {
            ScareLook.Statue => pose with { Offset = new Vec2(Full ? MathF.Sin(s * 88f) * ShakeWidth * calm : 0f, 0f) },
            ScareLook.Puppet => pose with
            {
                Rotation = Full ? MathF.Sin(s * MathF.Tau * 3f) * 20f * calm : 0f,
                Lift = Full ? MathF.Abs(MathF.Sin(s * MathF.Tau * 3f)) * 0.14f * calm : 0f,
            },
            // The ghost shows itself: it fades in out of its puff and floats up into place, swaying.
            ScareLook.Ghost => pose with
            {
                Alpha = System.Math.Clamp(q * 4f, 0f, 1f),
                Lift = -0.3f * (1f - System.Math.Clamp(q * 2.5f, 0f, 1f)),
                Offset = new Vec2(Full ? MathF.Sin(s * MathF.Tau * 1.5f) * 0.08f : 0f, 0f),
            },
            ScareLook.Mirror => pose with { Offset = new Vec2(Full ? MathF.Sin(s * 60f) * 0.03f * calm : 0f, 0f) },
            // The painting swings on its nail.
            _ => pose with { Rotation = Full ? MathF.Sin(s * MathF.Tau * 2.2f) * 14f * calm : 0f },
        };
    }

    private static void ScareOverlays(ScareTrack track, Vec2 at, double now, List<Overlay> into)
    {
        if (track.RearmedAt is { } rearm && (track.TriggeredAt is not { } fired || rearm >= fired))
        {
            var t = (float)(now - rearm);
            if (t < 0f || t >= RearmSeconds) return;
            var p = t / RearmSeconds;
            // A ring of the rearmed colour closes in on the object.
            var size = 1.8f - 0.8f * p;
            into.Add(new Overlay(SpriteNames.Ring, at, new Vec2(size, size), new Rgba(1f, 0.55f, 0.1f, 0.9f * (1f - p))));
            return;
        }

        if (track.TriggeredAt is not { } start) return;
        var s = (float)(now - start);
        if (s < 0f || s >= ScareSeconds) return;
        var q = s / ScareSeconds;
        switch (track.Look)
        {
            case ScareLook.Statue:
                Glow(into, at + new Vec2(0f, 0.22f), 1.1f, new Rgba(0.3f, 1f, 0.4f), Pulse(s) * (1f - q));
                break;
            case ScareLook.Puppet:
                Glow(into, at, 1.6f, new Rgba(1f, 0.4f, 0.3f), 0.7f * (1f - q));
                break;
            case ScareLook.Ghost:
                Puff(into, at, q);
                Glow(into, at, 1.4f, new Rgba(0.7f, 0.85f, 1f), 0.5f * (1f - q));
                break;
            case ScareLook.Mirror:
                // A cold flash off the glass, then its glow dies away.
                Glow(into, at, 1.8f + 1.2f * q, new Rgba(0.85f, 0.95f, 1f), 1f - q * q);
                break;
            default:
                Glow(into, at + new Vec2(0f, 0.06f), 1.3f, new Rgba(1f, 0.15f, 0.1f), Pulse(s) * (1f - q));
                break;
        }
    }

    private static float Pulse(float s) => 0.55f + 0.45f * MathF.Sin(s * MathF.Tau * 4f);

    private static void Glow(List<Overlay> into, Vec2 at, float size, Rgba colour, float alpha)
    {
        if (alpha <= 0f) return;
        into.Add(new Overlay(SpriteNames.Glow, at, new Vec2(size, size), colour.WithAlpha(System.Math.Clamp(alpha, 0f, 1f))));
    }

    // Smoke that bursts out and thins: a few soft rounds drifting away from the middle.
    private static void Puff(List<Overlay> into, Vec2 at, float q)
    {
        const int Rounds = 7;
        var p = System.Math.Clamp(q / 0.6f, 0f, 1f);
        if (p >= 1f) return;
        for (var i = 0; i < Rounds; i++)
        {
            var angle = i * MathF.Tau / Rounds + 0.4f;
            var reach = 0.15f + 0.55f * p;
            var centre = at + new Vec2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + 0.2f * p) * reach;
            var size = 0.35f + 0.35f * p;
            into.Add(new Overlay(SpriteNames.Puff, centre, new Vec2(size, size), new Rgba(0.82f, 0.84f, 0.9f, 0.75f * (1f - p))));
        }
    }

    private static (Facing Facing, Vec2 Step)? StepOf(string name) => name switch
    {
        "Up" => (Facing.Up, new Vec2(0f, 1f)),
        "Down" => (Facing.Down, new Vec2(0f, -1f)),
        "Left" => (Facing.Left, new Vec2(-1f, 0f)),
        "Right" => (Facing.Right, new Vec2(1f, 0f)),
        _ => null,
    };

    private static ScareLook? LookOf(SceneObject owner) => owner.GetComponent<SpriteRenderer>()?.SpriteKey switch
    {
        "scare.statue" => ScareLook.Statue,
        "scare.puppet" => ScareLook.Puppet,
        "scare.ghost" => ScareLook.Ghost,
        "scare.mirror" => ScareLook.Mirror,
        "scare.painting" => ScareLook.Painting,
        { } key when key.StartsWith(ScarePrefix, StringComparison.Ordinal) => ScareLook.Statue,
        _ => null,
    };

    private T Tracked<T>(SceneObject owner, T track)
    {
        animated.Add(owner);
        return track;
    }

    private static void Prune<T>(Dictionary<SceneObject, T> tracks)
    {
        List<SceneObject>? gone = null;
        foreach (var obj in tracks.Keys)
        {
            if (!obj.IsAlive()) (gone ??= new()).Add(obj);
        }

        if (gone is null) return;
        foreach (var obj in gone) tracks.Remove(obj);
    }
}
