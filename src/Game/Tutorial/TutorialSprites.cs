using System.Numerics;
using Engine;
using Engine.Assets;
using Game.Windows.Core.Look;
using static Game.Windows.Core.Look.IconShapes;

namespace Game.Tutorial;

/// <summary>
/// The hints' artwork, drawn in code once per process: a cartoon hand pointing up with its index
/// finger, and a curved arrow with a head at each end.
/// </summary>
public static class TutorialSprites
{
    /// <summary>Edge of the square hand sprite, in pixels.</summary>
    public const int HandSize = 256;

    /// <summary>Width and height of the arrow sprite, in pixels.</summary>
    public const int ArrowWidth = 512;
    public const int ArrowHeight = 256;

    /// <summary>The fingertip in the hand sprite, as a fraction of its size from the bottom left.</summary>
    public static readonly Vector2 FingertipPivot = new(0.5f + FingerX / 2f, 0.5f + (FingerTop + FingerRadius) / 2f);

    /// <summary>Circle the arrow's shaft follows, in the arrow sprite's units (half its height).</summary>
    public static readonly Vector2 ArcCentre = new(0f, -2.3f);
    public const float ArcRadius = 2.75f;

    /// <summary>Half the angle the shaft spans, in radians.</summary>
    public const float ArcHalfAngle = 0.42f;

    private const float FingerX = -0.2f;
    private const float FingerTop = 0.66f;
    private const float FingerRadius = 0.17f;
    private const float Outline = 0.07f;
    private const float ShaftHalfWidth = 0.085f;
    private const float HeadLength = 0.42f;
    private const float HeadHalfWidth = 0.3f;

    private static readonly Color Skin = new(1.00f, 0.87f, 0.74f);
    private static readonly Color SkinShade = new(0.94f, 0.72f, 0.58f);
    private static readonly Color Ink = new(0.22f, 0.13f, 0.18f);
    private static readonly Color Sleeve = new(0.28f, 0.55f, 0.95f);
    private static readonly Color ArrowFill = Color.White;
    private static readonly Color ArrowEdge = new(0.14f, 0.12f, 0.28f, 0.75f);

    private static readonly Lazy<Sprite> _hand = new(() => SpritePainter.Paint("TutorialHand", HandSize, HandSize, HandAt));
    private static readonly Lazy<Sprite> _arrow = new(() => SpritePainter.Paint("TutorialArrow", ArrowWidth, ArrowHeight, ArrowAt));

    /// <summary>A hand pointing straight up; its fingertip is at <see cref="FingertipPivot"/>.</summary>
    public static Sprite Hand => _hand.Value;

    /// <summary>A shallow arc with an arrowhead at each end, bulging upwards.</summary>
    public static Sprite CurvedDoubleArrow => _arrow.Value;

    /// <summary>A point of the arrow's shaft at <paramref name="angle"/> (0 the top, ± <see cref="ArcHalfAngle"/> the ends), in sprite units.</summary>
    public static Vector2 ArcPoint(float angle) => ArcCentre + ArcRadius * new Vector2(MathF.Sin(angle), MathF.Cos(angle));

    private static Color? HandAt(Vector2 p)
    {
        var finger = Capsule(p, new Vector2(FingerX, -0.05f), new Vector2(FingerX, FingerTop), FingerRadius);
        var fist = RoundedBox(p - new Vector2(0.06f, -0.32f), new Vector2(0.4f, 0.34f), 0.24f);
        var thumb = Capsule(p, new Vector2(-0.36f, -0.42f), new Vector2(-0.52f, -0.1f), 0.14f);
        var sleeve = RoundedBox(p - new Vector2(0.08f, -0.8f), new Vector2(0.36f, 0.13f), 0.06f);
        var skin = MathF.Min(MathF.Min(finger, fist), thumb);
        var all = MathF.Min(skin, sleeve);
        if (all > Outline) return null;
        if (all > 0f) return Ink;
        if (sleeve <= 0f && sleeve < skin) return sleeve > -0.05f ? Ink : Sleeve;
        // creases between the curled fingers, and where the thumb meets the fist
        if (fist <= 0f && finger > 0.02f)
        {
            foreach (var x in (ReadOnlySpan<float>)[0.08f, 0.27f])
                if (MathF.Abs(p.X - x) < 0.022f && p.Y > -0.2f && p.Y < 0.02f) return Ink;
        }
        if (MathF.Abs(finger) < 0.022f && fist <= 0f && p.Y > -0.08f) return Ink;
        if (MathF.Abs(thumb) < 0.022f && fist <= 0f) return Ink;
        // fingernail
        var nail = RoundedBox(p - new Vector2(FingerX, FingerTop - 0.02f), new Vector2(0.07f, 0.09f), 0.06f);
        if (nail <= 0f) return nail > -0.02f ? Shade(SkinShade, 0.85f) : new Color(1f, 0.93f, 0.88f);
        // light from the upper left
        var shade = Math.Clamp((p.X + 0.5f) * 0.35f - p.Y * 0.15f, 0f, 1f);
        return Mix(Skin, SkinShade, shade);
    }

    private static Color? ArrowAt(Vector2 p)
    {
        var d = ArrowDistance(p);
        if (d > Outline) return null;
        return d > 0f ? ArrowEdge : ArrowFill;
    }

    // signed distance to the arrow: the arc band and a head at each end
    private static float ArrowDistance(Vector2 p)
    {
        var rel = p - ArcCentre;
        var angle = MathF.Atan2(rel.X, rel.Y);
        var shaftEnd = ArcHalfAngle;
        float shaft;
        if (MathF.Abs(angle) <= shaftEnd) shaft = MathF.Abs(rel.Length() - ArcRadius) - ShaftHalfWidth;
        else
        {
            var end = ArcPoint(MathF.CopySign(shaftEnd, angle));
            shaft = Vector2.Distance(p, end) - ShaftHalfWidth;
        }
        var left = Head(p, -shaftEnd);
        var right = Head(p, shaftEnd);
        return MathF.Min(shaft, MathF.Min(left, right));
    }

    // a triangle at the end of the shaft at angle, pointing along the arc away from its middle
    private static float Head(Vector2 p, float angle)
    {
        var basePoint = ArcPoint(angle);
        var tangent = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * MathF.Sign(angle);
        var normal = new Vector2(-tangent.Y, tangent.X);
        var tip = basePoint + tangent * HeadLength;
        var a = basePoint + normal * HeadHalfWidth - tangent * 0.02f;
        var b = basePoint - normal * HeadHalfWidth - tangent * 0.02f;
        return Triangle(p, tip, a, b);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var inside = SameSide(p, a, b, c) && SameSide(p, b, c, a) && SameSide(p, c, a, b);
        return inside ? -d : d;
    }

    private static bool SameSide(Vector2 p, Vector2 a, Vector2 b, Vector2 opposite) =>
        Cross(b - a, p - a) * Cross(b - a, opposite - a) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => Segment(p, a, b) - radius;

    private static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
