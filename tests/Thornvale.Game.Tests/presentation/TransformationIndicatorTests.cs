/*
 * Checks a TransformationIndicator with and without an animator by stepping a small scene and
 * calling SetIndicator. Build puts the Animator on a child object and leaves the indicator's own
 * animator field unset, so hasAnimator alone decides whether the child is used. Both tests step
 * the scene before calling SetIndicator, so start-up has run by then.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Rendering;
using Thornvale.UI;

namespace Thornvale.Game.Tests.Presentation;

public class TransformationIndicatorTests
{
    private static (TestScene Scene, TransformationIndicator Indicator, Animator Animator) Build(bool hasAnimator)
    {
        var scene = new TestScene();
        using (scene.Building())
        {
            var obj = scene.World.Create("Indicator");
            var animator = scene.World.Create("Look", obj).AddComponent<Animator>();
            var indicator = obj.AddComponent<TransformationIndicator>();
            indicator.hasAnimator = hasAnimator;
            indicator.animationBoolName = "CanTransform";
            return (scene, indicator, animator);
        }
    }

    [Fact]
    public void Without_an_animator_it_says_so_once_and_ignores_every_later_call()
    {
        var (scene, indicator, animator) = Build(hasAnimator: false);

        scene.Steps(5);
        indicator.SetIndicator(true);
        scene.Steps(2);

        var said = Assert.Single(scene.Log.Entries, e => e.Message == "No animator");
        Assert.Equal(LogLevel.Error, said.Level);
        Assert.Same(indicator, said.Context);
        // The child animator does exist in this scene, so a false value shows that the flag kept
        // the indicator from driving it.
        Assert.False(animator.GetBool("CanTransform"));
    }

    [Fact]
    public void An_animator_left_empty_is_found_among_the_children()
    {
        var (scene, indicator, animator) = Build(hasAnimator: true);
        scene.Steps(1);

        indicator.SetIndicator(true);

        Assert.Same(animator, indicator.animator);
        Assert.True(animator.GetBool("CanTransform"));
        Assert.Empty(scene.Errors);
    }
}
