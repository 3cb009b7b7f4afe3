using Engine;
using Engine.Assets;
using Game.HoleGame.Skins;
using Game.Prefabs;

namespace Game.Entry;

/// <summary>
/// Pictures of the game painted in code: the title card's scene (a plank table in a room, the hole
/// in it with a few objects about to drop in); the window's icon is <see cref="GameIcon"/>.
/// </summary>
public static class TitleArt
{
    /// <summary>Width over height of the title scene.</summary>
    public const float SceneAspect = 3f / 4f;

    private static readonly Lazy<Texture> SceneTexture = new(() => PaintScene(480, 640, null));
    private static readonly Dictionary<string, Texture> SkinScenes = new(StringComparer.Ordinal);

    /// <summary>The title card's scene, 3:4.</summary>
    public static Texture Scene => SceneTexture.Value;

    /// <summary>The title card's scene with the hole wearing <paramref name="skin"/>; the free skin's is <see cref="Scene"/>. Safe off the main thread.</summary>
    public static Texture SceneWith(HoleSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (skin.Pattern == SkinRimPattern.Shadow) return Scene;
        lock (SkinScenes)
        {
            if (SkinScenes.TryGetValue(skin.Id, out var known)) return known;
        }
        var painted = PaintScene(480, 640, skin);
        lock (SkinScenes)
        {
            return SkinScenes.TryAdd(skin.Id, painted) ? painted : SkinScenes[skin.Id];
        }
    }

    private static readonly Color Wall = Color.FromHex("#F3DDC3");
    private static readonly Color Floor = Color.FromHex("#D9A68F");
    private static readonly Color Plank = Color.FromHex("#E0A96D");
    private static readonly Color Rail = Color.FromHex("#7A4A2A");
    private static readonly Color Pit = Color.FromHex("#1A1524");
    private static readonly (float U, float V, float R, string Hex)[] Objects =
    [
        (-0.48f, 0.28f, 0.11f, "#F2C230"), (-0.3f, 0.22f, 0.09f, "#E8433A"), (0.42f, 0.3f, 0.12f, "#3A7BE8"),
        (0.5f, 0.62f, 0.1f, "#4DBF6A"), (-0.55f, 0.7f, 0.1f, "#9B5DE5"), (0.2f, 0.5f, 0.08f, "#F28C28"),
    ];

    private static Texture PaintScene(int width, int height, HoleSkin? skin)
    {
        var pixels = new byte[width * height * 4];
        // rows side by side: a skin's scene is painted while the loader shows, and should be up before it goes
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var c = ScenePixel(x / (float)width, y / (float)height, skin);
                // a gentle vignette draws the eye to the hole
                var dx = x / (float)width - 0.5f;
                var dy = y / (float)height - 0.55f;
                c = Scale(c, 1f - 0.45f * MathF.Min(1f, (dx * dx + dy * dy) * 1.6f));
                Put(pixels, (y * width + x) * 4, c, 1f);
            }
        });
        return Texture.FromPixels(skin is null ? "Title/Scene" : "Title/Scene/" + skin.Id, width, height, pixels);
    }

    // sx and sy from the top left, 0 to 1
    private static Color ScenePixel(float sx, float sy, HoleSkin? skin)
    {
        const float far = 0.36f;
        const float near = 0.92f;
        var background = sy < 0.3f ? Scale(Wall, 1f - 0.15f * (0.3f - sy)) : Scale(Floor, 0.92f + 0.08f * sy);
        if (sy < far - 0.02f || sy > near + 0.04f) return background;
        // the table in perspective: narrower at its far edge
        var t = (sy - far) / (near - far);
        var half = 0.3f + 0.16f * t;
        var u = (sx - 0.5f) / half;
        var rail = 0.06f;
        if (MathF.Abs(u) > 1f + rail || t < -rail || t > 1f + rail * 0.8f)
        {
            // the table's front face below its near edge
            if (t > 1f && t < 1.1f && MathF.Abs(u) <= 1f + rail) return Scale(Rail, 0.7f);
            return background;
        }
        if (MathF.Abs(u) > 1f || t < 0f || t > 1f) return Scale(Rail, 0.95f - 0.1f * t);

        // depth down the table, from a simple perspective divide
        var v = t / (1.6f - 0.6f * t);
        var board = (int)MathF.Floor((u + 1f) * 5f);
        var within = (u + 1f) * 5f - board;
        var c = Scale(Plank, (within < 0.03f ? 0.7f : 1f) * (0.92f + 0.06f * (board * 37 % 5) / 4f) * (0.96f + 0.04f * MathF.Sin(v * 40f + board * 2.1f + MathF.Sin(u * 9f) * 1.5f)));

        // the hole: an ellipse seen from above, its far wall lit and fading into the dark
        var hu = u / 0.36f;
        var hv = (v - 0.52f) / 0.2f;
        var d = MathF.Sqrt(hu * hu + hv * hv);
        if (d < 1f)
        {
            var wall = Math.Clamp(-hv * 0.9f - 0.1f, 0f, 1f) * (1f - d * d);
            return Color.Lerp(Pit, Color.FromHex("#5A4E6E"), wall * 0.8f);
        }
        // the lip: the free skin's bright edge, or the worn skin's rim round the opening
        if (skin is not null && d < 1.22f)
        {
            var angle = MathF.Atan2(hu, -hv) / MathF.Tau;
            return HoleSkinPainter.RimAt(skin, angle < 0f ? angle + 1f : angle, (d - 1f) / 0.22f);
        }
        if (d < 1.08f) return Color.Lerp(c, Color.White, 0.5f);
        foreach (var (ou, ov, r, hex) in Objects)
        {
            var du = (u - ou) / r;
            var dv = (v - ov) / (r * 0.55f);
            var od = du * du + dv * dv;
            // the shadow first, a little behind and to the side
            var su = (u - ou - r * 0.35f) / (r * 1.2f);
            var sv = (v - ov - r * 0.1f) / (r * 0.7f);
            if (od < 1f)
            {
                var shade = 0.75f + 0.35f * MathF.Max(0f, -du * 0.5f - dv * 0.7f + 0.3f);
                return Scale(Color.FromHex(hex), shade);
            }
            if (su * su + sv * sv < 1f) c = Scale(c, 0.78f);
        }
        return c;
    }

    private static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static void Put(byte[] pixels, int i, Color c, float alpha)
    {
        pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        pixels[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
    }
}
