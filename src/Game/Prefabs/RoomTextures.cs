using Engine;
using Engine.Assets;

namespace Game.Prefabs;

/// <summary>Textures of the room around the table, painted in code: floor boards, a rug, the wall paper and the sky through the window.</summary>
public static class RoomTextures
{
    private static readonly Lazy<Texture> FloorTexture = new(() => Paint("Room/Floor", 256, 256, (x, y) =>
    {
        // staggered boards: each row's joints fall elsewhere
        const int board = 32;
        var row = y / board;
        var shift = (row * 97) % 256;
        var within = y % board;
        var seam = within < 2 || (x + shift) % 128 < 2 ? 0.7f : 1f;
        var grain = 0.93f + 0.05f * MathF.Sin((x + shift) * 0.05f + row * 1.7f + MathF.Sin(y * 0.3f) * 0.6f) + 0.02f * Noise(x, y);
        var tone = 0.9f + 0.1f * (Hash(row, (x + shift) / 128) * 0.5f + 0.5f);
        return Mul(Color.FromHex("#B98A5E"), seam * grain * tone);
    }));

    private static readonly Lazy<Texture> RugTexture = new(() => Paint("Room/Rug", 256, 256, (x, y) =>
    {
        // white, with a border band; the rug's colour comes from the tint
        var edge = Math.Min(Math.Min(x, y), Math.Min(255 - x, 255 - y));
        var band = edge is > 12 and < 22 ? 0.75f : 1f;
        return Mul(Color.White, band * (0.94f + 0.06f * Noise(x, y)));
    }));

    // unlit: the light falling from the window's side is painted in, brighter high up
    private static readonly Lazy<Texture> WallTexture = new(() => Paint("Room/Wall", 128, 128, (x, y) =>
        Mul(Color.White, (x % 32 < 16 ? 1f : 0.97f) * (0.97f - 0.12f * (y / 127f)))));

    private static readonly Lazy<Texture> SkyTexture = new(() => Paint("Room/Sky", 64, 128, (x, y) =>
    {
        // light at the horizon, deeper blue at the top, a soft cloud or two
        var t = y / 127f;
        var c = Color.Lerp(Color.FromHex("#6FB6F2"), Color.FromHex("#EAF6FF"), t);
        var cloud = MathF.Max(0f, 1f - MathF.Sqrt(Sq((x - 20) / 14f) + Sq((y - 50) / 7f)));
        cloud = MathF.Max(cloud, MathF.Max(0f, 1f - MathF.Sqrt(Sq((x - 46) / 12f) + Sq((y - 78) / 6f))));
        return Color.Lerp(c, Color.White, MathF.Min(1f, cloud * 1.6f));
    }));

    /// <summary>Floor boards.</summary>
    public static Texture Floor => FloorTexture.Value;

    /// <summary>A white rug with a border, tinted by its material.</summary>
    public static Texture Rug => RugTexture.Value;

    /// <summary>Faint wall-paper stripes, tinted by the material.</summary>
    public static Texture Wall => WallTexture.Value;

    /// <summary>The sky through the window.</summary>
    public static Texture Sky => SkyTexture.Value;

    private static float Sq(float v) => v * v;

    private static Texture Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
                pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
                pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
                pixels[i + 3] = 255;
            }
        }
        return Texture.FromPixels(name, width, height, pixels);
    }

    private static Color Mul(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static float Hash(int x, int y) => Noise(x * 7919, y * 104729);

    // a cheap repeatable hash in [-1, 1]
    private static float Noise(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
