/*
 * Takes a house whose fields are already read and throws at the first rule it breaks, naming the
 * path of the offending field. Check builds a checker for one house and Run goes through the tests
 * in a fixed order, because later ones lean on earlier ones. Two pieces of state link them: the
 * set of cells reachable from the spawn point, filled once the spawn point is known to be on the
 * floor, and the cells claimed by placed objects, filled while vents, curtains, scares and knights
 * are checked and compared with the map's markers afterwards.
 */
using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data.Reading;

/// <summary>
/// Checks that a house can be played: one connected floor, rooms the intruders can explore, and
/// every object where the game's rules expect it. Each of these, left unchecked, would stall or
/// crash the game later, far from the file that caused it.
/// </summary>
internal sealed class HouseChecker
{
    /// <summary>
    /// Steps go to the four sides only, so two floor cells that touch at a corner do not connect.
    /// </summary>
    private static readonly Int2[] Neighbours = [Int2.Up, Int2.Down, Int2.Left, Int2.Right];

    private readonly ContentFile file;
    private readonly HouseData house;
    private readonly FloorMap map;
    /// <summary>
    /// Maps a claimed cell to the path of the entry that took it, such as "vents[1].cell", so that
    /// a clash can name the first owner.
    /// </summary>
    private readonly Dictionary<Int2, string> occupied = new();
    /// <summary>
    /// Empty until Run fills it; a test that reads it earlier would refuse every cell.
    /// </summary>
    private HashSet<Int2> reachable = [];

    private HouseChecker(ContentFile file, HouseData house)
    {
        this.file = file;
        this.house = house;
        map = house.Map;
    }

    public static void Check(ContentFile file, HouseData house) => new HouseChecker(file, house).Run();

    private void Run()
    {
        // The map comes first: the later steps rely on its single spawn, door and vampire marks.
        CheckMap();
        CheckSpawnAndEntrance();
        // Must follow the spawn check, since Reach puts its start into the result without testing
        // it, and precede the room and object checks, which read the set.
        reachable = Reach(house.SpawnPoint);
        CheckRooms();
        CheckPlace("vampireStart", house.VampireStart, CellKind.Vampire, null);
        CheckVents();
        CheckCurtains();
        for (var i = 0; i < house.Scares.Count; i++)
            CheckPlace($"scares[{i}].cell", house.Scares[i].Cell, CellKind.Scare, (house.Scares[i].Room, $"scares[{i}].room"));
        for (var i = 0; i < house.Knights.Count; i++)
            CheckPlace($"knights[{i}].cell", house.Knights[i].Cell, CellKind.Knight, (house.Knights[i].Room, $"knights[{i}].room"));
        for (var i = 0; i < house.Garlics.Count; i++)
            CheckPlace($"garlics[{i}].cell", house.Garlics[i].Cell, null, (house.Garlics[i].Room, $"garlics[{i}].room"));
        // From here on every object has been placed; CheckMarkersUsed in particular needs the
        // claims to be complete.
        CheckNames();
        CheckMarkersUsed();
        CheckConnected();
        if (house.Tutorial is { } tutorial) CheckTutorial(tutorial);
    }

    private void CheckMap()
    {
        if (!map.Legend.Values.Contains(CellKind.Floor) || !map.Legend.Values.Contains(CellKind.Wall))
            throw file.Fail("map.legend", "must name a character for \"wall\" and one for \"floor\"");
        // The first row sets the width for the others. Reading it is possible because HouseReader
        // demands at least three rows, which is also why only an upper limit on the height is
        // tested below.
        var width = map.Rows[0].Length;
        if (width < 3 || width > 500)
            throw file.Fail("map.rows[0]", $"is {width} cells wide; a map is 3 to 500 cells wide");
        if (map.Height > 500)
            throw file.Fail("map.rows", $"holds {map.Height} rows; a map is at most 500 rows high");
        for (var r = 0; r < map.Rows.Count; r++)
        {
            var row = map.Rows[r];
            if (row.Length != width)
                throw file.Fail($"map.rows[{r}]", $"is {row.Length} cells wide, not {width} like the first row");
            // Column x counts from 0, as does the row index in the path.
            for (var x = 0; x < row.Length; x++)
                if (!map.Legend.ContainsKey(row[x]))
                    throw file.Fail($"map.rows[{r}]", $"'{row[x]}' at column {x} is not in the legend");
        }
        // With exactly one mark of each of these kinds, the Single calls in CheckSpawnAndEntrance
        // cannot throw.
        foreach (var kind in new[] { CellKind.Spawn, CellKind.Door, CellKind.Vampire })
        {
            var count = map.CellsOf(kind).Count();
            if (count != 1)
                throw file.Fail("map.rows", $"marks {count} cells as {KindName(kind)}; it must mark exactly one");
        }
    }

