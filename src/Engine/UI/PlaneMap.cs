using System.Numerics;

namespace Engine.UI;

/// <summary>The projective map from the unit square to a quad on screen, and its inverse.</summary>
internal static class PlaneMap
{
    /// <summary>
    /// The (u, v) in the unit square whose image is <paramref name="point"/>, for the map that takes
    /// (0,0), (1,0), (1,1), (0,1) to <paramref name="p0"/>..<paramref name="p3"/>; false for a collapsed quad.
    /// </summary>
    public static bool TryInvert(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 point, out Vector2 uv)
    {
        uv = default;
        var dx1 = p1.X - p2.X;
        var dx2 = p3.X - p2.X;
        var dx3 = p0.X - p1.X + p2.X - p3.X;
        var dy1 = p1.Y - p2.Y;
        var dy2 = p3.Y - p2.Y;
        var dy3 = p0.Y - p1.Y + p2.Y - p3.Y;
        float g = 0f, h = 0f;
        if (MathF.Abs(dx3) > 1e-6f || MathF.Abs(dy3) > 1e-6f)
        {
            var den = dx1 * dy2 - dx2 * dy1;
            if (MathF.Abs(den) < 1e-12f) return false;
            g = (dx3 * dy2 - dx2 * dy3) / den;
            h = (dx1 * dy3 - dx3 * dy1) / den;
        }
        var a = p1.X - p0.X + g * p1.X;
        var b = p3.X - p0.X + h * p3.X;
        var c = p0.X;
        var d = p1.Y - p0.Y + g * p1.Y;
        var e = p3.Y - p0.Y + h * p3.Y;
        var f = p0.Y;

        // inverse of [[a b c] [d e f] [g h 1]] through its adjugate
        var A = e - f * h;
        var B = c * h - b;
        var C = b * f - c * e;
        var D = f * g - d;
        var E = a - c * g;
        var F = c * d - a * f;
        var G = d * h - e * g;
        var H = b * g - a * h;
        var I = a * e - b * d;
        if (MathF.Abs(I) < 1e-12f && MathF.Abs(G) < 1e-12f && MathF.Abs(H) < 1e-12f) return false;
        var w = G * point.X + H * point.Y + I;
        if (MathF.Abs(w) < 1e-12f || !float.IsFinite(w)) return false;
        uv = new Vector2((A * point.X + B * point.Y + C) / w, (D * point.X + E * point.Y + F) / w);
        return float.IsFinite(uv.X) && float.IsFinite(uv.Y);
    }
}
