using Thornvale.Engine.Core;
using Thornvale.Scenes.Builders;

namespace Thornvale.Scenes.Replays;

/// <summary>
/// How a recorded game began: the scene and how it was asked for, the seed of the random, the
/// content it was played with, what the world carried into it (clocks, screen, devices), and the
/// stored settings it played by (pace, interface size, key bindings).
/// </summary>
public sealed record ReplayHeader(
    string GameVersion,
    DateTime StartedUtc,
    string Scene,
    TutorialDriver Driver,
    int StartStep,
    int Seed,
    ContentIdentity Content,
    WorldCarryOver CarryOver,
    IReadOnlyList<PlaySetting> Settings)
{
    /// <summary>The start step of a scene loaded without one (a new game, not a tutorial's retry).</summary>
    public const int NoStartStep = -1;
}
