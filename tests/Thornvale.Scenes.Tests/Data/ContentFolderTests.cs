/*
 * Loads whole folders from disk, because the faults here show only when files are read together or
 * found by name. Nearly all the tests copy the shipped folder, break one thing in the copy and
 * check the start or the whole of the message. LoadAll throws on a fault, while TryLoadAll returns
 * false and hands the same kind of text back. The copy is removed when the test ends, even after a
 * failed assertion.
 */
using System.Text.Json.Nodes;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>Loading a whole content folder: missing files and faults that span two files.</summary>
public class ContentFolderTests
{
    [Fact]
    public void A_wave_naming_a_type_without_a_template_is_refused()
    {
        using var copy = ContentFolder.Copy();
        copy.Write(ContentNames.EnemiesFile, ContentFolder.Mutate(copy.Read(ContentNames.EnemiesFile), e =>
        {
            // Only the template goes; waves.json still names Hunter as a chief. Each file is well
            // formed by itself, so the fault is found only by comparing the two, and it is
            // reported on the wave that makes the reference.
            var templates = e["templates"]!.AsArray();
            templates.Remove(templates.First(t => (string?)t!["type"] == "Hunter"));
        }));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadAll(copy.Root));

        Assert.Equal("waves.json: waves[2].chief.chiefType: \"Hunter\" has no template in enemies.json", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var copy = ContentFolder.Copy();
        File.Delete(copy.PathOf(ContentNames.TuningFile));

        var ok = ContentLoader.TryLoadAll(copy.Root, out var content, out var error);

        Assert.False(ok);
        // No content is handed out along with an error, so a caller cannot go on with a
        // half-loaded folder.
        Assert.Null(content);
        Assert.StartsWith("tuning.json: file not found", error);
    }

    [Fact]
    public void An_empty_folder_path_is_refused_like_any_missing_file()
    {
        var ok = ContentLoader.TryLoadAll("", out _, out var error);

        Assert.False(ok);
        // Only the file name is checked, since the rest of the text may differ from that for a
        // folder that exists.
        Assert.StartsWith("tuning.json: ", error);
    }

    [Fact]
    public void The_game_needs_its_tutorial_house()
    {
        using var copy = ContentFolder.Copy();
        File.Delete(copy.PathOf("houses/Tutorial.json"));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadAll(copy.Root));

        Assert.Equal("houses/Tutorial.json: is missing; the game cannot start without this house", e.Message);
    }

    [Fact]
    public void A_house_is_named_for_its_file()
    {
        using var copy = ContentFolder.Copy();
        // Tutorial.json stays in place, so the missing-house check passes and the mismatch between
        // scene name and file name is what remains to be refused.
        File.Copy(copy.PathOf("houses/Tutorial.json"), copy.PathOf("houses/Crypt.json"));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadAll(copy.Root));

        Assert.Equal("houses/Crypt.json: sceneName: is \"Tutorial\" but the file is named for \"Crypt\"", e.Message);
    }

    [Fact]
    public void A_tutorial_lesson_naming_an_unknown_curtain_is_refused()
    {
        using var copy = ContentFolder.Copy();
        copy.Write("houses/Tutorial.json", ContentFolder.Mutate(copy.Read("houses/Tutorial.json"),
            h => h["tutorial"]!["curtain"]!["curtain"] = "Rideau perdu"));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadAll(copy.Root));

        Assert.StartsWith("houses/Tutorial.json: tutorial.curtain.curtain: \"Rideau perdu\"", e.Message);
    }

    [Fact]
    public void Broken_json_in_a_shipped_file_names_its_line()
    {
        using var copy = ContentFolder.Copy();
        var lines = copy.Read(ContentNames.WavesFile).Split('\n');
        lines[4] = lines[4] + " oops";
        copy.Write(ContentNames.WavesFile, string.Join('\n', lines));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadAll(copy.Root));

        Assert.StartsWith("waves.json: line 5, position ", e.Message);
    }
}
