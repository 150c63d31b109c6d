/*
 * Checks what GameSetup.Prepare makes of the content folder: the sign-in scene and the full scene
 * list when it loads, or the error scene when a file is broken. Each test works on its own
 * temporary copy of the shipped content, made in the constructor and deleted in Dispose, so a test
 * may damage files without touching those the other tests read.
 */
using Thornvale.Desktop.Hosting;
using Thornvale.Engine.Core;
using Thornvale.Scenes.Data;

namespace Thornvale.Desktop.Tests.Hosting;

public class GameSetupTests : IDisposable
{
    private readonly string contentDir = Path.Combine(Path.GetTempPath(), "thornvale-setup-" + Guid.NewGuid().ToString("N"));

    public GameSetupTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(contentDir, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(contentDir, recursive: true);

    [Fact]
    public void Sound_content_opens_on_the_sign_in_screen_with_every_scene_listed()
    {
        var world = new World();

        var setup = GameSetup.Prepare(world, ContentLoader.Load(contentDir), null);

        Assert.Null(setup.ContentError);
        Assert.Equal("SignIn", setup.StartScene);
        // The order is compared too, not just the names.
        Assert.Equal(["SignIn", "Menu", "Morrowick_LD", "Tutorial"], world.Scenes.BuildList.Select(s => s.Name));
    }

    [Theory]
    [InlineData("waves.json")]
    [InlineData("stages.json")]
    public void A_damaged_file_opens_the_message_screen_naming_it(string file)
    {
        // The JSON stops in the middle of an object, so parsing fails; the error must begin with
        // this file's name.
        File.WriteAllText(Path.Combine(contentDir, file), "{ \"broken\": ");
        var world = new World();

        var setup = GameSetup.Prepare(world, ContentLoader.Load(contentDir), null);

        Assert.Equal(ContentErrorScene.Name, setup.StartScene);
        Assert.StartsWith(file, setup.ContentError);
    }
}
