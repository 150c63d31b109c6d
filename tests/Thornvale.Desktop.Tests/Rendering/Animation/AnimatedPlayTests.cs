/*
 * Shows that drawing animations leaves the rules of the game alone. Play runs the main scene for
 * one simulated minute from a fixed seed, with or without an AnimatorFeed, and returns a log of
 * the intruders that must be the same each time. The second test looks at one moment in the middle
 * of a slide, where the drawing and the rules disagree about a walker's place.
 */
using Enemies;
using Thornvale.Desktop.Rendering.Animation;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;
using Thornvale.UI;

namespace Thornvale.Desktop.Tests.Rendering.Animation;

// The game keeps class-wide state (registries, the pause): its plays must not overlap.
[CollectionDefinition(nameof(AnimatedPlayTests), DisableParallelization = true)]
public sealed class AnimatedPlayCollection;

[Collection(nameof(AnimatedPlayTests))]
public class AnimatedPlayTests
{
    /// <summary>
    /// Loaded on first use and shared by the plays.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder)));

    // The house played on its own for a minute: the intruders come in and explore the house.
    [Fact]
    public void The_rules_give_the_same_game_with_animations_full_reduced_and_off()
    {
        var off = Play(level: null);
        var full = Play(AnimationLevel.Full);
        var reduced = Play(AnimationLevel.Reduced);

        // Three empty logs would be equal too, so the play has to have shown something.
        Assert.True(off.Count > 20, "the play should have seen intruders walk");
        Assert.Equal(off, full);
        Assert.Equal(off, reduced);
    }

    [Fact]
    public void A_tap_mid_slide_finds_the_mover_on_its_new_cell()
    {
        var f = new Movers();
        var camera = f.World.Create("Camera").AddComponent(new Camera { OrthographicSize = 5f });
        f.World.Screen.SetSize(800, 600);
        var mover = f.Add("Walker", new Vec2(1.5f, 0.5f));
        f.Frame(0.1f);
        Movers.Step(mover, "Right");
        f.Frame(0.05f);
        var drawn = f.DrawnAt(mover);
        // The range leaves out both cells, which proves that the checks below happen during the
        // slide.
        Assert.InRange(drawn.X, 1.6f, 2.4f);

        // Goes to the screen and back, the way a tap arrives.
        var atNewCell = camera.ScreenToWorld(camera.WorldToScreen(new Vec3(2.5f, 0.5f, 0f)));
        var atOldCell = camera.ScreenToWorld(camera.WorldToScreen(new Vec3(1.5f, 0.5f, 0f)));

        // The window only draws it on its way: the rules, and the taps they read, have it on the new cell.
        Assert.Equal(new Vec3(2.5f, 0.5f, 0f), mover.Transform.Position);
        Assert.Contains(f.World.Physics.OverlapPoint(atNewCell), a => a.Owner == mover.Owner);
        Assert.DoesNotContain(f.World.Physics.OverlapPoint(atOldCell), a => a.Owner == mover.Owner);
    }

    /// <summary>
    /// A null level means no feed at all, not a feed that is switched off. Seed and screen size are
    /// the same for each play, so a difference in the log has to come from the animations.
    /// </summary>
    private static List<string> Play(AnimationLevel? level)
    {
        var world = new World();
        world.Screen.SetSize(1280, 800);
        world.Random.Seed(18);
        if (level is { } l) world.Settings.SetInt(AnimationSetting.Key, l == AnimationLevel.Reduced ? 1 : 0);
        GameScenes.Register(world, Content.Value);
        AnimatorFeed? feed = null;
        if (level is not null)
        {
            feed = new AnimatorFeed();
            feed.Listen(world);
        }

        world.Scenes.LoadNow(ContentNames.MainScene);
        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Step(1f / 60f);
            feed?.Update(world);
            // Samples twice a second: 3600 frames give 120 samples, at frames 0, 30 and so on up
            // to 3570.
            if (frame % 30 != 0) continue;
            foreach (var enemy in world.FindAll<EnemyBase>())
                seen.Add($"{frame} {enemy.Owner.Name} {enemy.GridController?.gridPosition} {enemy.CurrentState?.GetType().Name} {enemy.Afraid}");
        }

        // If the feed had played nothing, equal logs would prove nothing.
        if (feed is not null) Assert.True(feed.Model.Remembered > 0, "the window should have played the intruders' steps");
        return seen;
    }
}
