using Thornvale.Scenes.Data;

namespace Thornvale.Testing;

/// <summary>The shipped content, loaded and checked once for the tests that build with it.</summary>
public static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(() => ContentLoader.LoadAll(HouseLegend.ContentFolder));

    public static GameContent Game => Loaded.Value;
}
