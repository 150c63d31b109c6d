using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>
/// A house and everything placed in it, for the scene named <see cref="SceneName"/>. Vents are in
/// the order of the vent chooser's four buttons. <see cref="Tutorial"/> is set for the tutorial house only.
/// </summary>
public sealed record HouseData(
    string SceneName,
    FloorMap Map,
    IReadOnlyList<RoomData> Rooms,
    Int2 Entrance,
    Int2 SpawnPoint,
    Int2 VampireStart,
    IReadOnlyList<VentData> Vents,
    IReadOnlyList<CurtainData> Curtains,
    IReadOnlyList<NoiseEventData> Scares,
    IReadOnlyList<KnightData> Knights,
    IReadOnlyList<PlacedGarlicData> Garlics,
    TutorialData? Tutorial)
{
    /// <summary>The house's map size in world units (the rooms manager's map size).</summary>
    public Vec2 MapSize => Map.Size;

    public RoomData? FindRoom(string name) => Rooms.FirstOrDefault(r => r.Name == name);
}
