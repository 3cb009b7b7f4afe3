using System.Numerics;
using Engine;
using Engine.Assets;
using Game.HoleGame.Skins;

namespace Game.Prefabs;

/// <summary>
/// Paints a skin's parts: the rim the hole wears in play, and the preview the skins window shows,
/// which is the same rim round the same pit, with the progress ring part filled in the skin's ring
/// colour and a few of its sparkles, seen from above. Each is painted once per process.
/// </summary>
public static class HoleSkinPainter
{
    /// <summary>Width and height of a rim texture, pixels.</summary>
    public const int RimSize = 256;

    /// <summary>Width and height of a preview, pixels.</summary>
    public const int PreviewSize = 160;

    /// <summary>Outer radius of a painted rim in world units at hole size 1; its inner edge is the opening's.</summary>
    public const float RimOuter = 1.55f;

    /// <summary>Radius of the opening at hole size 1.</summary>
    public const float Opening = 1f;

    // the progress ring's band: the ring texture spans 2.7 units with its inner edge at 0.8 of its radius
    private const float RingOuter = 1.35f;
    private const float RingInner = RingOuter * 0.8f;
    private const float PreviewRadius = 1.66f;
    private const float PreviewFill = 0.68f;
    private const int Supersample = 3;

    private static readonly Dictionary<string, Texture> Rims = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> Previews = new(StringComparer.Ordinal);
    private static readonly Color PitDark = Color.FromHex("#1A1524");
    private static readonly Color PitWall = Color.FromHex("#5A4E6E");
    private static readonly Color Wood = Color.FromHex("#E0A96D");

    /// <summary>The rim <paramref name="skin"/> wears in play, a ring from the opening out to <see cref="RimOuter"/>.</summary>
    public static Texture Rim(HoleSkin skin) => Cached(Rims, skin, PaintRim);

    /// <summary>The picture of the hole wearing <paramref name="skin"/>.</summary>
    public static Texture Preview(HoleSkin skin) => Cached(Previews, skin, PaintPreview);

    /// <summary>Paints the previews of <paramref name="skins"/> not painted yet, side by side on the thread pool.</summary>
    public static void PaintPreviews(IReadOnlyList<HoleSkin> skins)
    {
        List<HoleSkin> missing;
        lock (Previews) missing = skins.Where(s => !Previews.ContainsKey(s.Id)).ToList();
        if (missing.Count == 0) return;
        var painted = new Texture[missing.Count];
        // pure pixel work on the catalog's own data: nothing of the engine is touched off the main thread
        Parallel.For(0, missing.Count, i => painted[i] = PaintPreview(missing[i]));
        lock (Previews)
        {
            for (var i = 0; i < missing.Count; i++) Previews.TryAdd(missing[i].Id, painted[i]);
        }
    }

    /// <summary>
    /// The rim's colour at <paramref name="angle"/> (0 to 1 once round) and <paramref name="across"/>
    /// (0 at the opening's edge, 1 at the rim's outer edge), shaded as lit from above.
    /// </summary>
    public static Color RimAt(HoleSkin skin, float angle, float across) =>
        RimAt(skin, Color.FromHex(skin.RimColor), Color.FromHex(skin.RimAccent), angle, across);

    // the painters parse the skin's colours once, not once a sample
    private static Color RimAt(HoleSkin skin, Color a, Color b, float angle, float across)
    {
        var n = Math.Max(1, skin.Repeats);
        var band = RimOuter - Opening;
        var radius = Opening + across * band;
        var c = skin.Pattern switch
        {
            SkinRimPattern.Shadow => new Color(0f, 0f, 0f, 0.25f),
            SkinRimPattern.Solid => Color.Lerp(a, b, 0.45f * SmoothStep(0.55f, 1f, across)),
            SkinRimPattern.Stripes => Fract(angle * n) < 0.5f ? a : b,
            SkinRimPattern.Dots => InDot(angle, across, n, radius, band) ? b : a,
            SkinRimPattern.Checker => (((int)(angle * n) + (across < 0.5f ? 0 : 1)) & 1) == 0 ? a : b,
            SkinRimPattern.Waves => across < 0.5f + 0.22f * MathF.Sin(angle * n * MathF.Tau) ? b : a,
            SkinRimPattern.Glow => Color.Lerp(a, b, MathF.Exp(-Sq((across - 0.72f) / 0.16f))),
            SkinRimPattern.Gradient => Color.Lerp(a, b, 0.5f - 0.5f * MathF.Cos(angle * n * MathF.Tau)),
            SkinRimPattern.Rainbow => Hue(angle),
            SkinRimPattern.Stars => InStar(angle, across, n, radius, band) ? b : Color.Lerp(a, Color.Black, 0.25f * (1f - across)),
            _ => ((int)(across * n) & 1) == 0 ? a : b,
        };
        if (skin.Pattern == SkinRimPattern.Shadow) return c;
        // deeper towards the opening, and a thin dark edge outside so it reads on a light table
        var shade = 0.72f + 0.28f * MathF.Sqrt(across);
        c = new Color(c.R * shade, c.G * shade, c.B * shade);
        return across > 0.9f ? Color.Lerp(c, Color.Black, 0.35f * (across - 0.9f) / 0.1f) : c;
    }

