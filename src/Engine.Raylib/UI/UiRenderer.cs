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
    private readonly bool _fieldText;
    private bool _inTextProgram;
    private bool _clipping;
    private Rect _clip;

    /// <param name="dataFolder">Where the fonts' atlases are kept between starts; null builds them each time.</param>
    internal UiRenderer(GpuTextures textures, Engine.Assets.ResourceStore resources, string? dataFolder)
    {
        _textures = textures;
        _fonts = new FontLibrary(resources, dataFolder);
        Metrics = new RaylibFontMetrics(_fonts);
        _fieldText = _shader.IsReady;
        if (!_fieldText) Engine.Diagnostics.Log.Error("[UiRenderer] The driver refused the UI program; texts draw in raylib's own ASCII font");
    }

    /// <summary>
    /// Flat rounded quads draw as nine quads over a corner baked per radius (<see cref="CornerMasks"/>)
    /// rather than a fan and a soft rim of vertices. Off draws the geometry (the old cost, for comparisons).
    /// </summary>
    public bool BakedCorners { get; set; } = true;

    /// <summary>Glyph metrics of the fonts this renderer draws with, for the toolkit's layout.</summary>
    public Engine.UI.Typography.IFontMetrics Metrics { get; }

    /// <summary>Extra advance of a bold text drawn by doubling the regular glyphs.</summary>
    internal static float FakeBoldOffset(float emPixels) => MathF.Max(1f, emPixels / 24f);

    /// <summary>Draws every command, back to front.</summary>
    public void Draw(UiDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _inTextProgram = false;
        Rlgl.Normal3f(0f, 0f, 0f);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            SetClip(command.HasClip, command.ClipRect);
            if (command.Kind == UiDrawKind.Text) DrawText(command);
            else
            {
                UseTextProgram(false);
                DrawQuad(command);
            }
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        UseTextProgram(false);
        Rlgl.EnableBackfaceCulling();
    }

    // quads keep raylib's own program and text has its own: a software rasteriser runs every branch of a
    // program for every pixel, so quads drawn through the text program cost more than the changes
    // between the two (each draws what the batch holds so far)
    private void UseTextProgram(bool on)
    {
        if (on == _inTextProgram) return;
        if (on) Rl.BeginShaderMode(_shader.Shader);
        else Rl.EndShaderMode();
        _inTextProgram = on;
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
