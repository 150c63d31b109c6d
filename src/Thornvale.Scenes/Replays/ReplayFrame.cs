using Thornvale.Engine.Input;

namespace Thornvale.Scenes.Replays;

/// <summary>One frame of a game as the host fed it: its real length, the window's size and the devices.</summary>
public readonly record struct ReplayFrame(float Seconds, int Width, int Height, InputFrame Input);
