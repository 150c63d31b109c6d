using Thornvale.Engine.Core;

/// <summary>One piece of the game's class-wide state: the static fields and events it is made of, and its reset.</summary>
/// <param name="Owner">The type that declares the fields (the open generic type for a generic one).</param>
/// <param name="Fields">The fields' names, events included; one reset may cover several.</param>
/// <param name="Reset">
/// Puts the fields back as a fresh game or run finds them, keeping what belongs to the world
/// being started, if one is given; null for self-checked state.
/// </param>
public sealed record ClassWideEntry(Type Owner, IReadOnlyList<string> Fields, ClassWideLifetime Lifetime, Action<World?>? Reset);