    private static Texture Cached(Dictionary<string, Texture> cache, HoleSkin skin, Func<HoleSkin, Texture> paint)
    {
        ArgumentNullException.ThrowIfNull(skin);
        lock (cache)
        {
            if (cache.TryGetValue(skin.Id, out var texture)) return texture;
        }
        var painted = paint(skin);
        lock (cache)
        {
            return cache.TryAdd(skin.Id, painted) ? painted : cache[skin.Id];
        }
    }

    private static Texture PaintRim(HoleSkin skin)
    {
        var pixels = new byte[RimSize * RimSize * 4];
        var unitsPerPixel = 2f * RimOuter / RimSize;
        var a = Color.FromHex(skin.RimColor);
        var b = Color.FromHex(skin.RimAccent);
        for (var y = 0; y < RimSize; y++)
        {
            for (var x = 0; x < RimSize; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var px = (x + (sx + 0.5f) / Supersample) * unitsPerPixel - RimOuter;
                        var py = RimOuter - (y + (sy + 0.5f) / Supersample) * unitsPerPixel;
                        var d = MathF.Sqrt(px * px + py * py);
                        if (d < Opening || d > RimOuter) continue;
                        var c = RimAt(skin, a, b, AngleOf(px, py), (d - Opening) / (RimOuter - Opening));
                        sum += Premultiplied(c);
                    }
                }
                Put(pixels, (y * RimSize + x) * 4, sum / (Supersample * Supersample));
            }
        }
        return Texture.FromPixels("Skins/Rim/" + skin.Id, RimSize, RimSize, pixels);
    }

    private static Texture PaintPreview(HoleSkin skin)
    {
        var pixels = new byte[PreviewSize * PreviewSize * 4];
        var unitsPerPixel = 2f * PreviewRadius / PreviewSize;
        var colours = new SkinPaintColours(Color.FromHex(skin.RimColor), Color.FromHex(skin.RimAccent), Color.FromHex(skin.RingColor),
            Color.FromHex(skin.Pattern == SkinRimPattern.Shadow ? "#FFFFFF" : skin.RimAccent));
        for (var y = 0; y < PreviewSize; y++)
        {
            for (var x = 0; x < PreviewSize; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var px = (x + (sx + 0.5f) / Supersample) * unitsPerPixel - PreviewRadius;
                        var py = PreviewRadius - (y + (sy + 0.5f) / Supersample) * unitsPerPixel;
                        sum += PreviewAt(skin, px, py, colours);
                    }
                }
                Put(pixels, (y * PreviewSize + x) * 4, sum / (Supersample * Supersample));
            }
        }
        return Texture.FromPixels("Skins/Preview/" + skin.Id, PreviewSize, PreviewSize, pixels);
    }

    // premultiplied colour of the preview at (x, y), world units from the hole's centre, y up (far side)
    private static Vector4 PreviewAt(HoleSkin skin, float x, float y, in SkinPaintColours colours)
    {
        var d = MathF.Sqrt(x * x + y * y);
        if (d > PreviewRadius) return Vector4.Zero;
        var angle = AngleOf(x, y);
        // a patch of table the hole sits in, fading at its edge
        var grain = 0.94f + 0.06f * MathF.Sin(x * 9f + MathF.Sin(y * 3f) * 1.5f);
        var edge = Math.Clamp((PreviewRadius - d) / 0.14f, 0f, 1f);
        var colour = Premultiplied(new Color(Wood.R * grain, Wood.G * grain, Wood.B * grain, edge));
        if (d < Opening)
        {
            // the pit: its far wall lit, falling into the dark
            var lit = Math.Clamp(y * 0.9f - 0.1f, 0f, 1f) * (1f - d * d);
            return Premultiplied(Color.Lerp(PitDark, PitWall, lit * 0.8f));
        }
        var shadow = skin.Pattern == SkinRimPattern.Shadow;
        if (!shadow && d <= RimOuter) colour = Premultiplied(RimAt(skin, colours.Rim, colours.Accent, angle, (d - Opening) / (RimOuter - Opening)));
        if (d >= RingInner && d <= RingOuter)
        {
            if (shadow) colour = Over(colour, RimAt(skin, colours.Rim, colours.Accent, angle, 0f));
            if (angle < PreviewFill) colour = Over(colour, colours.Ring with { A = 0.93f });
        }
        // a few of the skin's sparkles over the near rim
        return Over(colour, Sparkle(colours, x, y));
    }

    private static readonly Vector3[] SparklePoints = [new(1.05f, 1.1f, 0.11f), new(1.38f, 0.62f, 0.08f), new(0.55f, 1.42f, 0.07f), new(1.48f, 1.05f, 0.05f)];

    private static Color Sparkle(in SkinPaintColours colours, float x, float y)
    {
        var colour = colours.Sparkle;
        var glow = colours.Ring;
        foreach (var p in SparklePoints)
        {
            var dx = MathF.Abs(x - p.X) / p.Z;
            var dy = MathF.Abs(y - p.Y) / p.Z;
            // a four-pointed star
            var star = MathF.Sqrt(dx) + MathF.Sqrt(dy);
            if (star < 1f) return Color.Lerp(colour, Color.White, 0.5f);
            if (dx * dx + dy * dy < 2.2f) return glow with { A = 0.35f };
        }
        return Color.Clear;
    }

    private static bool InDot(float angle, float across, int n, float radius, float band)
    {
        var along = (Fract(angle * n + 0.5f) - 0.5f) / n * MathF.Tau * radius;
        var off = (across - 0.5f) * band;
        return along * along + off * off < Sq(band * 0.27f);
    }

    private static bool InStar(float angle, float across, int n, float radius, float band)
    {
        var slot = (int)(angle * n);
        var centre = (slot & 1) == 0 ? 0.35f : 0.65f;
        var along = MathF.Abs((Fract(angle * n) - 0.5f) / n * MathF.Tau * radius) / (band * 0.3f);
        var off = MathF.Abs((across - centre) * band) / (band * 0.3f);
        return MathF.Sqrt(along) + MathF.Sqrt(off) < 1f;
    }

    // 0 at the top (far side), growing clockwise as seen from above
    private static float AngleOf(float x, float y)
    {
        var a = MathF.Atan2(x, y) / MathF.Tau;
        return a < 0f ? a + 1f : a;
    }

    private static Color Hue(float h)
    {
        var k = h * 6f;
        float Channel(float offset) => Math.Clamp(MathF.Abs(Fract((k + offset) / 6f) * 6f - 3f) - 1f, 0f, 1f);
        var c = new Color(Channel(0f), Channel(4f), Channel(2f));
        return Color.Lerp(c, Color.White, 0.15f);
    }

    private static float Fract(float v) => v - MathF.Floor(v);

    private static float Sq(float v) => v * v;

    private static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector4 Premultiplied(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static Vector4 Over(Vector4 below, Color above)
    {
        var top = Premultiplied(above);
        return top + below * (1f - above.A);
    }

    private static void Put(byte[] pixels, int i, Vector4 premultiplied)
    {
        var a = premultiplied.W;
        var un = a > 1e-5f ? premultiplied / a : Vector4.Zero;
        pixels[i] = (byte)(Math.Clamp(un.X, 0f, 1f) * 255f + 0.5f);
        pixels[i + 1] = (byte)(Math.Clamp(un.Y, 0f, 1f) * 255f + 0.5f);
        pixels[i + 2] = (byte)(Math.Clamp(un.Z, 0f, 1f) * 255f + 0.5f);
        pixels[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
    }
}
