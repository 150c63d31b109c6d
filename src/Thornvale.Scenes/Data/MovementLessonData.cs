using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>Walk to a highlighted tile.</summary>
public sealed record MovementLessonData(IReadOnlyList<string> Texts, Int2 FinalGridPos);
