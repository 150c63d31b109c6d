/*
 * Damages one file at a time in a temporary copy and checks what Load still hands out. Unlike
 * LoadAll, Load does not throw for such a file: it collects problems, each with a policy, and the
 * policy decides which parts of the content are present. The second test is the counterpart, with
 * nothing damaged and nothing left out.
 */
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>The one load of the content folder: each damaged file is refused on its own policy.</summary>
public class ContentLoadTests
{
    [Theory]
    [InlineData("tuning.json", ContentPolicy.RefuseStart)]
    [InlineData("enemies.json", ContentPolicy.RefuseStart)]
    [InlineData("waves.json", ContentPolicy.RefuseStart)]
    [InlineData("houses/Morrowick_LD.json", ContentPolicy.RefuseStart)]
    [InlineData("houses/Tutorial.json", ContentPolicy.RefuseStart)]
    [InlineData("stages.json", ContentPolicy.RefuseStart)]
    [InlineData("sounds.json", ContentPolicy.GoOnSilent)]
    [InlineData("achievements.json", ContentPolicy.GoOnWithoutAchievements)]
    public void A_damaged_file_is_refused_on_its_policy_and_the_rest_is_kept(string file, ContentPolicy policy)
    {
        using var copy = ContentFolder.Copy();
        // The text breaks off in the middle of an object, so parsing itself fails, whichever file
        // it is.
        copy.Write(file, "{ \"broken\": ");

        var content = ContentLoader.Load(copy.Root);

        // Exactly one problem: a damaged file must not cause further complaints about the files
        // that depend on it.
        var problem = Assert.Single(content.Problems);
        Assert.Equal(policy, problem.Policy);
        Assert.StartsWith(file, problem.Message, StringComparison.Ordinal);
        Assert.Equal(policy == ContentPolicy.RefuseStart, content.Game is null);
        Assert.Equal(policy == ContentPolicy.RefuseStart ? problem.Message : null, content.StartRefusal);
        // Nothing is synthesised for a game that cannot start.
        Assert.Equal(policy is ContentPolicy.GoOnWithoutAchievements, content.Sounds is not null);
        // Achievements are lost only when their own file is damaged. With sounds.json broken, the
        // game and the achievements are there and the sounds are null; with waves.json broken, the
        // game and the sounds are null but the achievements are kept.
        Assert.Equal(policy is ContentPolicy.GoOnWithoutAchievements, content.Achievements.Count == 0);
    }

    [Fact]
    public void The_shipped_folder_loads_whole()
    {
        var content = ContentLoader.Load(ContentFolder.Shipped);

        Assert.Empty(content.Problems);
        Assert.NotNull(content.Game);
        Assert.NotNull(content.Sounds);
        Assert.NotEmpty(content.Achievements);
        Assert.Null(content.StartRefusal);
    }
}
