namespace Thornvale.Scenes.Data;

/// <summary>Use any vent of the house.</summary>
public sealed record VentLessonData(IReadOnlyList<string> Texts);
