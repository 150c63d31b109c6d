namespace Thornvale.Engine.Input;

/// <summary>A pad button held down, and for how long in real seconds.</summary>
public readonly record struct PadHold(PadButton Button, float Seconds);
