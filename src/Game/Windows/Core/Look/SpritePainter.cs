using System.Numerics;
using Engine;
using Engine.Assets;

namespace Game.Windows.Core.Look;

/// <summary>Paints sprites from shape functions, supersampled so their edges are smooth.</summary>
public static class SpritePainter
{
    /// <summary>
    /// A sprite of <paramref name="width"/> by <paramref name="height"/> pixels. <paramref name="shade"/>
    /// gives the colour at a point, or null outside the shape; y runs from -1 (bottom) to 1 (top) and x
    /// over the same scale, so a square sprite spans -1 to 1 on both axes.
    /// </summary>
    public static Sprite Paint(string name, int width, int height, Func<Vector2, Color?> shade)
    {
        const int samples = 4;
        var pixels = new byte[width * height * 4];
        var unit = height / 2f;
        var halfWidth = width / 2f;
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var x = (px + (sx + 0.5f) / samples - halfWidth) / unit;
                        var y = 1f - (py + (sy + 0.5f) / samples) / unit;
                        if (shade(new Vector2(x, y)) is not { } c) continue;
                        // premultiplied while averaging, so edges do not darken
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                var i = (py * width + px) * 4;
                const int n = samples * samples;
                pixels[i + 3] = ToByte(a / n);
                if (a <= 0f) continue;
                pixels[i] = ToByte(r / a);
                pixels[i + 1] = ToByte(g / a);
                pixels[i + 2] = ToByte(b / a);
            }
        }
        return new Sprite(Texture.FromPixels("Look/" + name, width, height, pixels), name: name);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
