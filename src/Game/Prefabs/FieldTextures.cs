using Engine;
using Engine.Assets;

namespace Game.Prefabs;

/// <summary>Textures the field makes in code: table surfaces, the progress ring, the pit and the weapon icons.</summary>
public static class FieldTextures
{
    private const int Size = 512;
    private static readonly (string Name, Func<Texture> Paint)[] Painters =
        [("Marble", Marble), ("Planks", Planks), ("Cloth", Cloth), ("Tiles", Tiles), ("Walnut", DarkWood), ("Steel", Steel), ("Playmat", Playmat), ("Lawn", Lawn)];
    private static readonly Dictionary<string, Lazy<Texture>> Surfaces = Painters.ToDictionary(p => p.Name, p => new Lazy<Texture>(p.Paint), StringComparer.Ordinal);
    private static readonly Lazy<Texture> RingTexture = new(() => MakeRing(256, 0.8f));
    private static readonly Lazy<Texture> ShadowTexture = new(MakeShadow);
    private static readonly Dictionary<string, Texture> Icons = new(StringComparer.Ordinal);

    /// <summary>The names of the table surfaces, the first five in the order the first levels were made for.</summary>
    public static IReadOnlyList<string> SurfaceNames { get; } = Array.ConvertAll(Painters, p => p.Name);

    /// <summary>The surface named <paramref name="name"/>, painted on first use; null for a name no surface has.</summary>
    public static Texture? Surface(string name) => Surfaces.TryGetValue(name, out var surface) ? surface.Value : null;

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

    // a workbench's steel: a brushed plate with raised lozenges in staggered rows, lit from one side
    private static Texture Steel() => Paint("Table/Steel", (x, y) =>
    {
        // the texture is stretched along the table's length, so the lozenges are drawn squatter that way
        const float cellX = Size / 18f;
        const float cellY = Size / 26f;
        var row = (int)(y / cellY);
        var shift = row % 2 == 0 ? 0f : cellX * 0.5f;
        var u = ((x + shift) % cellX) / cellX - 0.5f;
        var v = (y % cellY) / cellY - 0.5f;
        // one lozenge per cell, leaning one way on even rows and the other on odd ones
        var lean = row % 2 == 0 ? 1f : -1f;
        var a = (u + lean * v) * 0.7071f;
        var b = (u - lean * v) * 0.7071f;
        var inside = MathF.Abs(a) < 0.33f && MathF.Abs(b) < 0.09f;
        var brushed = 0.94f + 0.05f * Smooth(x / 1.2f, y / 45f) + 0.02f * Noise(x, y);
        var tone = 0.97f + 0.03f * Smooth(x / 120f + 5f, y / 120f);
        var light = inside ? (b > 0 ? 1.16f : 0.8f) : 1f;
        return Mul(Color.FromHex("#A9B2BB"), brushed * tone * light);
    });

    // a toy room's foam mat: big interlocking squares in four bright colours, with the puzzle knobs along each edge
    private static Texture Playmat() => Paint("Table/Playmat", (x, y) =>
    {
        var (tx, ty) = MatTile(x, y);
        string[] colours = ["#F9686C", "#FFCF4D", "#96CF3F", "#3D98D4"];
        // neighbours across an edge never share a colour
        var c = Color.FromHex(colours[(tx + 2 * ty + ty / 2) % colours.Length]);
        // the seam runs wherever the tile changes, round the knobs too
        var seam = MatTile(x - 2, y) != (tx, ty) || MatTile(x, y - 2) != (tx, ty) ? 0.72f : 1f;
        // foam has a fine pebbled grain
        var grain = 0.95f + 0.04f * Noise(x / 2, y / 2) + 0.02f * Noise(x, y);
        return Mul(c, seam * grain);
    });

    // which tile of the mat a pixel belongs to: a round knob on a short neck reaches over every other edge
    private static (int X, int Y) MatTile(int x, int y)
    {
        const float tileX = Size / 4f;
        const float tileY = Size / 6f;
        const float tab = 10f;
        var tx = (int)MathF.Floor(x / tileX);
        var ty = (int)MathF.Floor(y / tileY);
        var u = x - tx * tileX;
        var v = y - ty * tileY;
        static bool Knob(float across, float along, float middle) =>
            (across - tab) * (across - tab) + (along - middle) * (along - middle) < tab * tab || (across < tab && MathF.Abs(along - middle) < tab * 0.55f);
        if (tx > 0 && (tx + ty) % 2 == 0 && Knob(u, v, tileY * 0.5f)) return (tx - 1, ty);
        if (ty > 0 && (tx + ty) % 2 != 0 && Knob(v, u, tileX * 0.5f)) return (tx, ty - 1);
        return (tx, ty);
    }

    // a garden table of cut grass: mown stripes along the table, blades of several greens and a few daisies
    private static Texture Lawn() => Paint("Table/Lawn", (x, y) =>
    {
        var stripe = (int)(y / (Size / 9f)) % 2 == 0 ? 1.05f : 0.93f;
        var blades = 0.86f + 0.1f * Smooth(x / 1.6f, y / 5f) + 0.06f * Noise(x, y);
        var patch = 0.95f + 0.06f * Fbm(x / 60f, y / 60f);
        var c = Mul(Color.Lerp(Color.FromHex("#5A9E3A"), Color.FromHex("#7CB95A"), 0.5f + 0.5f * Smooth(x / 25f + 3f, y / 25f)), stripe * blades * patch);
        // a daisy: white petals round a yellow middle, on a few cells of a coarse grid
        var cx = x / 37;
        var cy = y / 37;
        if (Hash01(cx, cy + 50) < 0.22f)
        {
            var fx = cx * 37 + 8 + Hash01(cx, cy) * 20f;
            var fy = cy * 37 + 8 + Hash01(cy, cx) * 20f;
            var d = MathF.Sqrt((x - fx) * (x - fx) + (y - fy) * (y - fy) * 2f);
            if (d < 1.3f) return Color.FromHex("#FFD23F");
            if (d < 3.2f) return Mul(Color.FromHex("#FFFDF7"), 0.95f + 0.05f * Noise(x, y));
        }
        return c;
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
                // Each edge fades over one pixel. For size 256 and inner 0.8, alpha rises from
                // 101.6 to 102.6 pixels and falls from 126 to 127.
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
                // Clamped before the cast, because a float outside the byte range has no defined
                // result when converted.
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
        // Relies on integer overflow wrapping, so it must not run in a checked context. Equal
        // coordinates give equal values; (0, 0) gives -1.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
