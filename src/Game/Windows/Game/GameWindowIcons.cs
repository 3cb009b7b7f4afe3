using System.Numerics;
using Engine;
using Engine.Assets;
using static Game.Windows.Core.Look.IconShapes;

namespace Game.Windows.Game;

/// <summary>
/// The play screen's icons, drawn in code once per process: gear, restart arrow, magnifier, no-ads
/// sign, clock, speed chevrons, size arrows, power bolt, a tapping finger and a flag. They are white
/// (with soft inner shading) so each place tints them.
/// </summary>
public static class GameWindowIcons
{
    /// <summary>Edge length of every icon, in pixels.</summary>
    public const int Size = 128;

    private static readonly Lazy<Sprite> _gear = new(() => Paint("Gear", GearAt));
    private static readonly Lazy<Sprite> _restart = new(() => Paint("Restart", RestartAt));
    private static readonly Lazy<Sprite> _zoom = new(() => Paint("Zoom", ZoomAt));
    private static readonly Lazy<Sprite> _noAds = new(() => Paint("NoAds", NoAdsAt));
    private static readonly Lazy<Sprite> _clock = new(() => Paint("Clock", ClockAt));
    private static readonly Lazy<Sprite> _speed = new(() => Paint("Speed", SpeedAt));
    private static readonly Lazy<Sprite> _size = new(() => Paint("Size", SizeAt));
    private static readonly Lazy<Sprite> _bolt = new(() => Paint("Bolt", BoltAt));
    private static readonly Lazy<Sprite> _finger = new(() => Paint("Finger", FingerAt));
    private static readonly Lazy<Sprite> _star = new(() => Paint("Star", StarAt));

    /// <summary>A cog wheel (settings).</summary>
    public static Sprite Gear => _gear.Value;

    /// <summary>A circular arrow (restart).</summary>
    public static Sprite Restart => _restart.Value;

    /// <summary>A magnifier (camera zoom).</summary>
    public static Sprite Zoom => _zoom.Value;

    /// <summary>A crossed-out circle (no ads).</summary>
    public static Sprite NoAds => _noAds.Value;

    /// <summary>A clock face (time).</summary>
    public static Sprite Clock => _clock.Value;

    /// <summary>Two chevrons (speed).</summary>
    public static Sprite Speed => _speed.Value;

    /// <summary>A ring with four outward arrows (size).</summary>
    public static Sprite SizeUp => _size.Value;

    /// <summary>A lightning bolt (power).</summary>
    public static Sprite Bolt => _bolt.Value;

    /// <summary>A finger pressing (hold to throw).</summary>
    public static Sprite Finger => _finger.Value;

    /// <summary>A five-pointed star (best result).</summary>
    public static Sprite Star => _star.Value;

