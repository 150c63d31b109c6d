using Thornvale.Engine.Math;

namespace Thornvale.Desktop.Rendering;

/// <summary>Everything a light's triangles are made from: while it holds, the kept ones are still right.</summary>
internal readonly record struct LightLook(
    Vec2 At, float Facing, float Half, float InnerHalf, float Radius, float Inner, float Intensity, Rgba Colour, float[] Reaches, int ReachVersion);
