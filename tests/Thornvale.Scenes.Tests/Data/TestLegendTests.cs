using Thornvale.Scenes.Data;
using Thornvale.Testing;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>The tests draw every house in one legend, read from the main house: the other shipped houses must not read it otherwise.</summary>
public class TestLegendTests
{
    public static TheoryData<string> Houses => new(ShippedContent.Game.Houses.Keys.Order());

    [Theory]
    [MemberData(nameof(Houses))]
    public void Every_shipped_house_reads_each_mark_as_the_tests_do(string scene)
    {
        var legend = ShippedContent.Game.House(scene).Map.Legend;

        // A house may add labels of its own; the marks both know must mean one kind.
        Assert.All(legend.Where(m => HouseLegend.Kinds.ContainsKey(m.Key)), mark => Assert.Equal(HouseLegend.Kinds[mark.Key], mark.Value));
        Assert.DoesNotContain(HouseLegend.Garlic, legend.Keys);
    }
}
