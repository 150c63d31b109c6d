/*
 * Checks that the tutorial driver is chosen per world, by the menu button that was tapped, and
 * falls back to the lessons when nothing was chosen. The tests preset a driver with
 * TutorialSceneBuilder.Choose before the menu is built and read it back with DriverOf.
 */
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The main menu's two tutorial buttons open the same scene, each with its own driver.</summary>
public class TutorialChoiceTests
{
    [Theory]
    [InlineData("Tutorial Button", TutorialDriver.Lessons)]
    [InlineData("Stages Tutorial Button", TutorialDriver.Stages)]
    public void Each_tutorial_button_loads_the_tutorial_with_its_driver(string button, TutorialDriver driver)
    {
        // The opposite driver is chosen beforehand, so the test passes only if the tap overwrites
        // it and not because the right one was already set.
        var other = driver == TutorialDriver.Lessons ? TutorialDriver.Stages : TutorialDriver.Lessons;
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => TutorialSceneBuilder.Choose(w, other));

        menu.Tap(menu.Button(button));
        menu.Step();

        Assert.Equal(ContentNames.TutorialScene, menu.World.Scenes.ActiveSceneName);
        Assert.Equal(driver, TutorialSceneBuilder.DriverOf(menu.World));
        // The stage display has to exist with the Stages driver and be absent with the lessons,
        // which shows that the driver shaped the scene and was not just recorded.
        Assert.Equal(driver == TutorialDriver.Stages, menu.World.FindObject("Stage Tutorial Display") is not null);
        Assert.Empty(menu.Errors);
    }

    [Fact]
    public void A_world_that_chose_no_tutorial_runs_the_lessons_whatever_another_world_chose()
    {
        // The world with a choice is made first. If the choice were shared between worlds, the
        // plain one would then report Stages too.
        var stages = new MenuScenes(MainMenuSceneBuilder.SceneName, before: w => TutorialSceneBuilder.Choose(w, TutorialDriver.Stages));
        var plain = new MenuScenes(MainMenuSceneBuilder.SceneName);

        Assert.Equal(TutorialDriver.Stages, TutorialSceneBuilder.DriverOf(stages.World));
        Assert.Equal(TutorialDriver.Lessons, TutorialSceneBuilder.DriverOf(plain.World));
    }
}
