using Engine;
using Engine.Assets;

namespace Game.Prefabs;

/// <summary>Textures the field makes in code: table surfaces, the progress ring, the pit and the weapon icons.</summary>
public static class FieldTextures
{
    private const int Size = 512;
    private static readonly Lazy<List<Texture>> Surfaces = new(() => [Marble(), Planks(), Cloth(), Tiles(), DarkWood()]);
    private static readonly Lazy<Texture> RingTexture = new(() => MakeRing(256, 0.8f));
    private static readonly Lazy<Texture> ShadowTexture = new(MakeShadow);
    private static readonly Dictionary<string, Texture> Icons = new(StringComparer.Ordinal);

    /// <summary>The table surfaces, in the order the level numbers pick them.</summary>
    public static List<Texture> TableSurfaces => new(Surfaces.Value);

    /// <summary>A white ring with soft edges for the progress arc.</summary>
    public static Texture Ring => RingTexture.Value;

    /// <summary>A white disc whose alpha falls off softly to its edge, for contact shadows.</summary>
    public static Texture ContactShadow => ShadowTexture.Value;

    /// <summary>Paints the icons of <paramref name="kinds"/> not painted yet, side by side on the thread pool.</summary>
    public static void PaintIcons(IReadOnlyList<FieldObjectKind> kinds)
    {
        List<FieldObjectKind> missing;
        lock (Icons) missing = kinds.Where(k => !Icons.ContainsKey(k.Name)).ToList();
        if (missing.Count == 0) return;
        var painted = new Texture[missing.Count];
        // pure pixel work on the kinds' own data: nothing of the engine is touched off the main thread
        Parallel.For(0, missing.Count, i => painted[i] = KindIconPainter.Paint(missing[i]));
        lock (Icons)
        {
            for (var i = 0; i < missing.Count; i++) Icons.TryAdd(missing[i].Name, painted[i]);
        }
    }

    /// <summary>The icon of a kind, painted from its parts once per process.</summary>
    public static Texture Icon(FieldObjectKind kind)
    {
        lock (Icons)
        {
            if (Icons.TryGetValue(kind.Name, out var icon)) return icon;
            icon = KindIconPainter.Paint(kind);
            Icons.Add(kind.Name, icon);
            return icon;
        }
    }

    // the table spans the texture once, so any regular wave shows as a pattern: grain comes from smooth noise,
    // each plank and board row has its own offset, tone and knots
    private static Texture Planks() => Paint("Table/Planks", (x, y) =>
    {
        const float plank = Size / 12f;
        var index = (int)(x / plank);
        var within = x % plank;
        var seam = within < 2.5f ? 0.62f : within < 4f ? 0.85f : 1f;
        var seed = index * 131;
        // grain runs along the plank: stretched noise, bent a little by a slower one
        var bend = Smooth(x / 40f + seed, y / 90f) * 6f;
        var grain = 0.92f + 0.06f * Smooth((x + bend) / 3.5f + seed, y / 60f) + 0.03f * Smooth(x / 1.5f + seed, y / 14f);
        var tone = 0.9f + 0.1f * Hash01(index, 7);
        var knot = Knot(x, y, index, plank);
        var c = Mul(Color.FromHex("#E0A96D"), seam * grain * tone * (1f - 0.25f * knot));
        return Mul(c, 0.985f + 0.015f * Noise(x, y));
    });

    private static Texture DarkWood() => Paint("Table/Walnut", (x, y) =>
    {
        const float plank = Size / 16f;
        var index = (int)(y / plank);
        var within = y % plank;
        var seam = within < 2.5f ? 0.6f : 1f;
        var seed = index * 57;
        var bend = Smooth(x / 70f, y / 30f + seed) * 8f;
        var figure = Smooth(x / 55f + seed, (y + bend) / 4f);
        var streak = Smooth(x / 20f, y / 2.5f + seed);
        var tone = 0.9f + 0.1f * Hash01(index, 3);
        return Mul(Color.FromHex("#8B5A3C"), seam * tone * (0.86f + 0.1f * figure + 0.04f * streak) * (0.98f + 0.02f * Noise(x, y)));
    });

