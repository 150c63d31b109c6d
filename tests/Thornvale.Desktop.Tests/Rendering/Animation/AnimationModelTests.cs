/*
 * Tests AnimationModel, which turns animator signals into the poses and overlays that are drawn.
 * Some tests build a signal by hand and pass it to Consume, choosing the times themselves. The
 * others set a trigger or a bool on an object made by Movers, run a Frame so that the model takes
 * the signal in, and then read the pose or the overlays at the world's time. Without that Frame,
 * even one of zero length, a new trigger does not show yet.
 */
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Tests.Rendering.Animation;

public class AnimationModelTests
{
    /// <summary>
    /// The middle of a cell; cells are one unit wide, so a step right ends at (2.5, 0.5).
    /// </summary>
    private static readonly Vec2 Start = new(1.5f, 0.5f);

    // A step right from (1.5, 0.5): where it is drawn, in which frame, lifted by the bob or not.
    [Theory]
    [InlineData(AnimationLevel.Full, 0.0, 1.5f, 0, false)]
    [InlineData(AnimationLevel.Full, 0.075, -1f, 1, true)]
    [InlineData(AnimationLevel.Full, 0.15, 2.5f, 0, false)]
    [InlineData(AnimationLevel.Full, 0.4, 2.5f, 0, false)]
    [InlineData(AnimationLevel.Reduced, 0.0, 1.5f, 0, false)]
    [InlineData(AnimationLevel.Reduced, 0.0375, -1f, 1, false)]
    [InlineData(AnimationLevel.Reduced, 0.075, 2.5f, 0, false)]
    public void A_step_slides_from_the_old_cell_to_the_new_one(AnimationLevel level, double after, float x, int frame, bool lifted)
    {
        var model = new AnimationModel { Level = level };
        // The mover already stands on its new cell, as the rules move it at once. This model has
        // not met it before, so the old cell has to follow from the signal: (2.5, 0.5) less one
        // step right is (1.5, 0.5).
        var mover = Mover(Start + new Vec2(1f, 0f));
        // With float.MaxValue as the time to the next turn, no deadline shortens the slide.
        model.Consume([Signal(mover, "Right", 10.0, Start + new Vec2(1f, 0f))], float.MaxValue);

        Assert.True(model.TryPose(mover.Owner, 10.0 + after, out var pose));
        var drawn = pose.DrawnAt(mover.Transform.Position);
        // A negative x in a row asks for the range instead of an exact place.
        if (x < 0f) Assert.InRange(drawn.X, 1.6f, 2.4f); // on its way, neither on the old cell nor on the new
        else Assert.Equal(x, drawn.X - 0f, 3);
        Assert.Equal(frame, pose.Frame);
        // Reduced animations still show frame 1 half way, but without the lift.
        Assert.Equal(lifted, pose.Lift > 0.01f);
        Assert.Equal(Facing.Right, pose.Facing);
    }

    [Theory]
    [InlineData("Up", Facing.Up, "enemy.villager.up", false)]
    [InlineData("Down", Facing.Down, "enemy.villager", false)]
    [InlineData("Left", Facing.Left, "enemy.villager.side", true)]
    [InlineData("Right", Facing.Right, "enemy.villager.side", false)]
    public void A_step_turns_the_character_the_way_it_went(string direction, Facing facing, string picture, bool mirrored)
    {
        var f = new Movers();
        var mover = f.Add("Walker", Start);
        Movers.Step(mover, direction);
        // Long enough for the slide to be over, so the picture is the standing one, frame 0. Left
        // and Right share the side picture and only Left is mirrored.
        f.Frame(0.5f);

        var pose = f.PoseOf(mover);

        Assert.Equal(facing, pose.Facing);
        Assert.Equal((picture, mirrored), SpriteNames.Variant("enemy.villager", pose.Facing, pose.Frame));
    }

