using System.Numerics;

namespace Engine.Rendering;

/// <summary>A point a trail passed through and when (seconds of the trail's clock).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
