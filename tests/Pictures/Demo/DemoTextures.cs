using Engine.Assets;

namespace Pictures.Demo;

/// <summary>Textures the demo makes in code: a ring for the progress arc and a plank pattern for the table.</summary>
public static class DemoTextures
{
    /// <summary>A white ring with soft edges, inner radius <paramref name="inner"/> of the outer one.</summary>
    public static Texture Ring(int size = 128, float inner = 0.78f)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        var outerRadius = size / 2f - 1f;
        var innerRadius = outerRadius * inner;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(outerRadius - d, 0f, 1f) * Math.Clamp(d - innerRadius, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return Texture.FromPixels("Demo/Ring", size, size, pixels);
    }

    /// <summary>Light planks with thin darker seams, to be tinted by the material colour.</summary>
    public static Texture Planks(int width = 256, int height = 256, int planks = 6)
    {
        var pixels = new byte[width * height * 4];
        var plankWidth = width / (float)planks;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var within = x % plankWidth;
                var seam = within < 2f ? 0.72f : 1f;
                var grain = 0.94f + 0.06f * MathF.Sin(y * 0.09f + (int)(x / plankWidth) * 1.7f);
                var v = (byte)(255f * seam * grain);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }
        return Texture.FromPixels("Demo/Planks", width, height, pixels);
    }
}