    private static Texture Cloth() => Paint("Table/Cloth", (x, y) =>
    {
        // a gingham table cloth: light and dark bands crossing, with a woven thread and soft creases
        const int band = Size / 18;
        var a = (x / band) % 2 == 0;
        var b = (y / band) % 2 == 0;
        var weave = 0.95f + 0.05f * (((x + y) % 3) / 2f);
        var crease = 0.96f + 0.04f * Smooth(x / 90f + 3f, y / 70f);
        var red = Color.FromHex("#D94F4F");
        var white = Color.FromHex("#F7EDE2");
        var mid = Color.Lerp(red, white, 0.5f);
        var c = a && b ? red : (a || b ? mid : white);
        return Mul(c, weave * crease);
    });

    private static Texture Marble() => Paint("Table/Marble", (x, y) =>
    {
        // veins follow the ridges of a turbulent noise field, not a sine, so none repeat
        var warp = Fbm(x / 160f, y / 160f) * 2.5f;
        var field = Fbm(x / 230f + warp * 0.3f, y / 190f + warp * 0.25f) * 2.2f + x / 900f;
        var vein = MathF.Abs(field - MathF.Floor(field) - 0.5f) * 2f;
        var line = MathF.Pow(1f - vein, 22f) * (0.45f + 0.55f * (Smooth(x / 80f, y / 80f + 9f) * 0.5f + 0.5f));
        var cloud = 0.95f + 0.05f * Fbm(x / 30f + 5f, y / 30f);
        return Mul(Color.Lerp(Color.FromHex("#F2F0EB"), Color.FromHex("#8D99AE"), line * 0.8f), cloud);
    });

    private static Texture Tiles() => Paint("Table/Tiles", (x, y) =>
    {
        const int tile = Size / 10;
        var grout = x % tile < 3 || y % tile < 3;
        var tx = x / tile;
        var ty = y / tile;
        // a shuffle of three glazes, each tile a touch lighter or darker and glossier towards one corner
        var pick = (int)(Hash01(tx, ty) * 3f) % 3;
        var tint = pick == 0 ? "#5FA8D3" : pick == 1 ? "#62B6CB" : "#CAE9FF";
        var gloss = 1f + 0.04f * (1f - (x % tile + y % tile) / (2f * tile));
        var shade = 0.94f + 0.06f * Hash01(ty, tx + 11);
        return grout ? Color.FromHex("#EDEDED") : Mul(Color.FromHex(tint), shade * gloss * (0.98f + 0.02f * Noise(x, y)));
    });

    // a knot or two on some planks: a dark oval with rings round it
    private static float Knot(int x, int y, int index, float plank)
    {
        if (Hash01(index, 1) > 0.55f) return 0f;
        var kx = index * plank + plank * (0.3f + 0.4f * Hash01(index, 2));
        var ky = Size * Hash01(index, 4);
        var dx = (x - kx) / 5f;
        var dy = (y - ky) / 11f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > 3f) return 0f;
        return d < 1f ? 1f : 0.35f * (0.5f + 0.5f * MathF.Cos(d * 6f)) * (3f - d) / 2f;
    }

    private static Texture MakeRing(int size, float inner)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        var outer = size / 2f - 1f;
        var innerRadius = outer * inner;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - innerRadius, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return Texture.FromPixels("Hole/Ring", size, size, pixels);
    }

    private static Texture MakeShadow()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // dense out to half the radius, then a soft fall-off to the edge
                var t = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 2f, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(t * t * (3f - 2f * t) * 255f);
            }
        }
        return Texture.FromPixels("Field/ContactShadow", size, size, pixels);
    }

    private static Texture Paint(string name, Func<int, int, Color> pixel)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = pixel(x, y);
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
                pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
                pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
                pixels[i + 3] = 255;
            }
        }
        return Texture.FromPixels(name, Size, Size, pixels);
    }

    // smooth value noise in [-1, 1] over a grid of unit cells
    private static float Smooth(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Noise(x0, y0);
        var b = Noise(x0 + 1, y0);
        var c = Noise(x0, y0 + 1);
        var d = Noise(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Fbm(float x, float y) =>
        0.5f * Smooth(x, y) + 0.25f * Smooth(x * 2.03f + 17f, y * 2.03f) + 0.125f * Smooth(x * 4.1f, y * 4.1f + 31f);

    private static float Hash01(int x, int y) => Noise(x * 7919 + 13, y * 104729 + 7) * 0.5f + 0.5f;

    private static Color Mul(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    // a cheap repeatable hash in [-1, 1]
    private static float Noise(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
