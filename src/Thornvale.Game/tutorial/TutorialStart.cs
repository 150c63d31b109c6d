/// <summary>
/// The scene argument that starts a tutorial at one of its lessons or stages (0 is the first),
/// with the house as that step expects it: what a retry after a death in a tutorial passes.
/// </summary>
public sealed record TutorialStart(int Step);
