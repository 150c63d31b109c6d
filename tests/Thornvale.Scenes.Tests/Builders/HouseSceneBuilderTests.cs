using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

public class HouseSceneBuilderTests
{
    private static readonly GameContent Content =
        ContentLoader.LoadAll(Path.Combine(AppContext.BaseDirectory, ContentNames.ContentFolder));

    [Theory]
    [InlineData(ContentNames.MainScene)]
    [InlineData(ContentNames.TutorialScene)]
    public void Each_house_is_drawn_from_its_content(string sceneName)
    {
        var log = new CapturingLogSink();
        var world = new World(new Log());
        world.Log.AddSink(log);
        GameScenes.Register(world, Content);

        world.Scenes.LoadNow(sceneName);
        world.Step(1 / 60f);

        var house = Content.House(sceneName);
        var floorCells = house.Map.FloorCells().ToHashSet();
        var drawnFloor = world.FindAll<TileMap>().SelectMany(m => m.Tiles).Where(t => t.TileKey == SpriteKeys.Floor).Select(t => t.Cell).ToHashSet();
        Assert.Equal(floorCells, drawnFloor);
        Assert.Equal(house.Rooms.Select(r => r.Name).Order(), world.FindAll<WorldLabel>().Select(l => l.Text).Order());
        Assert.Equal(house.Curtains.Count, world.FindAll<Light2D>().Count(l => l.Kind == LightKind.Spot));
        Assert.NotNull(Cameras.Main(world));
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }
}