    private void CheckSpawnAndEntrance()
    {
        var spawn = house.SpawnPoint;
        if (!map.HasTile(spawn))
            throw file.Fail("spawnPoint", $"{Show(spawn)} is not on the floor");
        // The spawn point may come from the file instead of the map, so the two are compared; a
        // cell that was taken from the mark passes trivially.
        var marked = map.CellsOf(CellKind.Spawn).Single();
        if (spawn != marked)
            throw file.Fail("spawnPoint", $"is {Show(spawn)} but the map marks the spawn point at {Show(marked)}");
        var entrance = house.Entrance;
        if (map.KindAt(entrance) != CellKind.Door)
            throw file.Fail("entrance", $"{Show(entrance)} is not the door marked on the map at {Show(map.CellsOf(CellKind.Door).Single())}");
        // A Manhattan length of 1 means sharing a side: an offset of (0, 1) passes, while a
        // diagonal (1, 1) has length 2 and is refused.
        if ((entrance - spawn).ManhattanLength != 1)
            throw file.Fail("entrance", $"{Show(entrance)} is not next to the spawn point {Show(spawn)}");
    }

    private void CheckRooms()
    {
        var rooms = house.Rooms;
        // Exploring draws rooms until it finds one other than the intruder's own, of a chosen kind:
        // it needs two rooms at least, a corridor and a room that is not one.
        if (rooms.Count < 2)
            throw file.Fail("rooms", $"holds {rooms.Count} room(s); a house needs at least two");
        if (!rooms.Any(r => r.IsCorridor))
            throw file.Fail("rooms", "holds no corridor (isCorridor true); a house needs at least one");
        if (rooms.All(r => r.IsCorridor))
            throw file.Fail("rooms", "holds only corridors; a house needs at least one room that is not a corridor");
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var path = $"rooms[{i}]";
            // Looking back at earlier rooms only compares each pair once and lets the message name
            // the room that came first.
            for (var j = 0; j < i; j++)
                if (rooms[j].Name == room.Name)
                    throw file.Fail($"{path}.name", $"\"{room.Name}\" is also the name of rooms[{j}]");
            // Position is the centre of the room. At (5, 4) with size (4, 2) the bounds run from
            // (3, 3) to (7, 5). The size goes through Vec2 so that odd sizes keep their half: 3
            // gives 1.5 to either side.
            var min = room.Position - new Vec2(room.Size.X, room.Size.Y) / 2f;
            var max = room.Position + new Vec2(room.Size.X, room.Size.Y) / 2f;
            // Bounds may lie exactly on the map's edge; only going past it is refused.
            if (min.X < 0 || min.Y < 0 || max.X > map.Width || max.Y > map.Height)
                throw file.Fail($"{path}.position", $"bounds from {min} to {max} reach outside the map (0, 0) to ({map.Width}, {map.Height})");
            for (var j = 0; j < i; j++)
                if (Overlap(room, rooms[j]))
                    throw file.Fail($"{path}.position", $"bounds overlap those of \"{rooms[j].Name}\"; a cell must belong to one room only");
            for (var k = 0; k < room.PathPoints.Count; k++)
            {
                var point = room.PathPoints[k];
                var at = $"{path}.pathPoints[{k}]";
                // The three tests go from the plainest fault to the subtlest. A cell without floor
                // could not be reached either, but is reported as lacking floor.
                if (!map.HasTile(point))
                    throw file.Fail(at, $"{Show(point)} is not on the floor");
                if (!room.ContainsCell(point))
                    throw file.Fail(at, $"{Show(point)} is outside the bounds of \"{room.Name}\"");
                if (!reachable.Contains(point))
                    throw file.Fail(at, $"{Show(point)} cannot be reached from the spawn point {Show(house.SpawnPoint)}");
            }
        }
        // Done after the loop, when the rooms are known not to overlap, so the first room RoomOf
        // finds is the one meant.
        if (RoomOf(house.SpawnPoint) is null)
            throw file.Fail("spawnPoint", $"{Show(house.SpawnPoint)} lies in no room's bounds; intruders must always stand in a room");
    }

    private void CheckVents()
    {
        // The vent chooser has four buttons, one per vent.
        if (house.Vents.Count != 4)
            throw file.Fail("vents", $"holds {house.Vents.Count} vent(s); a house has exactly four");
        for (var i = 0; i < house.Vents.Count; i++)
        {
            var vent = house.Vents[i];
            // Covers the vent's own cell: floor, marker, reach, room and claim. What remains is
            // the neighbour the vampire steps onto.
            CheckPlace($"vents[{i}].cell", vent.Cell, CellKind.Vent, (vent.Room, $"vents[{i}].room"));
            var left = vent.Cell + Int2.Left;
            if (!map.HasTile(left))
                throw file.Fail($"vents[{i}].cell", $"the cell to its left {Show(left)} has no floor tile; the vampire comes out there");
        }
    }

    private void CheckCurtains()
    {
        // Curtains do not go through CheckPlace, because that asks for floor on the object's own
        // cell, while a window only needs floor beside it. The marker and room tests and the claim
        // are therefore made here.
        for (var i = 0; i < house.Curtains.Count; i++)
        {
            var curtain = house.Curtains[i];
            var path = $"curtains[{i}]";
            if (map.KindAt(curtain.Cell) != CellKind.Curtain)
                throw file.Fail($"{path}.cell", $"{Show(curtain.Cell)} is not a curtain cell ({KindName(CellKind.Curtain)}) on the map");
            // The room is judged by this front cell, not by the window's own cell, which may lie
            // outside the room's bounds.
            if (ClosestTile(curtain.Cell) is not { } front)
                throw file.Fail($"{path}.cell", $"{Show(curtain.Cell)} has no floor next to it for an intruder to stand on");
            var room = FindRoom(curtain.Room, $"{path}.room");
            if (!room.ContainsCell(front))
                throw file.Fail($"{path}.room", $"the floor in front of the curtain {Show(front)} is not in \"{room.Name}\"");
            Claim($"{path}.cell", curtain.Cell, $"{path}.cell");

            var light = curtain.Light;
            var centre = RoomData.CellCentre(curtain.Cell);
            // Measured from the centre of the window's cell, in cells; exactly 1.5 still passes.
            if (Vec2.Distance(light.Position, centre) > 1.5f)
                throw file.Fail($"{path}.light.position", $"{light.Position} is too far from its window {Show(curtain.Cell)}");
            // Rotation 0 points along +y, hence the 90 degrees added before cosine and sine.
            // Rotation 180 becomes 270 and gives (0, -1).
            var angle = (light.Rotation + 90f) * MathF.PI / 180f;
            var facing = new Vec2(MathF.Cos(angle), MathF.Sin(angle));
            var inward = new Vec2(front.X - curtain.Cell.X, front.Y - curtain.Cell.Y);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them and 0.5 allows about 60 degrees off the straight line. With the floor at (0,
            // -1) from the window, rotation 180 gives 1 and 150 gives about 0.87, which pass; 90
            // gives 0 and is refused.
            if (Vec2.Dot(facing, inward) < 0.5f)
                throw file.Fail($"{path}.light.rotation", $"{light.Rotation} turns the daylight away from the room; it must shine towards {Show(front)}");
        }
    }

    /// <summary>Checks that an object stands on the floor, on its map marker, inside the room it names.</summary>
    private void CheckPlace(string path, Int2 cell, CellKind? marker, (string Name, string Path)? room)
    {
        if (!map.HasTile(cell))
            throw file.Fail(path, $"{Show(cell)} is not on the floor");
        // Garlic comes without a marker and skips this test.
        if (marker is { } kind && map.KindAt(cell) != kind)
            throw file.Fail(path, $"{Show(cell)} is not marked {KindName(kind)} on the map");
        if (!reachable.Contains(cell))
            throw file.Fail(path, $"{Show(cell)} cannot be reached from the spawn point {Show(house.SpawnPoint)}");
        // Without a named room, as for the vampire's start, any room whose bounds hold the cell
        // will do.
        if (room is { } named)
        {
            var data = FindRoom(named.Name, named.Path);
            if (!data.ContainsCell(cell))
                throw file.Fail(path, $"{Show(cell)} is outside the bounds of \"{data.Name}\"");
        }
        else if (RoomOf(cell) is null)
        {
            throw file.Fail(path, $"{Show(cell)} lies in no room's bounds");
        }
        // An object without a marker claims nothing, so garlic may share a cell with another
        // object or with more garlic.
        if (marker is not null) Claim(path, cell, path);
    }

    /// <summary>
    /// Records a cell as taken and refuses a second claim. A cell carries one kind of marker and
    /// that marker is tested before the claim, so a clash arises between two entries of the same
    /// list, such as scares[0] and scares[3].
    /// </summary>
    private void Claim(string path, Int2 cell, string what)
    {
        if (!occupied.TryAdd(cell, what))
            throw file.Fail(path, $"{Show(cell)} is already taken by {occupied[cell]}");
    }

    private void CheckNames()
    {
        // One dictionary serves all five lists, so a vent and a knight cannot share a name either.
        // Room names are kept apart: they are compared among themselves in CheckRooms. Case
        // matters.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string name, string path)
        {
            if (!names.TryAdd(name, path))
                throw file.Fail(path, $"\"{name}\" is also the name of {names[name]}");
        }
        for (var i = 0; i < house.Vents.Count; i++) Add(house.Vents[i].Name, $"vents[{i}].name");
        for (var i = 0; i < house.Curtains.Count; i++) Add(house.Curtains[i].Name, $"curtains[{i}].name");
        for (var i = 0; i < house.Scares.Count; i++) Add(house.Scares[i].Name, $"scares[{i}].name");
        for (var i = 0; i < house.Knights.Count; i++) Add(house.Knights[i].Name, $"knights[{i}].name");
        for (var i = 0; i < house.Garlics.Count; i++) Add(house.Garlics[i].Name, $"garlics[{i}].name");
    }

    /// <summary>A marker on the map that no object stands on would draw an object the game does not know.</summary>
    private void CheckMarkersUsed()
    {
        // Door, spawn and vampire are absent because they must be marked exactly once and are
        // compared with their own fields. A claimed cell of one of these four kinds can only
        // belong to the list paired with it.
        foreach (var (kind, list) in new[] { (CellKind.Vent, "vents"), (CellKind.Curtain, "curtains"), (CellKind.Scare, "scares"), (CellKind.Knight, "knights") })
            foreach (var cell in map.CellsOf(kind))
                if (!occupied.ContainsKey(cell))
                    throw file.Fail(RowPath(cell), $"marks {KindName(kind)} at {Show(cell)} but no entry of {list} stands there");
    }

    private void CheckConnected()
    {
        // The reverse of the reach tests on objects: those ask whether a given cell can be
        // reached, this one whether any floor is left over.
        foreach (var cell in map.FloorCells())
            if (!reachable.Contains(cell))
                throw file.Fail(RowPath(cell), $"the floor at {Show(cell)} cannot be reached from the spawn point {Show(house.SpawnPoint)}; the floor must be one connected piece");
    }

    private void CheckTutorial(TutorialData tutorial)
    {
        // The reader has already made sure of the shape of the tutorial; these tests compare it
        // with the house around it.
        CheckLessonCell("tutorial.firstMovement.finalGridPos", tutorial.FirstMovement.FinalGridPos);
        CheckLessonCell("tutorial.secondMovement.finalGridPos", tutorial.SecondMovement.FinalGridPos);
        CheckLessonCell("tutorial.trap.enemyToFrighten.cell", tutorial.Trap.EnemyToFrighten.Cell);
        if (house.Scares.Count == 0)
            throw file.Fail("scares", "is empty; the tutorial's trap lesson needs a scare object");
        // All is true for an empty list, so a house without curtains is refused with this message
        // too.
        if (house.Curtains.All(c => c.Name != tutorial.Curtain.Curtain))
            throw file.Fail("tutorial.curtain.curtain", $"\"{tutorial.Curtain.Curtain}\" is not the name of a curtain of this house");
        var points = tutorial.Transformation.EnemiesSpawnPoints;
        for (var i = 0; i < points.Count; i++)
            CheckLessonCell($"tutorial.transformation.enemiesSpawnPoints[{i}]", points[i]);
    }

    /// <summary>
    /// Like CheckPlace, but without marker, named room or claim: a lesson may use a cell where an
    /// object stands.
    /// </summary>
    private void CheckLessonCell(string path, Int2 cell)
    {
        if (!map.HasTile(cell))
            throw file.Fail(path, $"{Show(cell)} is not on the floor");
        if (!reachable.Contains(cell))
            throw file.Fail(path, $"{Show(cell)} cannot be reached from the spawn point {Show(house.SpawnPoint)}");
        if (RoomOf(cell) is null)
            throw file.Fail(path, $"{Show(cell)} lies in no room's bounds");
    }

    /// <summary>
    /// The path is that of the field holding the name, so an unknown room is reported there and not
    /// at the object's cell.
    /// </summary>
    private RoomData FindRoom(string name, string path) =>
        house.FindRoom(name) ?? throw file.Fail(path, $"\"{name}\" is not the name of a room of this house");

    private RoomData? RoomOf(Int2 cell) => house.Rooms.FirstOrDefault(r => r.ContainsCell(cell));

    /// <summary>The floor tile an intruder stands on to use a window: below, right, left, then above.</summary>
    private Int2? ClosestTile(Int2 cell)
    {
        // The first hit wins. A window with floor both below and above it is used from below, and
        // CheckCurtains then expects its room and its light on that side.
        foreach (var offset in new[] { Int2.Down, Int2.Right, Int2.Left, Int2.Up })
            if (map.HasTile(cell + offset))
                return cell + offset;
        return null;
    }

    /// <summary>
    /// Breadth-first search over floor tiles.
    /// </summary>
    private HashSet<Int2> Reach(Int2 start)
    {
        var seen = new HashSet<Int2> { start };
        var queue = new Queue<Int2>([start]);
        while (queue.TryDequeue(out var cell))
            foreach (var step in Neighbours)
                if (map.HasTile(cell + step) && seen.Add(cell + step))
                    queue.Enqueue(cell + step);
        return seen;
    }

    /// <summary>
    /// Two spans overlap when their centres are closer than half the sum of their sizes; doubling
    /// the distance avoids the division. The comparison is strict, so rooms may share an edge:
    /// centres 2 and 6 with sizes 4 and 4 give 8 &lt; 8, which is false.
    /// </summary>
    private static bool Overlap(RoomData a, RoomData b) =>
        MathF.Abs(a.Position.X - b.Position.X) * 2 < a.Size.X + b.Size.X &&
        MathF.Abs(a.Position.Y - b.Position.Y) * 2 < a.Size.Y + b.Size.Y;

    /// <summary>
    /// Rows are listed from the top while y grows upwards. On a map 10 rows high, y = 9 is rows[0]
    /// and y = 0 is rows[9].
    /// </summary>
    private string RowPath(Int2 cell) => $"map.rows[{map.Height - 1 - cell.Y}]";

    /// <summary>
    /// Adds the characters the legend gives the kind, so that the author can find them in the rows:
    /// with two of them the text reads like "vent '1' or '2'". A kind missing from the legend is
    /// shown by name alone.
    /// </summary>
    private string KindName(CellKind kind)
    {
        var marks = map.Legend.Where(p => p.Value == kind).Select(p => $"'{p.Key}'").ToList();
        var name = kind.ToString().ToLowerInvariant();
        return marks.Count == 0 ? name : $"{name} {string.Join(" or ", marks)}";
    }

    private static string Show(Int2 cell) => $"cell ({cell.X}, {cell.Y})";
}
