/*
 * Checks a curtain's open, closed and broken states, the light, sprite, trigger and room callback
 * that go with a change, and the cone of floor its light covers. State tests mostly start from
 * Prepared, which takes a curtain that a room has already set up and wraps its callback in a
 * recorder. Cone tests start from LoneCurtain, which puts a curtain and a spot light in a scene
 * with no room, so that only the geometry counts. The last cone test compares IsInsideLight with a
 * separate bearing and distance calculation on random points.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Rooms;

namespace Thornvale.Game.Tests.House;

public class CurtainTests
{
    private static readonly string[] Salon =
    [
        "###C###",
        "#.....#",
        "#.....#",
        "#######",
    ];

    private static (Curtain Curtain, List<string> Calls) Prepared()
    {
        var room = new WindowedRoom(Salon);
        var curtain = room[1];
        var calls = new List<string>();
        // The room's own handler is kept and called after the recording, so the room still reacts
        // to each change. It must already be set here, since the wrapper calls it without a null
        // check.
        var roomHandler = curtain.onStateChanged!;
        curtain.onStateChanged = () =>
        {
            // IsOpened is read when the callback runs, so the list also proves that the state has
            // changed before the room is told.
            calls.Add(curtain.IsOpened ? "opened" : "closed");
            roomHandler();
        };
        return (curtain, calls);
    }

    private static Animator AnimatorOf(Curtain curtain) => curtain.animator!;

    /// <summary>
    /// Reads the light's object rather than IsOpened, so a test can catch a curtain whose state and
    /// light disagree.
    /// </summary>
    private static bool LightShown(Curtain curtain) => curtain.light2D!.Owner.ActiveInHierarchy;

    [Fact]
    public void A_prepared_curtain_is_closed_dark_and_by_day()
    {
        var (curtain, calls) = Prepared();

        Assert.False(curtain.IsOpened);
        Assert.False(LightShown(curtain));
        Assert.Equal(Curtain.ClosedSprite, curtain.spriteRenderer!.SpriteKey);
        Assert.True(AnimatorOf(curtain).GetBool("day"));
        Assert.Empty(AnimatorOf(curtain).PendingTriggers);
        Assert.Empty(calls);
    }

    [Fact]
    public void Interacting_toggles_the_curtain_with_its_light_picture_trigger_and_room_call()
    {
        var (curtain, calls) = Prepared();

        Assert.True(curtain.TryInteract());
        Assert.True(curtain.IsOpened);
        Assert.True(LightShown(curtain));
        Assert.Equal(Curtain.OpenSprite, curtain.spriteRenderer!.SpriteKey);
        Assert.True(AnimatorOf(curtain).ConsumeTrigger("open"));

        Assert.True(curtain.TryInteract());
        Assert.False(curtain.IsOpened);
        Assert.False(LightShown(curtain));
        Assert.Equal(Curtain.ClosedSprite, curtain.spriteRenderer.SpriteKey);
        Assert.True(AnimatorOf(curtain).ConsumeTrigger("close"));
        Assert.Equal(["opened", "closed"], calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_the_state_it_is_in_succeeds_and_does_nothing(bool open)
    {
        var (curtain, calls) = Prepared();
        // With true this is a real change, which calls the room and sets a trigger; with false the
        // curtain is closed already. Leftovers are cleared next so that the second call is
        // measured alone.
        curtain.SetOpened(open);
        calls.Clear();
        // ToArray copies the names first, so resetting a trigger cannot disturb the collection
        // being walked.
        foreach (var trigger in AnimatorOf(curtain).PendingTriggers.ToArray()) AnimatorOf(curtain).ResetTrigger(trigger);

        // True means the request was not refused, not that something changed.
        Assert.True(curtain.SetOpened(open));

        Assert.Equal(open, curtain.IsOpened);
        Assert.Empty(calls);
        Assert.Empty(AnimatorOf(curtain).PendingTriggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_curtain_stays_open_for_good_and_refuses_every_open_and_close(bool wasOpen)
    {
        var (curtain, calls) = Prepared();
        // Both starts end open after the break, but the light keeps what this call gave it: shown
        // for true, dark for false.
        curtain.SetOpened(wasOpen);
        calls.Clear();

        curtain.Break();

        Assert.True(curtain.IsBroken);
        Assert.True(curtain.IsOpened);
        Assert.True(AnimatorOf(curtain).IsTriggerSet("break"));
        Assert.Equal(Curtain.OpenSprite, curtain.spriteRenderer!.SpriteKey);
        // Breaking neither calls the room nor touches the light.
        Assert.Empty(calls);
        Assert.Equal(wasOpen, LightShown(curtain));
        Assert.False(curtain.TryInteract());
        Assert.False(curtain.SetOpened(false));
        // Once broken, even a request for the state it is already in is refused, while a whole
        // curtain accepts that.
        Assert.False(curtain.SetOpened(true));
        Assert.True(curtain.IsOpened);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_curtain_opened_before_its_first_frame_keeps_its_cone_shown()
    {
        var scene = new TestScene();
        Curtain curtain;
        using (scene.Building())
        {
            curtain = LoneCurtain(scene, rotation: 0f, outerAngle: 90f, outerRadius: 4f);
            // Opened inside the build, before a frame has run, so start-up work in the step below
            // must not hide the light again.
            curtain.SetOpened(true);
        }

        scene.Steps(1);

        Assert.True(curtain.IsOpened);
        Assert.True(LightShown(curtain));
    }

    [Fact]
    public void A_curtain_without_its_pieces_still_keeps_its_state()
    {
        var scene = new TestScene();
        // Nothing but the component is added, so the calls below have to cope with having no
        // light, sprite, animator or room callback.
        var curtain = scene.World.Create("Bare").AddComponent<Curtain>();
        scene.Steps(1);

        Assert.True(curtain.SetOpened(true));
        Assert.True(curtain.IsOpened);
        Assert.False(curtain.IsInsideLight(curtain.Transform.Position));
        curtain.Break();
        Assert.False(curtain.TryInteract());
    }

    // A light at the origin, turned 0 degrees (pointing up), opening 90 degrees, reaching 4.
    [Theory]
    [InlineData(0f, 2f, true)]        // straight up at half the radius
    [InlineData(2f, 0f, false)]       // straight to the right
    [InlineData(0f, 4.04f, false)]    // straight up at 1.01 times the radius
    [InlineData(0f, 4f, false)]       // exactly at the radius
    [InlineData(0f, 3.99f, true)]
    [InlineData(0f, 0f, false)]       // on the light itself
    [InlineData(0f, 0.000001f, false)] // as good as on it
    [InlineData(1.9f, 2f, true)]      // just inside the right edge
    [InlineData(2.1f, 2f, false)]     // just outside it
    [InlineData(-1.9f, 2f, true)]
    [InlineData(-2.1f, 2f, false)]
    [InlineData(0f, -2f, false)]      // behind the window
    public void The_cone_is_open_cut_at_its_radius_and_excludes_the_light_itself(float x, float y, bool inside)
    {
        // Half of 90 degrees puts the edge at x = 2 when y = 2, so x = 1.9 (about 43.5 degrees
        // off) is inside and 2.1 (about 46.4) is outside.
        var curtain = LoneCurtain(rotation: 0f, outerAngle: 90f, outerRadius: 4f);

        Assert.Equal(inside, curtain.IsInsideLight(new Vec2(x, y)));
    }

    [Fact]
    public void The_cone_is_read_whether_or_not_its_light_is_shown()
    {
        var curtain = LoneCurtain(rotation: 0f, outerAngle: 90f, outerRadius: 4f);
        // The angle and radius still describe the cone while its object is off. A window broken
        // while closed depends on this: it stays dark, yet it burns.
        curtain.light2D!.Owner.SetActive(false);

        Assert.True(curtain.IsInsideLight(new Vec2(0f, 2f)));
    }

    /// <summary>
    /// One row alone sits at the origin, so a cone measured from there instead of from the light
    /// would fail the others. The openings run from a narrow 20 degrees to nearly a half-plane at
    /// 170.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Cones => new()
    {
        // x, y, rotation, outer angle, outer radius
        { 4.5f, 21f, 180f, 60f, 6f },
        { 1f, 16.5f, -90f, 60f, 6f },
        { 31f, 15.5f, 90f, 60f, 6f },
        { 5.5f, 1f, 0f, 60f, 5f },
        { 0f, 0f, 37f, 90f, 4f },
        { -3f, 2f, 215f, 20f, 8f },
        { 2f, 2f, 10f, 170f, 3f },
    };

    /// <summary>
    /// The window draws its cone as a fan from the light's position, OuterAngle/2 either side of
    /// DirectionDegrees, out to OuterRadius. What burns must be what is drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cones))]
    public void What_the_cone_burns_is_the_fan_the_window_draws(float x, float y, float rotation, float outerAngle, float outerRadius)
    {
        var curtain = LoneCurtain(rotation, outerAngle, outerRadius, new Vec2(x, y));
        var light = curtain.light2D!;
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new System.Random(1234);
        var checkedPoints = 0;
        var lit = 0;

        for (var i = 0; i < 4000; i++)
        {
            // The factor runs from -1.2 to 1.2, so points fill a square that reaches past the rim:
            // with radius 5, up to 6 units each way.
            var p = light.Position + new Vec2(
                (float)(random.NextDouble() * 2.4 - 1.2) * outerRadius,
                (float)(random.NextDouble() * 2.4 - 1.2) * outerRadius);
            var offset = p - light.Position;
            var distance = offset.Length;
            // Atan2 measures counter-clockwise from the positive x axis, from -180 to 180 degrees.
            // DirectionDegrees has to use the same zero and sense for the subtraction below to
            // hold.
            var bearing = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            var off = MathF.Abs(Wrap(bearing - light.DirectionDegrees));
            // Points within a hair of the fan's border may fall either way in single precision.
            if (MathF.Abs(off - light.OuterAngle / 2f) < 0.01f || MathF.Abs(distance - light.OuterRadius) < 1e-3f) continue;
            var drawn = distance < light.OuterRadius && off < light.OuterAngle / 2f;

            Assert.True(drawn == curtain.IsInsideLight(p), $"{p}: drawn {drawn}, bearing {bearing}, distance {distance}");
            checkedPoints++;
            if (drawn) lit++;
        }

        // Guards against a run that hardly touches the cone. The narrowest, 20 degrees, fills
        // about 3 percent of the square, or some 120 of the 4000 points.
        Assert.True(lit > 50, $"only {lit} of {checkedPoints} points lit");
    }

    /// <summary>
    /// Brings an angle into -180 to 180, so that its absolute value is the smaller turn between two
    /// directions. The % operator keeps the sign, so both ends need correcting: a bearing of -170
    /// less a direction of 170 gives -340, and adding 360 gives 20.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private static Curtain LoneCurtain(float rotation, float outerAngle, float outerRadius, Vec2? at = null) =>
        LoneCurtain(new TestScene(), rotation, outerAngle, outerRadius, at);

    /// <summary>
    /// The light sits on a child object, and it alone is placed and turned, so the cone follows the
    /// arguments while the curtain's object is left as created. The light is assigned by hand
    /// because no builder wires it here, and no frame has run when the curtain is returned.
    /// </summary>
    private static Curtain LoneCurtain(TestScene scene, float rotation, float outerAngle, float outerRadius, Vec2? at = null)
    {
        var obj = scene.World.Create("Curtain");
        var beam = scene.World.Create("Daylight", obj);
        beam.Transform.Position = new Vec3(at ?? Vec2.Zero, 0f);
        beam.Transform.EulerAngles = new Vec3(0f, 0f, rotation);
        var curtain = obj.AddComponent<Curtain>();
        curtain.light2D = beam.AddComponent(new Light2D { Kind = LightKind.Spot, OuterAngle = outerAngle, OuterRadius = outerRadius });
        return curtain;
    }
}
