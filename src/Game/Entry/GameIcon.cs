using Engine;
using Engine.Assets;

namespace Game.Entry;

/// <summary>
/// The game's icon, painted in code at any size: the hole in a plank table top, a ball about to drop
/// in. The window shows it, and tools/IconGen writes it out as the files each platform's desktop uses.
/// </summary>
public static class GameIcon
{
    private static readonly Lazy<Texture> WindowTexture = new(() => Texture.FromPixels("Title/Icon", 64, 64, Pixels(64)));

    private static readonly Color Plank = Color.FromHex("#E0A96D");
    private static readonly Color Rail = Color.FromHex("#7A4A2A");
    private static readonly Color Pit = Color.FromHex("#1A1524");
    private static readonly Color PitWall = Color.FromHex("#5A4E6E");
    private static readonly Color Ball = Color.FromHex("#F2C230");

    /// <summary>The window's icon, 64x64.</summary>
    public static Texture Texture => WindowTexture.Value;

    /// <summary>The icon as RGBA bytes, rows from the top, clear outside its rounded square.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // small icons get more samples per pixel: their edges are most of what shows. The window's
        // icon is painted before the window opens, so its 64 pixels take 16 samples each (a few ms), not more
        var samples = size <= 64 ? 4 : size <= 256 ? 3 : 2;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var px = (x + (sx + 0.5f) / samples) / size * 2f - 1f;
                        var py = (y + (sy + 0.5f) / samples) / size * 2f - 1f;
                        if (Sample(px, py) is not { } c) continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += 1f;
                    }
                }
                var i = (y * size + x) * 4;
                if (a > 0f)
                {
                    // averaged over the covered samples only, so the rim does not darken toward the clear outside
                    pixels[i] = ToByte(r / a);
                    pixels[i + 1] = ToByte(g / a);
                    pixels[i + 2] = ToByte(b / a);
                }
                pixels[i + 3] = ToByte(a / (samples * samples));
            }
        }
        return pixels;
    }

    // px and py from -1 to 1, y down; null outside the icon's rounded square
    private static Color? Sample(float px, float py)
    {
        const float half = 0.94f;
        const float radius = 0.3f;
        var qx = MathF.Max(MathF.Abs(px) - (half - radius), 0f);
        var qy = MathF.Max(MathF.Abs(py) - (half - radius), 0f);
        var corner = MathF.Sqrt(qx * qx + qy * qy);
        if (corner > radius) return null;

        // the rail round the table, lit from the top left
        if (corner > radius - 0.1f || MathF.Abs(px) > half - 0.1f || MathF.Abs(py) > half - 0.1f)
            return Scale(Rail, 1.1f - 0.2f * (px + py + 2f) / 4f);

        // planks running away from the player as on the table in play, a seam between each and a gentle grain
        var board = (int)MathF.Floor((px + 1f) * 3.2f);
        var within = (px + 1f) * 3.2f - board;
        var plank = Scale(Plank, (within < 0.07f ? 0.72f : 1f) * (0.93f + 0.07f * (board % 2)) * (0.97f + 0.03f * MathF.Sin(py * 17f + board * 2.3f)));
        plank = Scale(plank, 1.06f - 0.12f * (px + py + 2f) / 4f);

        // the hole, a little below the middle: its far wall catches the light and fades into the dark
        const float holeY = 0.1f;
        const float holeR = 0.5f;
        var hx = px;
        var hy = py - holeY;
        var d = MathF.Sqrt(hx * hx + hy * hy) / holeR;

        // the ball at the hole's far rim, about to drop in, drawn over the lip
        const float ballX = 0.3f;
        const float ballY = -0.42f;
        const float ballR = 0.21f;
        var bx = (px - ballX) / ballR;
        var by = (py - ballY) / ballR;
        var ball = bx * bx + by * by;
        if (ball < 1f)
        {
            var light = Math.Clamp(0.6f + 0.55f * (-bx * 0.5f - by * 0.7f) + 0.25f * MathF.Sqrt(1f - ball), 0.45f, 1.25f);
            var shine = (bx + 0.38f) * (bx + 0.38f) + (by + 0.42f) * (by + 0.42f) < 0.07f;
            return shine ? Color.Lerp(Ball, Color.White, 0.75f) : Scale(Ball, light);
        }

        if (d < 1f)
        {
            var wall = Math.Clamp(-hy / holeR * 1.3f, 0f, 1f) * (1f - d * d);
            return Color.Lerp(Pit, PitWall, wall * 0.85f);
        }
        // the table's edge round the opening, shaded darker toward the drop
        if (d < 1.18f) plank = Scale(plank, 0.5f + 0.5f * MathF.Pow((d - 1f) / 0.18f, 0.7f));

        // the ball's shadow on the table, cast down and to the right
        var sx = (px - ballX - 0.07f) / (ballR * 1.1f);
        var sy = (py - ballY - 0.08f) / (ballR * 0.8f);
        if (sx * sx + sy * sy < 1f) return Scale(plank, 0.78f);
        return plank;
    }

    private static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