    [Fact]
    public void A_step_taken_mid_slide_sets_off_from_where_the_mover_is_drawn()
    {
        var f = new Movers();
        var mover = f.Add("Walker", Start);
        f.Frame(0.1f);
        Movers.Step(mover, "Right");
        f.Frame(0.016f);
        f.Frame(0.034f);
        // DrawnAt includes the lift of the bob, so it is taken off to compare places on the
        // ground.
        var before = f.DrawnAt(mover) - new Vec2(0f, f.PoseOf(mover).Lift);
        Assert.InRange(before.X, 1.6f, 2.4f);

        Movers.Step(mover, "Up");
        // A frame of no length lets the model read the second step without moving the clock, so
        // any difference from the place before would be a jump.
        f.Frame(0f);

        // No jump back to the cell it was heading for: the new slide begins where the old one was cut.
        Assert.Equal(before.X, f.DrawnAt(mover).X, 3);
        Assert.Equal(before.Y, f.DrawnAt(mover).Y - f.PoseOf(mover).Lift, 3);
        f.Frame(2f * AnimationModel.SlideSeconds);
        // One step right and one up from (1.5, 0.5).
        Assert.Equal(new Vec2(2.5f, 1.5f), f.DrawnAt(mover));
        Assert.Equal(Facing.Up, f.PoseOf(mover).Facing);
    }

    [Fact]
    public void A_vent_trip_appears_at_once_even_mid_slide()
    {
        var f = new Movers();
        var mover = f.Add("Vampire", Start, "vampire");
        f.Frame(0.1f);
        Movers.Step(mover, "Right");
        f.Frame(0.05f);
        // Makes sure a slide is running that the vent trip can cut short.
        Assert.NotEqual(mover.Transform.Position.X, f.DrawnAt(mover).X);

        // Through a vent the rules place him without a step: no trigger.
        mover.Transform.Position = new Vec3(14.5f, 9.5f, 0f);
        f.Frame(0.016f);

        Assert.Equal(new Vec2(14.5f, 9.5f), f.DrawnAt(mover));
        // A second frame shows that the slide does not resume.
        f.Frame(0.016f);
        Assert.Equal(new Vec2(14.5f, 9.5f), f.DrawnAt(mover));
    }

    [Fact]
    public void A_slide_is_over_before_the_next_turn()
    {
        var model = new AnimationModel();
        var to = Start + new Vec2(1f, 0f);
        var mover = Mover(to);

        // The next turn comes 0.05 s after the step, sooner than a full slide reaches its cell, so
        // this one has to be squeezed to arrive by 3.05.
        model.Consume([Signal(mover, "Right", 3.0, to)], timeToNextTurn: 0.05f);

        Assert.True(model.TryPose(mover.Owner, 3.05, out var pose));
        Assert.Equal(to, pose.DrawnAt(to));
    }

    [Fact]
    public void A_paused_game_holds_a_slide_where_it_is()
    {
        var f = new Movers();
        var mover = f.Add("Walker", Start);
        f.Frame(0.1f);
        Movers.Step(mover, "Right");
        f.Frame(0.05f);
        var held = f.DrawnAt(mover);

        f.World.Time.TimeScale = 0f;
        // Thirty frames of 0.016 s are 0.48 s, longer than a whole slide, yet the world's clock
        // stands still and the pose with it.
        for (var i = 0; i < 30; i++) f.Frame(0.016f);

        Assert.Equal(held, f.DrawnAt(mover));
        f.World.Time.TimeScale = 1f;
        f.Frame(0.2f);
        Assert.Equal((Vec2)mover.Transform.Position, f.DrawnAt(mover));
    }

    // Each object as "name:what[!]": what it did (step, open, scare or nothing); "!" destroys it
    // before the model forgets. Only a live object that played something has a pose, and a gone
    // one's place is not kept from a new object that plays.
    [Theory]
    [InlineData("a:step b:none c:open d:scare")]
    [InlineData("a:step! b:open! c:scare! d:none!")]
    [InlineData("a:open b:open! c:step d:step! e:none")]
    [InlineData("a:scare b:step c:scare! d:open e:step!")]
    public void Only_what_played_and_is_still_there_is_posed(string objects)
    {
        var f = new Movers();
        // "b:open!" becomes Name "b", What "open" and Gone true.
        var asked = objects.Split(' ').Select(o => (Name: o[..o.IndexOf(':')], What: o[(o.IndexOf(':') + 1)..].TrimEnd('!'), Gone: o.EndsWith('!'))).ToList();
        // The sprite key makes each object a curtain, a statue or a villager. They share one
        // place, so poses can only be told apart by their owner.
        var made = asked.Select(o => f.Add(o.Name, Start, o.What switch { "open" => "curtain.closed", "scare" => "scare.statue", _ => "enemy.villager" })).ToList();
        f.Frame(0.1f);
        foreach (var (o, animator) in asked.Zip(made))
        {
            if (o.What == "step") Movers.Step(animator, "Right");
            else if (o.What == "open") animator.SetTrigger("open");
            else if (o.What == "scare") animator.SetBool("noise", true);
        }

        f.Frame(0.016f);
        foreach (var (o, animator) in asked.Zip(made))
        {
            // Asked before the object is destroyed, so here only "none" goes without a pose.
            Assert.Equal(o.What != "none", f.Model.TryPose(animator.Owner, f.World.Time.Time, out _));
            if (o.Gone) f.World.Destroy(animator.Owner);
        }

        f.Frame(0.016f);
        f.Model.Forget();
        foreach (var (o, animator) in asked.Zip(made))
        {
            // In the first row all but b keep their pose after Forget; in the second, where each
            // object is gone, none does.
            Assert.Equal(o.What != "none" && !o.Gone, f.Model.TryPose(animator.Owner, f.World.Time.Time, out _));
        }

        var late = f.Add("Late", Start);
        f.Frame(0.016f);
        // Late has done nothing yet, so a pose here would be one left over from an earlier object.
        Assert.False(f.Model.TryPose(late.Owner, f.World.Time.Time, out _));
        Movers.Step(late, "Left");
        f.Frame(0.016f);
        Assert.True(f.Model.TryPose(late.Owner, f.World.Time.Time, out _));
    }

