namespace Thornvale.Scenes.Data;

/// <summary>Close the curtain that the lesson opens; <see cref="Curtain"/> names one of the house's curtains.</summary>
public sealed record CurtainLessonData(IReadOnlyList<string> Texts, string Curtain);
