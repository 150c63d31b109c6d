using Thornvale.Engine.Core;
using Thornvale.Engine.Logging;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Scenes.Builders;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Tests.Builders;

// Played scenes share the game's class-wide state, so they never run beside each other.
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
        // Once the grid is made its tiles stand for the floor, and the floor map is put away.
        var drawnFloor = world.FindAll<TileMap>().SelectMany(m => m.Tiles).Where(t => t.TileKey == SpriteKeys.Floor).Select(t => t.Cell)
            .Concat(world.FindAll<GridSystem.Tile>().Where(t => t.GetComponent<SpriteRenderer>()?.IsDrawn == true).Select(t => t.GridPos))
            .ToHashSet();
        Assert.Equal(floorCells, drawnFloor);
        Assert.Equal(house.Rooms.Select(r => r.Label).Order(), world.FindAll<WorldLabel>().Select(l => l.Text).Order());
        // The intruders' cones of sight are spots too; closed windows keep their spots switched off.
        Assert.Equal(house.Curtains.Count, world.FindAll<Light2D>(includeInactive: true).Count(l => l.Kind == LightKind.Spot && l.Owner.Parent?.GetComponent<Enemies.EnemyBase>() is null));
        Assert.NotNull(Cameras.Main(world));
        Assert.Empty(log.AtLevel(LogLevel.Error));
    }
}
