using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

/// <summary>The main menu's two tutorial buttons open the same scene, each with its own driver.</summary>
public class TutorialChoiceTests : IDisposable
{
    public void Dispose() => TutorialSceneBuilder.Driver = TutorialDriver.Lessons;

    [Theory]
    [InlineData("Tutorial Button", TutorialDriver.Lessons)]
    [InlineData("Stages Tutorial Button", TutorialDriver.Stages)]
    public void Each_tutorial_button_loads_the_tutorial_with_its_driver(string button, TutorialDriver driver)
    {
        TutorialSceneBuilder.Driver = driver == TutorialDriver.Lessons ? TutorialDriver.Stages : TutorialDriver.Lessons;
        var menu = new MenuScenes(MainMenuSceneBuilder.SceneName);

        menu.Tap(menu.Button(button));
        menu.Step();

        Assert.Equal(ContentNames.TutorialScene, menu.World.Scenes.ActiveSceneName);
        Assert.Equal(driver, TutorialSceneBuilder.Driver);
        Assert.Empty(menu.Errors);
    }
}
