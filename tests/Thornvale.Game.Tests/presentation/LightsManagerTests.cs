/*
 * Checks how the lights pass from the day look to the night look and back as turns go by. The
 * fixture builds a game with given phase lengths, a lights manager and one light group, and steps
 * a frame so that the first turn has run. BlendSteps then launches turns and records those on
 * which a blend was at work. The tests compare the records, or the light itself, with a blend that
 * starts before the change of phase and ends after it. The manager's list of groups is static, so
 * fixtures built one after another share it.
 */
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using VFX;

namespace Thornvale.Game.Tests.Presentation;

public class LightsManagerTests
{
    /// <summary>
    /// The two looks differ in every channel, alpha and intensity included, so a part that was not
    /// blended would show.
    /// </summary>
    private static readonly AmbianceLight.LightData Day = new() { color = new Rgba(1f, 0.9f, 0.8f, 1f), intensity = 0.8f };
    private static readonly AmbianceLight.LightData Night = new() { color = new Rgba(0.2f, 0.3f, 0.6f, 0.5f), intensity = 0.3f };

    /// <summary>
    /// Has to be public, because the public theory data and test method use it in their signatures.
    /// T is the blend's position after the turn.
    /// </summary>
    public sealed record Step(DayState State, int Count, float T);

    private sealed class Fixture
    {
        public Fixture(int dayTurns, int nightTurns, int lerpTurnDuration)
        {
            Scene = new TestScene();
            using (Scene.Building())
            {
                Scene.House(".....", ".....", ".....");
                Scene.Vampire();
                Game = Scene.Game(new Int2(dayTurns, nightTurns));
                Manager = Scene.World.Create("Lights Manager").AddComponent<LightsManager>();
                Manager.lerpTurnDuration = lerpTurnDuration;
                var obj = Scene.World.Create("House light");
                // Black at intensity 5 is neither look, so the day look found after the first
                // frame must have been written by the blend code.
                Light = obj.AddComponent(new Light2D { Kind = LightKind.Global, Colour = Rgba.Black, Intensity = 5f });
                var group = obj.AddComponent<AmbianceLight>();
                group.lights = [Light];
                group.dayLight = Day;
                group.nightLight = Night;
            }

            // The action count stands at 1 after this frame. With ten day turns, the eighth launch
            // therefore reaches 9 and the ninth opens the night at 0.
            Scene.Steps(1); // the first turn of day one
        }

        public TestScene Scene { get; }

        public GameManager Game { get; }

        public LightsManager Manager { get; }

        public Light2D Light { get; }

        /// <summary>Launches turns and lists those that moved the blend on, with the blend's t after each.</summary>
        public List<Step> BlendSteps(int turns)
        {
            var steps = new List<Step>();
            for (var i = 0; i < turns; i++)
            {
                var before = Manager.CurrentT;
                var wasLerping = Manager.Lerping;
                Game.LaunchTurn();
                // A blend's first turn finds the flag down before the launch and its last turn
                // leaves it down afterwards, so both sides are needed to catch the whole blend.
                // The comparison of t adds any turn that moves the value with the flag down on
                // both sides.
                if (wasLerping || Manager.Lerping || Manager.CurrentT != before)
                    steps.Add(new Step(GameManager.dayState, Game.actionCount, Manager.CurrentT));
            }

            return steps;
        }
    }

