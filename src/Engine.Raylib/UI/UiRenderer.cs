using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.UI.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the UI toolkit's draw list in screen pixels over the 3D scene: flat, sprite, nine-sliced,
/// rounded and filled quads, and text runs with outline or shadow, inside clip rectangles.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly FontLibrary _fonts;
    private readonly UiShader _shader = new();
    private readonly CornerMasks _corners = new();
    private bool _clipping;
    private bool _outlineShader;
    private Rect _clip;

    internal UiRenderer(GpuTextures textures, Engine.Assets.ResourceStore resources)
    {
        _textures = textures;
        _fonts = new FontLibrary(resources);
        Metrics = new RaylibFontMetrics(_fonts);
    }

    /// <summary>
    /// Outlines drawn as one pass of glyph quads under the text (the four diagonal copies made in the
    /// shader) instead of four. Off draws the four copies (the old cost, for comparisons).
    /// </summary>
    public bool OutlineInOnePass { get; set; } = true;

    /// <summary>
    /// Flat rounded quads draw as nine quads over a corner baked per radius (<see cref="CornerMasks"/>)
    /// rather than a fan and a soft rim of vertices. Off draws the geometry (the old cost, for comparisons).
    /// </summary>
    public bool BakedCorners { get; set; } = true;

    /// <summary>Glyph metrics of the fonts this renderer draws with, for the toolkit's layout.</summary>
    public Engine.UI.Typography.IFontMetrics Metrics { get; }

    /// <summary>Extra advance of a bold text drawn by doubling the regular glyphs.</summary>
    internal static float FakeBoldOffset(float emPixels) => MathF.Max(1f, emPixels / 24f);

    /// <summary>
    /// Rasterises ahead the atlases the given texts draw with: at their size on screen now and at rest
    /// on their canvas, regular and bold as their content asks, and the size layout measures with.
    /// Returns how many atlases were new.
    /// </summary>
    public int PreloadFonts(IReadOnlyList<Engine.UI.Text> texts)
    {
        var before = _fonts.AtlasCount;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.IsDestroyed || text.FontSize <= 0.5f) continue;
            var rt = text.RectTransform;
            var rest = rt.Canvas?.ScaleFactor ?? 1f;
            if (!(rest > 0f) || !float.IsFinite(rest)) rest = 1f;
            var now = (rt.LocalPointToScreen(Vector2.UnitY) - rt.LocalPointToScreen(Vector2.Zero)).Length();
            var bold = text.Bold || text.Content.Contains("<b", StringComparison.OrdinalIgnoreCase);
            _fonts.Preload(text.Font, FontLibrary.MeasureStep, false);
            if (bold) _fonts.Preload(text.Font, FontLibrary.MeasureStep, true);
            foreach (var scale in (ReadOnlySpan<float>)[rest, now])
            {
                // a text scaled to nothing (a window waiting to pop in) is preloaded at rest only
                if (!(scale > rest * 0.25f) || !float.IsFinite(scale)) continue;
                _fonts.Preload(text.Font, text.FontSize * scale, text.Bold);
                if (bold && !text.Bold) _fonts.Preload(text.Font, text.FontSize * scale, true);
            }
        }
        var added = _fonts.AtlasCount - before;
        if (added > 0)
        {
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Engine.Diagnostics.Log.Info($"[Fonts] Rasterised {added} atlases ahead for {texts.Count} texts in {took:0} ms");
        }
        return added;
    }

    /// <summary>Draws every command, back to front.</summary>
    public void Draw(UiDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _outlineShader = OutlineInOnePass && _shader.IsReady;
        Rlgl.Normal3f(0f, 0f, 0f);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            SetClip(command.HasClip, command.ClipRect);
            if (command.Kind == UiDrawKind.Text) DrawText(command);
            else DrawQuad(command);
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(bool on, Rect rect)
    {
        if (on == _clipping && (!on || rect == _clip)) return;
        if (_clipping) Rl.EndScissorMode();
        _clipping = on;
        _clip = rect;
        if (!on) return;
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var right = (int)MathF.Ceiling(rect.XMax);
        var bottom = (int)MathF.Ceiling(rect.YMax);
        Rl.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    internal static void Color(Engine.Color c, float alpha = 1f) =>
        Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, (byte)Math.Clamp(MathF.Round(c.A * alpha * 255f), 0f, 255f));

    public void Dispose()
    {
        _fonts.Dispose();
        _shader.Dispose();
        _corners.Dispose();
    }
}
