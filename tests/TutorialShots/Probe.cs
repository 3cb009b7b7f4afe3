using System.Numerics;
using Engine;

namespace TutorialShots;

/// <summary>A landmark of a picture: a point, or a box, in screen pixels from the top left.</summary>
public sealed record Probe(string Shot, string Name, float X, float Y, float Width, float Height)
{
    public static Probe At(string shot, string name, Vector2 p) => new(shot, name, p.X, p.Y, 0f, 0f);

    public static Probe Box(string shot, string name, Rect r) => new(shot, name, r.X, r.Y, r.Width, r.Height);
}
