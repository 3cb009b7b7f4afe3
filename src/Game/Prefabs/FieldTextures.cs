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

    /// <summary>The icon of a kind: a rounded badge of its colour with an accent disc.</summary>
    public static Texture Icon(string name, string color, string accent)
    {
        lock (Icons)
        {
            if (Icons.TryGetValue(name, out var icon)) return icon;
            icon = MakeIcon(name, Color.FromHex(color), Color.FromHex(accent));
            Icons.Add(name, icon);
            return icon;
        }
    }

    private static Texture Planks() => Paint("Table/Planks", (x, y) =>
    {
        const float plank = Size / 12f;
        var index = (int)(x / plank);
        var within = x % plank;
        var seam = within < 2.5f ? 0.62f : 1f;
        var grain = 0.9f + 0.07f * MathF.Sin(y * 0.07f + index * 2.3f + MathF.Sin(x * 0.09f + index) * 2f) + 0.03f * Noise(x, y);
        var shade = 0.92f + 0.08f * ((index * 37 % 5) / 4f);
        return Mul(Color.FromHex("#E0A96D"), seam * grain * shade);
    });

    private static Texture DarkWood() => Paint("Table/Walnut", (x, y) =>
    {
        const float plank = Size / 16f;
        var index = (int)(y / plank);
        var within = y % plank;
        var seam = within < 2.5f ? 0.6f : 1f;
        var ring = 0.5f + 0.5f * MathF.Sin((x + index * 40) * 0.06f + MathF.Sin(y * 0.04f + index) * 3f);
        return Mul(Color.FromHex("#8B5A3C"), seam * (0.85f + 0.15f * ring) * (0.97f + 0.03f * Noise(x, y)));
    });

    private static Texture Cloth() => Paint("Table/Cloth", (x, y) =>
    {
        // a gingham table cloth: light and dark bands crossing
        const int band = Size / 18;
        var a = (x / band) % 2 == 0;
        var b = (y / band) % 2 == 0;
        var weave = 0.95f + 0.05f * (((x + y) % 3) / 2f);
        var red = Color.FromHex("#D94F4F");
        var white = Color.FromHex("#F7EDE2");
        var mid = Color.Lerp(red, white, 0.5f);
        var c = a && b ? red : (a || b ? mid : white);
        return Mul(c, weave);
    });

    private static Texture Marble() => Paint("Table/Marble", (x, y) =>
    {
        var vein = MathF.Abs(MathF.Sin(x * 0.02f + y * 0.012f + 3.5f * MathF.Sin(y * 0.013f + x * 0.005f)));
        var line = MathF.Pow(1f - vein, 14f);
        var cloud = 0.96f + 0.04f * Noise(x / 3, y / 3);
        return Mul(Color.Lerp(Color.FromHex("#F2F0EB"), Color.FromHex("#8D99AE"), line * 0.8f), cloud);
    });

    private static Texture Tiles() => Paint("Table/Tiles", (x, y) =>
    {
        const int tile = Size / 10;
        var grout = x % tile < 3 || y % tile < 3;
        var index = x / tile + y / tile * 7;
        var tint = index % 3 == 0 ? "#5FA8D3" : index % 3 == 1 ? "#62B6CB" : "#CAE9FF";
        return grout ? Color.FromHex("#EDEDED") : Mul(Color.FromHex(tint), 0.96f + 0.04f * Noise(x, y));
    });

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

    private static Texture MakeIcon(string name, Color color, Color accent)
    {
        const int size = 96;
        var pixels = new byte[size * size * 4];
        var dark = Mul(color, 0.7f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // a rounded square with a border, a disc of the accent and a soft highlight
                var dx = MathF.Max(MathF.Abs(x - 47.5f) - 30f, 0f);
                var dy = MathF.Max(MathF.Abs(y - 47.5f) - 30f, 0f);
                var corner = MathF.Sqrt(dx * dx + dy * dy);
                var inside = Math.Clamp(16f - corner, 0f, 1f);
                var border = Math.Clamp(corner - 11f, 0f, 1f);
                var disc = Math.Clamp(22f - MathF.Sqrt((x - 47.5f) * (x - 47.5f) + (y - 50f) * (y - 50f)), 0f, 1f);
                var c = Color.Lerp(color, dark, border);
                c = Color.Lerp(c, accent, disc * 0.9f);
                var shine = y < 40 ? 0.08f * (1f - y / 40f) : 0f;
                c = Color.Lerp(c, Color.White, shine);
                var i = (y * size + x) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = (byte)(inside * 255f);
            }
        }
        return Texture.FromPixels("Icons/" + name, size, size, pixels);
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

    private static Color Mul(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    // a cheap repeatable hash in [-1, 1]
    private static float Noise(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