    /// <summary>
    /// A blend starts half its length, rounded down, before the phase ends. With 10 turns, lengths
    /// 4 and 5 both start at 10 - 2 = 8, and length 6 starts at 7. For lengths 1 and 0 the half is
    /// 0, so the start would be turn 10, which the count never shows, and no blend runs. A night of
    /// 2 under length 6 would need to start at -1.
    /// </summary>
    public static TheoryData<int, int, int, Step[]> Blends => new()
    {
        // day turns, night turns, turns a blend takes, the blend's steps over the first day and night
        { 10, 10, 4, [new(DayState.DAY, 8, 0.25f), new(DayState.DAY, 9, 0.5f), new(DayState.NIGHT, 0, 0.75f), new(DayState.NIGHT, 1, 1f),
                      new(DayState.NIGHT, 8, 0.25f), new(DayState.NIGHT, 9, 0.5f), new(DayState.DAY, 0, 0.75f), new(DayState.DAY, 1, 1f)] },
        { 10, 10, 5, [new(DayState.DAY, 8, 0.2f), new(DayState.DAY, 9, 0.4f), new(DayState.NIGHT, 0, 0.6f), new(DayState.NIGHT, 1, 0.8f), new(DayState.NIGHT, 2, 1f),
                      new(DayState.NIGHT, 8, 0.2f), new(DayState.NIGHT, 9, 0.4f), new(DayState.DAY, 0, 0.6f), new(DayState.DAY, 1, 0.8f), new(DayState.DAY, 2, 1f)] },
        { 10, 10, 1, [] },
        { 10, 10, 0, [] },
        // A night shorter than half a blend gets none of its own: the day's blend runs through it.
        { 10, 2, 6, [new(DayState.DAY, 7, 1 / 6f), new(DayState.DAY, 8, 2 / 6f), new(DayState.DAY, 9, 3 / 6f),
                     new(DayState.NIGHT, 0, 4 / 6f), new(DayState.NIGHT, 1, 5 / 6f), new(DayState.DAY, 0, 1f)] },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_blend_straddles_each_change_of_phase(int dayTurns, int nightTurns, int duration, Step[] expected)
    {
        var fixture = new Fixture(dayTurns, nightTurns, duration);

        var steps = fixture.BlendSteps(dayTurns + nightTurns + 2); // to turn 3 of day two

        Assert.Equal(expected.Length, steps.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal((expected[i].State, expected[i].Count), (steps[i].State, steps[i].Count));
            Assert.Equal(expected[i].T, steps[i].T, 5);
        }

        Assert.False(fixture.Manager.Lerping);
    }

    [Fact]
    public void At_the_end_of_a_blend_towards_night_the_lights_show_exactly_the_night_look()
    {
        var fixture = new Fixture(10, 10, 4);
        Assert.Equal((Day.color, Day.intensity), (fixture.Light.Colour, fixture.Light.Intensity));

        fixture.BlendSteps(10); // up to the second turn event of the night

        Assert.Equal((Night.color, Night.intensity), (fixture.Light.Colour, fixture.Light.Intensity));
        // The flag still tells which way the blend went after it has ended.
        Assert.True(fixture.Manager.BeganLerpOnDay);
    }

    [Fact]
    public void A_night_without_a_blend_of_its_own_keeps_the_night_look_into_the_next_day_until_its_blend_starts()
    {
        var fixture = new Fixture(10, 2, 6);
        fixture.BlendSteps(11); // to the first turn of day two, where the blend ends
        // It is day again, but the blend began by day and so ran towards the night look, which
        // stays.
        Assert.Equal(Night.intensity, fixture.Light.Intensity);

        fixture.BlendSteps(6); // day two, turns 1 to 6
        Assert.Equal(Night.intensity, fixture.Light.Intensity);

        fixture.BlendSteps(1); // turn 7 starts the next blend towards night, from the day look
        Assert.True(fixture.Manager.BeganLerpOnDay);
        // The new blend starts from the day look and not from what is shown, so the intensity goes
        // from 0.3 to 0.8 - 0.5 / 6, about 0.717, in one turn.
        Assert.Equal(Day.intensity + (Night.intensity - Day.intensity) / 6f, fixture.Light.Intensity, 5);
    }

    [Fact]
    public void Twelve_steps_of_a_twelfth_fall_short_of_one_so_the_blend_takes_a_thirteenth_turn()
    {
        var fixture = new Fixture(20, 20, 12);

        // The blend starts at 20 - 6 = 14 and covers day turns 14 to 19 and night turns 0 to 6,
        // thirteen in all.
        var steps = fixture.BlendSteps(26);

        Assert.Equal(13, steps.Count);
        Assert.Equal((DayState.DAY, 14), (steps[0].State, steps[0].Count));
        // Adding the float nearest to a twelfth twelve times ends just below 1, and the blend
        // stops only once it reaches 1. The extra turn takes t to about 1.083.
        Assert.True(steps[11].T < 1f, $"twelfth step reached {steps[11].T:R}");
        Assert.Equal((DayState.NIGHT, 6), (steps[12].State, steps[12].Count));
        Assert.True(steps[12].T > 1f);
        Assert.False(fixture.Manager.Lerping);
        // Although t has passed 1, the lights must not overshoot the night look.
        Assert.Equal((Night.color, Night.intensity), (fixture.Light.Colour, fixture.Light.Intensity));
    }

    [Fact]
    public void A_group_from_a_scene_that_was_dropped_is_left_alone()
    {
        var old = new Fixture(10, 10, 4);
        var current = new Fixture(10, 10, 4);
        // A mark that no blend between 0.8 and 0.3 could produce, so any write to the old light is
        // noticed.
        old.Light.Intensity = 42f;

        // Eight launches bring the count to 9, two steps into a blend, so the manager has
        // certainly been writing to lights.
        current.BlendSteps(8);

        Assert.Equal(42f, old.Light.Intensity);
        Assert.DoesNotContain(LightsManager.lights, g => ReferenceEquals(g.World, old.Scene.World));
    }
}
