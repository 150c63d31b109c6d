using Enemies;
using Thornvale.Engine.Math;

namespace Thornvale.UI;

/// <summary>
/// One intruder a tap on a scare object would frighten: whether that scare sends it out of the
/// house, and the cell its flight's first step lands on (none when every step is refused).
/// </summary>
public readonly record struct PreviewedScare(EnemyBase Enemy, bool Leaves, Int2? FirstStep);