    [Fact]
    public void Triggers_the_window_does_not_play_are_left_to_the_game_and_gone_objects_are_dropped()
    {
        var f = new Movers();
        var mover = f.Add("Walker", Start);
        var effect = f.Add("Effect", Vec2.Zero, "circle");
        var gone = f.Add("Leaver", new Vec2(5.5f, 0.5f));
        f.Frame(0.1f);
        effect.SetTrigger("Particle");
        Movers.Step(mover, "Right");
        Movers.Step(gone, "Left");
        // Destroyed while its step is still waiting to be read, so the next frame meets a signal
        // whose object is gone.
        f.World.Destroy(gone.Owner);
        f.Frame(0.016f);

        // The game's own consumers still find theirs; what the window played is consumed.
        Assert.True(effect.IsTriggerSet("Particle"));
        Assert.False(mover.IsTriggerSet("Right"));
        // The signal queue is emptied even of what was not played; the effect's trigger stays set
        // apart from it.
        Assert.Equal(0, f.World.AnimatorSignals.Count);
        Assert.False(f.Model.TryPose(gone.Owner, f.World.Time.Time, out _));
        // Consume returns 0 as neither signal is played: one has lost its object, the other names
        // a trigger the model does not know.
        Assert.Equal(0, f.Model.Consume([Signal(gone, "Left", 1.0, Vec2.Zero), Signal(effect, "Particle", 1.0, Vec2.Zero)], 1f));
    }

    [Fact]
    public void A_fright_lifts_the_intruder_and_shows_the_fear_mark_for_a_moment()
    {
        var f = new Movers();
        var intruder = f.Add("Villager", Start);
        f.Frame(0.1f);
        intruder.SetTrigger("Afraid");
        // Read half way through, while the intruder is clearly off the ground.
        f.Frame(AnimationModel.FrightSeconds / 2f);

        Assert.True(f.PoseOf(intruder).Lift > 0.1f);
        Assert.Contains(Overlays(f), o => o.SpriteKey == SpriteNames.FearMark && o.Centre.Y > f.DrawnAt(intruder).Y);
        // The clock now stands half a fright beyond FearMarkSeconds, so the mark has to be gone
        // and the intruder back down.
        f.Frame(AnimationModel.FearMarkSeconds);
        Assert.Equal(0f, f.PoseOf(intruder).Lift);
        Assert.DoesNotContain(Overlays(f), o => o.SpriteKey == SpriteNames.FearMark);
    }