    // each function gives the colour at a point of the unit square (-1..1, y up), or null outside the shape
    private static Sprite Paint(string name, Func<Vector2, Color?> shade)
    {
        const int samples = 4;
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var x = (px + (sx + 0.5f) / samples) / Size * 2f - 1f;
                        var y = 1f - (py + (sy + 0.5f) / samples) / Size * 2f;
                        if (shade(new Vector2(x, y)) is not { } c) continue;
                        // premultiplied while averaging, so edges do not darken
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                var i = (py * Size + px) * 4;
                pixels[i + 3] = ToByte(a / (samples * samples));
                if (a <= 0f) continue;
                pixels[i] = ToByte(r / a);
                pixels[i + 1] = ToByte(g / a);
                pixels[i + 2] = ToByte(b / a);
            }
        }
        return new Sprite(Texture.FromPixels("GameWindow/" + name, Size, Size, pixels), name: name);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static readonly Color White = Color.White;
    private static readonly Color Soft = new(0.86f, 0.88f, 0.94f);

    private static Color? GearAt(Vector2 p)
    {
        var d = p.Length();
        if (d < 0.3f) return null;
        var angle = MathF.Atan2(p.Y, p.X);
        // eight teeth: square-ish bumps on the rim
        var tooth = MathF.Cos(angle * 8f) > 0.15f;
        var outer = tooth ? 0.92f : 0.7f;
        if (d > outer) return null;
        return d > 0.62f ? White : Soft;
    }

    private static Color? RestartAt(Vector2 p)
    {
        var d = p.Length();
        var angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        // a ring open at the top right, ending in an arrow head
        if (d is > 0.5f and < 0.78f && !(angle is > 20f and < 80f)) return White;
        return InTriangle(p, new Vector2(0.35f, 0.95f), new Vector2(0.98f, 0.55f), new Vector2(0.28f, 0.3f)) ? White : null;
    }

    private static Color? ZoomAt(Vector2 p)
    {
        var lens = new Vector2(-0.18f, 0.18f);
        var d = Vector2.Distance(p, lens);
        if (d is > 0.44f and < 0.62f) return White;
        if (d <= 0.44f) return new Color(1f, 1f, 1f, 0.35f);
        return Segment(p, new Vector2(0.26f, -0.26f), new Vector2(0.78f, -0.78f)) < 0.14f ? White : null;
    }

    private static Color? NoAdsAt(Vector2 p)
    {
        var d = p.Length();
        if (d is > 0.74f and < 0.94f) return White;
        if (d <= 0.74f && Segment(p, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f)) < 0.1f) return White;
        return null;
    }

    private static Color? ClockAt(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.94f) return null;
        if (d > 0.78f) return White;
        if (Segment(p, Vector2.Zero, new Vector2(0f, 0.55f)) < 0.09f) return White;
        if (Segment(p, Vector2.Zero, new Vector2(0.4f, -0.05f)) < 0.09f) return White;
        // hour marks
        var angle = MathF.Atan2(p.Y, p.X);
        var mark = MathF.Abs(MathF.Sin(angle * 2f)) < 0.12f && d is > 0.62f and < 0.74f;
        return mark ? White : new Color(1f, 1f, 1f, 0.22f);
    }

    private static Color? SpeedAt(Vector2 p)
    {
        static bool Chevron(Vector2 q, float x) =>
            Segment(q, new Vector2(x - 0.35f, 0.6f), new Vector2(x + 0.2f, 0f)) < 0.15f ||
            Segment(q, new Vector2(x - 0.35f, -0.6f), new Vector2(x + 0.2f, 0f)) < 0.15f;
        return Chevron(p, -0.2f) || Chevron(p, 0.45f) ? White : null;
    }

    private static Color? SizeAt(Vector2 p)
    {
        var d = p.Length();
        if (d is > 0.26f and < 0.42f) return White;
        // four arrows along the diagonals
        var q = Vector2.Abs(p);
        if (Segment(q, new Vector2(0.42f, 0.42f), new Vector2(0.62f, 0.62f)) < 0.08f) return White;
        return InTriangle(q, new Vector2(0.92f, 0.92f), new Vector2(0.45f, 0.85f), new Vector2(0.85f, 0.45f)) ? White : null;
    }

    private static Color? BoltAt(Vector2 p) =>
        InTriangle(p, new Vector2(0.2f, 0.98f), new Vector2(-0.55f, -0.08f), new Vector2(0.12f, -0.08f)) ||
        InTriangle(p, new Vector2(-0.2f, -0.98f), new Vector2(0.55f, 0.08f), new Vector2(-0.12f, 0.08f)) ||
        InTriangle(p, new Vector2(-0.55f, -0.08f), new Vector2(0.55f, 0.08f), new Vector2(0.12f, -0.08f)) ||
        InTriangle(p, new Vector2(-0.55f, -0.08f), new Vector2(0.55f, 0.08f), new Vector2(-0.12f, 0.08f))
            ? White
            : null;

    private static Color? FingerAt(Vector2 p)
    {
        // the finger: a rounded bar from the palm up to a tip, over a palm block
        if (Segment(p, new Vector2(-0.05f, -0.1f), new Vector2(-0.05f, 0.62f)) < 0.17f) return White;
        if (RoundedBox(p - new Vector2(0.08f, -0.48f), new Vector2(0.42f, 0.36f), 0.2f) <= 0f) return White;
        // the press ripple around the tip
        var ripple = Vector2.Distance(p, new Vector2(-0.05f, 0.62f));
        return ripple is > 0.3f and < 0.38f && p.Y > 0.55f ? new Color(1f, 1f, 1f, 0.7f) : null;
    }

    private static Color? StarAt(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
        var sector = MathF.Abs(((angle % (MathF.Tau / 5f)) + MathF.Tau / 5f) % (MathF.Tau / 5f) - MathF.PI / 5f);
        // radius between the inner and outer points, by the angle within the sector
        var radius = 0.42f + (0.95f - 0.42f) * (1f - sector / (MathF.PI / 5f));
        return p.Length() <= radius * 0.98f ? White : null;
    }
}
