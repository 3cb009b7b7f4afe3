using System.Numerics;
using Engine;
using Engine.Assets;
using static Game.Windows.Core.Look.IconShapes;

namespace Game.Windows.Core.Look;

/// <summary>
/// The game's icons, drawn in code at start: a gold coin, a heart, a lock, a white ring for timer
/// fills and a white disc for tinted dots. Each is made once per process and shared.
/// </summary>
public static class LookSprites
{
    /// <summary>Edge length of every generated icon, in pixels.</summary>
    public const int Size = 128;

    private static readonly Lazy<Sprite> _coin = new(() => Make("Coin", CoinAt));
    private static readonly Lazy<Sprite> _heart = new(() => Make("Heart", HeartAt));
    private static readonly Lazy<Sprite> _lock = new(() => Make("Lock", LockAt));
    private static readonly Lazy<Sprite> _ring = new(() => Make("Ring", RingAt));
    private static readonly Lazy<Sprite> _disc = new(() => Make("Disc", DiscAt));
    private static readonly Lazy<Sprite> _glow = new(() => Make("Glow", GlowAt));

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin => _coin.Value;

    /// <summary>A red heart.</summary>
    public static Sprite Heart => _heart.Value;

    /// <summary>A grey padlock.</summary>
    public static Sprite Lock => _lock.Value;

    /// <summary>A white ring, tinted and radially filled by timers.</summary>
    public static Sprite Ring => _ring.Value;

    /// <summary>A white disc, tinted by its user.</summary>
    public static Sprite Disc => _disc.Value;

    /// <summary>A white disc fading out towards its edge, for soft light behind things.</summary>
    public static Sprite Glow => _glow.Value;

    /// <summary>
    /// Draws an icon of <paramref name="size"/> pixels square. <paramref name="shade"/> gives the colour at
    /// a point of the unit square (-1..1, y up), or null outside the shape; the icons of LookIcons are made the same way.
    /// </summary>
    public static Sprite Make(string name, Func<Vector2, Color?> shade, int size = Size) => SpritePainter.Paint(name, size, size, shade);

    private static Color? CoinAt(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.96f) return null;
        if (d > 0.80f) return LookColors.GoldDark;
        if (d is > 0.62f and < 0.68f) return Shade(LookColors.GoldDark, 1.08f);
        // a soft shine towards the upper left
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.3f, 0.35f)) / 0.9f, 0f, 1f);
        return Mix(LookColors.Gold, new Color(1f, 0.95f, 0.7f), shine * 0.6f);
    }

    private static Color? HeartAt(Vector2 p)
    {
        // the classic implicit heart, scaled to fill the square
        var x = p.X * 1.25f;
        var y = p.Y * 1.25f + 0.15f;
        var q = x * x + y * y - 1f;
        if (q * q * q - x * x * y * y * y > 0f) return null;
        var shine = Math.Clamp(1f - Vector2.Distance(p, new Vector2(-0.38f, 0.35f)) / 0.45f, 0f, 1f);
        return Mix(LookColors.Heart, new Color(1f, 0.75f, 0.8f), shine * 0.7f);
    }

    private static Color? LockAt(Vector2 p)
    {
        // body: a rounded box in the lower part
        var body = RoundedBox(p - new Vector2(0f, -0.3f), new Vector2(0.72f, 0.55f), 0.16f);
        if (body <= 0f)
        {
            var keyhole = Vector2.Distance(p, new Vector2(0f, -0.2f)) < 0.13f || (MathF.Abs(p.X) < 0.06f && p.Y < -0.2f && p.Y > -0.52f);
            return keyhole ? Shade(LookColors.Lock, 0.55f) : LookColors.Lock;
        }
        // shackle: the upper half of a ring
        var ring = MathF.Abs(Vector2.Distance(p, new Vector2(0f, 0.3f)) - 0.42f);
        if (ring < 0.11f && p.Y > 0.15f) return Shade(LookColors.Lock, 1.25f);
        return null;
    }

    private static Color? RingAt(Vector2 p) => MathF.Abs(p.Length() - 0.82f) < 0.14f ? Color.White : null;

    private static Color? DiscAt(Vector2 p) => p.Length() <= 0.96f ? Color.White : null;

    private static Color? GlowAt(Vector2 p)
    {
        var t = 1f - Math.Clamp(p.Length(), 0f, 1f);
        return Color.White with { A = t * t * (3f - 2f * t) };
    }

    private static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
