namespace Thornvale.Scenes.Data;

/// <summary>The wave's chief: its type and the 1-based spawn step on which it comes out.</summary>
public sealed record ChiefOrderData(string ChiefType, int SpawnOrder);
