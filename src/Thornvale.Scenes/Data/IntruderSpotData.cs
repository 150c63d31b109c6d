using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>Where the stage-based tutorial's intruder stands when the vampire is in this room.</summary>
public sealed record IntruderSpotData(string Room, Int2 Cell);
