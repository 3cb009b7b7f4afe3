using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The vignette where no edge-smoothing pass runs to fold it into: blended strips along the edges,
/// each cut in slices whose corners carry the vignette's alpha, so the fall stays close to its square.
/// </summary>
internal static class VignetteStrips
{
    private const int Slices = 8;

    public static void Draw(ScreenVignette vignette, int width, int height)
    {
        if (width <= 0 || height <= 0 || vignette.Color.A <= 0f) return;
        var bands = vignette.Bands;
        var top = bands.Y * height;
        var side = bands.X * width;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < Slices; i++)
        {
            var near = i / (float)Slices;
            var far = (i + 1) / (float)Slices;
            // top and bottom over the whole width; the sides between them
            Band(vignette, new Vector2(0f, near * top), new Vector2(width, far * top), near, far, alongY: true);
            Band(vignette, new Vector2(0f, height - far * top), new Vector2(width, height - near * top), far, near, alongY: true);
            Band(vignette, new Vector2(near * side, top), new Vector2(far * side, height - top), near, far, alongY: false);
            Band(vignette, new Vector2(width - far * side, top), new Vector2(width - near * side, height - top), far, near, alongY: false);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // a slice from min to max whose start (left or top) lies at share `from` of the band and end at `to`
    private static void Band(ScreenVignette v, Vector2 min, Vector2 max, float from, float to, bool alongY)
    {
        var a0 = Alpha(v, from);
        var a1 = Alpha(v, to);
        if (alongY)
        {
            Corner(v, min.X, min.Y, a0);
            Corner(v, min.X, max.Y, a1);
            Corner(v, max.X, max.Y, a1);
            Corner(v, max.X, min.Y, a0);
        }
        else
        {
            Corner(v, min.X, min.Y, a0);
            Corner(v, min.X, max.Y, a0);
            Corner(v, max.X, max.Y, a1);
            Corner(v, max.X, min.Y, a1);
        }
    }

    private static float Alpha(ScreenVignette v, float share)
    {
        var t = 1f - share;
        return v.Color.A * t * t;
    }

    private static void Corner(ScreenVignette v, float x, float y, float alpha)
    {
        var c = v.Color;
        Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(x, y);
    }
}
