/*
 * Tests the splash picture that covers the game at big moments and holds its clock. Build sets up
 * a house with a running GameManager and a splash object, and counts launched turns so a test can
 * see whether game time moves. SplashArtToChoose shows the picture, fires the animation trigger
 * and sets the time scale to 0. After two seconds of real time the picture goes and the scale
 * returns to 1, unless another pause has come in between.
 */
using SplashArt;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;

namespace Thornvale.Game.Tests.Presentation;

public class SplashArtManagerTests : IDisposable
{
    private const string Trigger = "Splash";

    // The pause is class-wide: a test that leaves it on would stop the next one's moves.
    public void Dispose() => ClassWideState.ResetAll();

    private sealed class Fixture
    {
        public required TestScene Scene { get; init; }
        public required SplashArtManager Manager { get; init; }
        public required Image Image { get; init; }
        public required Animator Animator { get; init; }
        public int Turns { get; set; }
    }

    // A turn every second of game time; the first comes on the first frame.
    private static Fixture Build(string[]? sprites = null)
    {
        var scene = new TestScene();
        SplashArtManager manager;
        GameManager game;
        using (scene.Building())
        {
            scene.House(".....", ".....", ".....");
            scene.Vampire();
            game = scene.Game(new Int2(50, 50), new Vec2(1f, 1f));
            var obj = scene.World.Create("Splash");
            obj.AddComponent<Canvas>();
            obj.AddComponent<Image>();
            obj.AddComponent<Animator>();
            manager = obj.AddComponent<SplashArtManager>();
            // The order matters: a moment finds its picture by place in this list, so a shorter
            // list leaves the later moments without one.
            manager.sprites = (sprites ?? ["transformation", "first kill", "untransformation"]).ToList();
            manager.animTrigger = Trigger;
        }

        var f = new Fixture
        {
            Scene = scene,
            Manager = manager,
            Image = manager.Owner.GetComponent<Image>()!,
            Animator = manager.Owner.GetComponent<Animator>()!,
        };
        // Attached before the first step, so the turn launched in that frame is counted too.
        game.OnLaunchedTurn += (_, _) => f.Turns++;
        scene.Steps(1);
        return f;
    }

    private static float TimeScale(Fixture f) => f.Scene.World.Time.TimeScale;

    [Fact]
    public void Nothing_shows_until_a_picture_is_asked_for()
    {
        var f = Build();

        Assert.False(f.Image.Enabled);
        Assert.False(f.Image.IsShown);
    }

    [Theory]
    [InlineData(SplashArtType.Transformation, "transformation")]
    [InlineData(SplashArtType.Transformation_First_Kill, "first kill")]
    [InlineData(SplashArtType.Untransformation, "untransformation")]
    public void Each_moment_shows_its_own_picture_and_plays_the_trigger(SplashArtType type, string sprite)
    {
        var f = Build();

        f.Manager.SplashArtToChoose(type);

        Assert.True(f.Image.IsShown);
        Assert.Equal(sprite, f.Image.SpriteKey);
        Assert.True(f.Animator.IsTriggerSet(Trigger));
        // No frame has passed since the call: picture, trigger and stopped time all take effect at
        // once.
        Assert.Equal(0f, TimeScale(f));
    }

    /// <summary>
    /// Death has no picture even with the full list of three, untransformation is third in a list
    /// of two, and the last case has no pictures at all.
    /// </summary>
    [Theory]
    [InlineData(SplashArtType.Death, new[] { "transformation", "first kill", "untransformation" })]
    [InlineData(SplashArtType.Untransformation, new[] { "transformation", "first kill" })]
    [InlineData(SplashArtType.Transformation, new string[0])]
    public void A_moment_without_a_picture_logs_the_error_and_leaves_screen_and_time_alone(SplashArtType type, string[] pictures)
    {
        var f = Build(pictures);
        // Half speed is neither the stop nor the normal scale, so both a stop and a reset to 1
        // would be noticed.
        f.Scene.World.Time.TimeScale = 0.5f;

        f.Manager.SplashArtToChoose(type);

        Assert.Equal([SplashArtManager.MissingPictureError], f.Scene.Log.AtLevel(LogLevel.Error).Select(e => e.Message));
        Assert.False(f.Image.Enabled);
        Assert.Equal(0.5f, TimeScale(f));
        Assert.False(f.Animator.IsTriggerSet(Trigger));
    }

    [Fact]
    public void The_turn_clock_stands_still_for_two_seconds_of_real_time_then_runs_again()
    {
        var f = Build();
        var turnsBefore = f.Turns;
        var gameTime = f.Scene.World.Time.Time;

        f.Manager.SplashArtToChoose(SplashArtType.Transformation);
        // 95 frames stay just short of the two seconds and the 10 below go past them. The wait
        // must run on real time, because game time stands still and would never end it.
        f.Scene.Steps(95);

        Assert.Equal(gameTime, f.Scene.World.Time.Time);
        Assert.Equal(turnsBefore, f.Turns);
        Assert.True(f.Image.IsShown);

        f.Scene.Steps(10);
        Assert.False(f.Image.IsShown);
        Assert.Equal(1f, TimeScale(f));

        // The turn's wait of one second of game time runs again from where it stopped.
        f.Scene.Steps(50);
        Assert.Equal(turnsBefore + 1, f.Turns);
    }

    /// <summary>
    /// What else stops the game while the picture is up.
    /// </summary>
    public enum Meanwhile { Nothing, GamePaused, VampireDies }

    /// <summary>
    /// The splash may give time back only if nobody else holds it: with no other pause the scale
    /// ends at 1, with either pause it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Meanwhile.Nothing, 1f)]
    [InlineData(Meanwhile.GamePaused, 0f)]
    [InlineData(Meanwhile.VampireDies, 0f)]
    public void A_pause_that_came_during_the_picture_outlives_it(Meanwhile meanwhile, float timeScaleAfter)
    {
        var f = Build();
        f.Manager.SplashArtToChoose(SplashArtType.Transformation_First_Kill);
        // Well inside the picture's two seconds, so the pause arrives while the splash itself
        // holds time at 0.
        f.Scene.Steps(20);

        switch (meanwhile)
        {
            case Meanwhile.GamePaused:
                GameManager.SetPause(true);
                break;
            case Meanwhile.VampireDies:
                // Kills the vampire through his health component, so the pause comes from the
                // game's own death handling and not from the test.
                f.Scene.World.FindFirst<PlayerHealth>()!.Death();
                break;
        }

        // Brings the total to 120 frames, beyond the end of the picture, so the scale is read
        // after the splash has had its turn to restore it.
        f.Scene.Steps(100);

        Assert.False(f.Image.IsShown);
        Assert.Equal(timeScaleAfter, TimeScale(f));
    }
}