    [Fact]
    public void A_curtain_opens_through_its_frames_and_its_daylight_grows_in_with_it()
    {
        var f = new Movers();
        var curtain = f.Add("Curtain", Start, "curtain.closed");
        f.Frame(0.1f);
        curtain.SetTrigger("open");
        var frames = new List<string?>();
        var growth = new List<float>();
        for (var t = 0f; t <= AnimationModel.CurtainSeconds + 0.05f; t += 0.05f)
        {
            // The first sample is taken with no time passed, at the very start of the opening; the
            // last lies at or just past its end.
            f.Frame(t == 0f ? 0f : 0.05f);
            frames.Add(f.PoseOf(curtain).SpriteKey);
            growth.Add(f.PoseOf(curtain).LightGrowth);
        }

        Assert.Equal(SpriteNames.CurtainClosed, frames[0]);
        // Nulls, repeats and names without "part" are taken out; what is left must be the parts in
        // their proper order.
        Assert.Equal(SpriteNames.CurtainParts, frames.Where(k => k is not null).Distinct().Where(k => k!.Contains("part")));
        Assert.Null(frames[^1]); // once open, the game's own picture is shown
        // A list equal to its sorted copy never falls; equal neighbours are allowed.
        Assert.Equal(growth.OrderBy(g => g), growth);
        Assert.Equal(0f, growth[0]);
        Assert.Equal(1f, growth[^1]);

        curtain.SetTrigger("break");
        f.Frame(2f);
        // Two seconds on, the broken picture is still given by the pose, unlike the open curtain,
        // whose key goes back to null.
        Assert.Equal(SpriteNames.CurtainBroken, f.PoseOf(curtain).SpriteKey);
    }

    // Each scare object moves or glows while it fires and is still again once its second is over.
    [Theory]
    [InlineData("scare.statue", ScareLook.Statue)]
    [InlineData("scare.puppet", ScareLook.Puppet)]
    [InlineData("scare.ghost", ScareLook.Ghost)]
    [InlineData("scare.mirror", ScareLook.Mirror)]
    [InlineData("scare.painting", ScareLook.Painting)]
    public void A_scare_object_plays_while_it_fires_and_when_it_is_rearmed(string sprite, ScareLook look)
    {
        var f = new Movers();
        var scare = f.Add(look.ToString(), Start, sprite);
        f.Frame(0.1f);
        scare.SetBool("noise", true);
        f.Frame(0.13f);

        // Either will do, as a scare may show in its pose or only in an overlay.
        Assert.True(f.PoseOf(scare) != Pose.Still || Overlays(f).Count > 0);
        f.Frame(AnimationModel.ScareSeconds);
        // "noise" is still true here: the scare ends by time, not by the flag being cleared.
        Assert.Equal(Pose.Still, f.PoseOf(scare));
        Assert.Empty(Overlays(f));

        // Clearing the flag is what starts the rearming, with its shrunken pose and its ring.
        scare.SetBool("noise", false);
        f.Frame(AnimationModel.RearmSeconds / 3f);
        Assert.True(f.PoseOf(scare).Scale < 1f);
        Assert.Contains(Overlays(f), o => o.SpriteKey == SpriteNames.Ring);
    }

    [Theory]
    [InlineData("scare.statue")]
    [InlineData("scare.puppet")]
    [InlineData("scare.painting")]
    public void Reduced_animations_fire_a_scare_without_shaking_it(string sprite)
    {
        var f = new Movers();
        var scare = f.Add("Scare", Start, sprite);
        // The value 1 stands for reduced animations and is set before the first frame.
        f.World.Settings.SetInt(Thornvale.UI.AnimationSetting.Key, 1);
        f.Frame(0.1f);
        scare.SetBool("noise", true);
        // Looks at each of 20 frames, about 0.66 s, because a shake passes through zero and a
        // single look could miss it. The loop has to end while the scare still glows, or the last
        // check would find no overlay.
        for (var i = 0; i < 20; i++)
        {
            f.Frame(0.033f);
            var pose = f.PoseOf(scare);
            Assert.Equal(Vec2.Zero, pose.Offset);
            Assert.Equal(0f, pose.Rotation);
            Assert.Equal(0f, pose.Lift);
        }

        Assert.NotEmpty(Overlays(f)); // its glow still says it fired
    }

    /// <summary>
    /// CollectOverlays adds to the list it is given, so each call starts with a new one.
    /// </summary>
    private static List<Overlay> Overlays(Movers f)
    {
        var list = new List<Overlay>();
        f.Model.CollectOverlays(f.World.Time.Time, list);
        return list;
    }

    /// <summary>
    /// This world is never stepped; the tests that use it pass their own times to the model.
    /// </summary>
    private static Animator Mover(Vec2 at)
    {
        var world = new World();
        var obj = world.Create("Mover");
        obj.Transform.Position = new Vec3(at, 0f);
        obj.AddComponent(new SpriteRenderer { SpriteKey = "enemy.villager" });
        return obj.AddComponent<Animator>();
    }

    /// <summary>
    /// The place is where the mover stands after its step, not where it set off.
    /// </summary>
    private static AnimatorSignal Signal(Animator animator, string name, double time, Vec2 at) =>
        new(animator, AnimatorSignalKind.Trigger, name, true, time, at);
}
