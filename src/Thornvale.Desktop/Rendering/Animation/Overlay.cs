using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering.Animation;

/// <summary>A picture the window draws over the house for a moment: a fear mark, a glow, a puff.</summary>
public readonly record struct Overlay(string SpriteKey, Vec2 Centre, Vec2 Size, Rgba Colour, float Rotation = 0f);
