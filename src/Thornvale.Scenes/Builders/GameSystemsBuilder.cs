/*
 * Wires the running parts of a played house into a scene that already has its floor, rooms, spawn
 * point and vents. Build hands those pieces to one private method per manager, which creates an
 * object under the shared parent and fills the component's fields from the house data and the
 * content tuning. Tiles and intruders are not created here: the grid and the game manager receive
 * templates for them. The display, effects, vent chooser and ambience have builders of their own,
 * called once the managers are in the world.
 */
using AudioController;
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.UI;
using Thornvale.Rooms;
using Thornvale.Scenes.Audio;
using Thornvale.Scenes.Data;

namespace Thornvale.Scenes.Builders;

/// <summary>
/// The managers that make a house playable: rooms, grid, sound, turn clock and the display.
/// Created in the order they must wake: the rooms before the grid that is
/// sized from them, and the game manager after the vampire's pieces.
/// </summary>
internal sealed class GameSystemsBuilder(World world, HouseData house, GameContent content, SoundBank? sounds)
{
    /// <summary>
    /// Faint white, with an alpha of 0.25 against 0.45 for the other two fills, so it stays the
    /// weakest of the three highlights.
    /// </summary>
    private static readonly Rgba MouseHighlightColour = new(1f, 1f, 1f, 0.25f);
    // The reach must read at night and under the vampire's own red glow: a bright fill and a ring.
    private static readonly Rgba WalkableHighlightColour = new(0.5f, 1f, 0.6f, 0.45f);
    private static readonly Rgba WalkableRingColour = new(0.8f, 1f, 0.85f, 0.9f);
    private static readonly Rgba TutoHighlightColour = new(1f, 0.85f, 0.3f, 0.45f);

    /// <summary>
    /// The room objects are keyed by room name and need an entry for each room in the house data.
    /// The effects builder searches the world for the Player, so he must exist before this call;
    /// without him his own particle effects and bat look are left out.
    /// </summary>
    public void Build(SceneObject parent, IReadOnlyDictionary<string, SceneObject> roomObjects, TileMap floor,
        SceneObject spawnPoint, IReadOnlyList<VentManager> vents)
    {
        BuildRoomsManager(parent, roomObjects);
        BuildGridManager(parent, floor);
        world.Create("Audio Manager", parent).AddComponent<AudioManager>();
        BuildGameManager(parent, spawnPoint, vents);
        new DisplayBuilder(world).Build();
        new EffectsBuilder(world).Build();
        new VentBuilder(world, house).BuildChooser(vents);
        new AmbienceBuilder(world, content, sounds).Build(parent);
    }

    /// <summary>
    /// Pairs each room's data with the scene object built for it, so the manager's rooms keep the
    /// order of the house data.
    /// </summary>
    private void BuildRoomsManager(SceneObject parent, IReadOnlyDictionary<string, SceneObject> roomObjects)
    {
        var manager = world.Create("Rooms Manager", parent).AddComponent<RoomsManager>();
        manager.mapSize = house.MapSize;
        manager.rooms = house.Rooms.Select(data =>
        {
            // A room name missing from the dictionary throws here and stops the scene from
            // building. Path points are then picked from this object's children by the start of
            // their name, which must match the "Path point 0", "Path point 1" names given when the
            // rooms are built; a changed prefix would leave the array empty without an error.
            var obj = roomObjects[data.Name];
            return new Room
            {
                name = data.Name,
                displayName = data.DisplayName,
                isCorridor = data.IsCorridor,
                size = data.Size,
                roomTransform = obj.Transform,
                fullRoomLight = CurtainBuilder.FullRoomLight(obj, data, content.Tuning.Lights.FullRoomLight),
                pathPoints = obj.Children.Where(c => c.Name.StartsWith("Path point", StringComparison.Ordinal))
                    .Select(c => c.Transform).ToArray(),
            };
        }).ToArray();
    }

    /// <summary>
    /// The grid gets the same tile map that the floor was drawn on, plus a template to make its
    /// tiles from.
    /// </summary>
    private void BuildGridManager(SceneObject parent, TileMap floor)
    {
        var grid = world.Create("Grid Manager", parent).AddComponent<GridManager>();
        grid.tilemap = floor;
        grid.tileTemplate = TileTemplate();
    }

    // The tiles stand for the floor once the grid is made, so each one draws its floor too.
    private static Template TileTemplate() => new("Tile", obj =>
    {
        obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Floor, SortingOrder = SortingOrders.Floor });
        obj.AddComponent(new BoxArea { Size = Vec2.One, IsTrigger = true });
        var tile = obj.AddComponent<Tile>();
        tile.mouseHighlight = Highlight(obj, "Mouse Highlight", MouseHighlightColour);
        tile.walkableHighlight = Highlight(obj, "Walkable Highlight", WalkableHighlightColour);
        // The ring hangs under the walkable highlight and is not switched off itself, so it shows
        // and hides with that parent and the tile needs no field for it.
        var ring = obj.World.Create("Walkable Ring", tile.walkableHighlight);
        ring.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Ring, Colour = WalkableRingColour, Size = new Vec2(0.7f, 0.7f), SortingOrder = SortingOrders.Highlights });
        tile.tutoHighlight = Highlight(obj, "Tuto Highlight", TutoHighlightColour);
    });

    /// <summary>
    /// Makes a tinted plain square under the tile and leaves it inactive, so a new tile starts
    /// unlit until something activates the object returned here.
    /// </summary>
    private static SceneObject Highlight(SceneObject tile, string name, Rgba colour)
    {
        var obj = tile.World.Create(name, tile);
        obj.AddComponent(new SpriteRenderer { SpriteKey = SpriteKeys.Plain, Colour = colour, SortingOrder = SortingOrders.Highlights });
        obj.SetActive(false);
        return obj;
    }

    private void BuildGameManager(SceneObject parent, SceneObject spawnPoint, IReadOnlyList<VentManager> vents)
    {
        // The turn lengths and the vent action count come from the content's tuning, so balance
        // changes belong there and not in this method.
        var clock = content.Tuning.TurnClock;
        var game = world.Create("Game Manager", parent).AddComponent<GameManager>();
        game.actionPerPhase = clock.ActionPerPhase;
        game.dayNightTurnCooldown = clock.DayNightTurnCooldown;
        game.actionCountForVent = clock.ActionCountForVent;
        game.vm = vents.ToArray();
        game.enemySpawnPoint = spawnPoint;
        game.waves = content.Waves.Select(ToWave).ToArray();
        // One garlic template is made and handed to each intruder template, so they share it.
        var garlic = CurtainBuilder.GarlicTemplate(content);
        game.enemiesDef = new TypeAndTemplates<EnemyType>
        {
            typeAndTemplates = content.Templates.Values.Select(t => new TypeAndTemplate<EnemyType>
            {
                type = ParseType(t.Type),
                templateObject = IntruderBuilder.Template(t, garlic),
            }).ToArray(),
        };
    }

    /// <summary>
    /// Turns a wave's type names into enum values; a name that is no EnemyType makes Enum.Parse
    /// throw while the scene is being built.
    /// </summary>
    private static GameManager.Wave ToWave(WaveData wave) => new()
    {
        chief = new GameManager.ChiefOrder { chiefType = ParseType(wave.Chief.ChiefType), spawnOrder = wave.Chief.SpawnOrder },
        enemies = wave.Enemies.Select(e => new GameManager.EnemyCount { enemyType = ParseType(e.EnemyType), count = e.Count }).ToArray(),
    };

    // The content loader has already refused any type name outside the six.
    private static EnemyType ParseType(string name) => Enum.Parse<EnemyType>(name);

}
