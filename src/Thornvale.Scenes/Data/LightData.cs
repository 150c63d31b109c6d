using Thornvale.Engine.Math;

namespace Thornvale.Scenes.Data;

/// <summary>One look of a light: its colour and intensity.</summary>
public sealed record LightData(Rgba Color, float Intensity);
