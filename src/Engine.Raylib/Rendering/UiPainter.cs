/*
 * Turns a UI draw list into raylib and rlgl calls, in list order, so later commands cover earlier
 * ones. Draw sets the render state and the clip, then sends each command to DrawText or DrawQuad,
 * and the latter hands radial fills to DrawRadial. Measuring and drawing share FontOf, which loads
 * a font on first use and keeps it until Dispose. It needs an open raylib window, since fonts and
 * textures live on the GPU.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;
using Engine.UI.Rendering;
using Engine.UI.Typography;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws a UI draw list in screen pixels: flat and rounded panels, sprites (plain, horizontally,
/// vertically or radially filled, turned with their corners), texts in TTF fonts with an outline or
/// shadow, clip rectangles. It also measures texts with the same fonts, so layouts match the drawing.
/// </summary>
public sealed class UiPainter : IFontMetrics, IDisposable
{
    /// <summary>
    /// Each font is rasterised once at this pixel size and scaled to the asked size when drawn.
    /// </summary>
    private const int FontBaseSize = 96;
    /// <summary>
    /// Line height per pixel of font size: text of 20 px gets lines of 23.4 px.
    /// </summary>
    private const float LineFactor = 1.17f;

    private readonly GpuTextures _textures = new();
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly int[] _codepoints = BuildCodepoints();

    /// <summary>Draws every command of <paramref name="list"/>, back to front.</summary>
    public void Draw(UiDrawList list)
    {
        // rlgl collects vertices and submits them later, so whatever is pending must go out before
        // the state changes, or it would be drawn with the UI's settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var clipped = false;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // True when the previous or the current command is clipped. A clipped command restarts
            // the scissor even after another clipped one, because their rectangles may differ.
            if (c.HasClip != clipped || c.HasClip)
            {
                if (clipped) Rl.EndScissorMode();
                clipped = c.HasClip;
                if (clipped) Rl.BeginScissorMode((int)c.ClipRect.X, (int)c.ClipRect.Y, (int)MathF.Ceiling(c.ClipRect.Width), (int)MathF.Ceiling(c.ClipRect.Height));
            }
            if (c.Kind == UiDrawKind.Text) DrawText(c);
            else DrawQuad(c);
        }
        if (clipped) Rl.EndScissorMode();
        // Submits the remaining quads while culling is still off; mirrored ones could vanish if it
        // were switched on first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold)
    {
        if (text.IsEmpty || pixelSize <= 0f) return 0f;
        // The spacing of 0 must equal the one DrawText passes, or measured and drawn widths drift
        // apart.
        return Rl.MeasureTextEx(FontOf(font), text.ToString(), pixelSize, 0f).X;
    }

    /// <inheritdoc />
    public float LineHeight(FontAsset? font, float pixelSize) => pixelSize * LineFactor;

    public void Dispose()
    {
        // The cache may hold raylib's default font for a file that failed to load; UnloadFont
        // leaves that one alone.
        foreach (var font in _fonts.Values) Rl.UnloadFont(font);
        _fonts.Clear();
        _textures.Dispose();
    }

    private void DrawQuad(in UiDrawCommand c)
    {
        var color = ToRl(c.Color);
        // Only a plain panel takes this path; one with a sprite or a fill goes on to the quad code
        // below.
        if (c.Sprite is null && c.CornerRadius > 0.5f && c.FillMethod == FillMethod.None)
        {
            // DrawRectangleRounded takes an upright rectangle, so the box around the four corners
            // is used; mirrored corners still give a positive size.
            var min = Vector2.Min(Vector2.Min(c.TopLeft, c.TopRight), Vector2.Min(c.BottomLeft, c.BottomRight));
            var max = Vector2.Max(Vector2.Max(c.TopLeft, c.TopRight), Vector2.Max(c.BottomLeft, c.BottomRight));
            var size = max - min;
            // At least 1, so a panel without width or height does not divide by zero.
            var shortest = MathF.Max(MathF.Min(size.X, size.Y), 1f);
            // raylib wants the radius as a share of half the shorter side: 10 px on a 100 by 40
            // panel gives 20 / 40 = 0.5, and from 20 px on it stays at 1.
            var roundness = Math.Clamp(2f * c.CornerRadius / shortest, 0f, 1f);
            Rl.DrawRectangleRounded(new Rectangle(min.X, min.Y, size.X, size.Y), roundness, 12, color);
            return;
        }
        // A panel without a sprite samples a white texture, so its colour comes out unchanged
        // through the same path.
        var texture = c.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _textures.White;
        var uvMin = c.Sprite is null ? Vector2.Zero : c.UvMin;
        var uvMax = c.Sprite is null ? Vector2.One : c.UvMax;
        if (c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, texture, uvMin, uvMax, color);
            return;
        }
        // corners and their texture points, shortened along the fill
        var (tl, tr, br, bl) = (c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft);
        var (uvTl, uvTr, uvBr, uvBl) = (uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y));
        if (c.FillMethod == FillMethod.Horizontal)
        {
            var t = c.FillAmount;
            // Origin 0 keeps the left edge, otherwise the right one. Corners and texture points
            // move by the same share, so the image is cropped, not squeezed: 0.25 of a 200 px bar
            // shows its first 50 px. The amount is used as it comes and must lie in 0 to 1.
            if (c.FillOrigin == 0) { tr = Vector2.Lerp(tl, tr, t); br = Vector2.Lerp(bl, br, t); uvTr = Vector2.Lerp(uvTl, uvTr, t); uvBr = Vector2.Lerp(uvBl, uvBr, t); }
            else { tl = Vector2.Lerp(tr, tl, t); bl = Vector2.Lerp(br, bl, t); uvTl = Vector2.Lerp(uvTr, uvTl, t); uvBl = Vector2.Lerp(uvBr, uvBl, t); }
        }
        else if (c.FillMethod == FillMethod.Vertical)
        {
            var t = c.FillAmount;
            // Origin 0 keeps the bottom edge and lowers the top; otherwise the top stays and the
            // bottom rises.
            if (c.FillOrigin == 0) { tl = Vector2.Lerp(bl, tl, t); tr = Vector2.Lerp(br, tr, t); uvTl = Vector2.Lerp(uvBl, uvTl, t); uvTr = Vector2.Lerp(uvBr, uvTr, t); }
            else { bl = Vector2.Lerp(tl, bl, t); br = Vector2.Lerp(tr, br, t); uvBl = Vector2.Lerp(uvTl, uvBl, t); uvBr = Vector2.Lerp(uvTr, uvBr, t); }
        }
        // a change of draw mode starts a draw call with the default texture: set ours after it
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(tl, uvTl);
        Vertex(bl, uvBl);
        Vertex(br, uvBr);
        Vertex(tr, uvTr);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // a fan from the centre over the filled part of the turn, each edge point on the rectangle's border
    private static void DrawRadial(in UiDrawCommand c, Texture2D texture, Vector2 uvMin, Vector2 uvMax, RlColor color)
    {
        // Centre and half axes come from the corners themselves, so a turned rectangle gets a
        // turned fan.
        var centre = (c.TopLeft + c.BottomRight) * 0.5f;
        var right = (c.TopRight - c.TopLeft) * 0.5f;
        var down = (c.BottomLeft - c.TopLeft) * 0.5f;
        // origin 0 bottom, 1 right, 2 top, 3 left; angles measured in the rectangle's own frame, y up
        var start = c.FillOrigin switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        // Angles grow anticlockwise with y up, so clockwise is negative: a quarter from the top
        // runs from 90 down to 0 degrees, the upper right part.
        var sweep = c.FillAmount * MathF.Tau * (c.FillClockwise ? -1f : 1f);
        // A step spans at most 3 degrees, so a quarter takes about 30 triangles and a full turn
        // about 120.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 60f)));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var uvCentre = (uvMin + uvMax) * 0.5f;
        var previous = Edge(start);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(start + sweep * i / steps);
            Vertex(centre, uvCentre);
            // Down is subtracted because the edge point's y grows upwards.
            Vertex(centre + right * previous.X - down * previous.Y, Uv(previous));
            Vertex(centre + right * next.X - down * next.Y, Uv(next));
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // the point of the unit square's border in the direction of the angle
        static Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Dividing by the larger component pushes the direction out to the square: 0 degrees
            // gives (1, 0), 45 degrees the corner (1, 1).
            return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        }

        // Maps -1 to 1 onto the sprite's texture range; y is flipped, so the top edge (y = 1) gets
        // uvMin.Y.
        Vector2 Uv(Vector2 p) => new(uvMin.X + (p.X + 1f) * 0.5f * (uvMax.X - uvMin.X), uvMin.Y + (1f - p.Y) * 0.5f * (uvMax.Y - uvMin.Y));
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = FontOf(c.Font);
        var position = c.TopLeft;
        if (c.Effect == TextEffect.Outline)
        {
            var effect = ToRl(c.EffectColor);
            var d = c.EffectDistance;
            // Eight copies are drawn around the text before the text itself covers their middle: a
            // distance of (2, 2) shifts them by -2, 0 or 2 px on each axis.
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) Rl.DrawTextPro(font, c.Text, position + new Vector2(dx * MathF.Abs(d.X), dy * MathF.Abs(d.Y)), Vector2.Zero, c.Rotation, c.FontSize, 0f, effect);
        }
        else if (c.Effect == TextEffect.Shadow)
        {
            Rl.DrawTextPro(font, c.Text, position + c.EffectDistance, Vector2.Zero, c.Rotation, c.FontSize, 0f, ToRl(c.EffectColor));
        }
        Rl.DrawTextPro(font, c.Text, position, Vector2.Zero, c.Rotation, c.FontSize, 0f, ToRl(c.Color));
    }

    private Font FontOf(FontAsset? asset)
    {
        if (asset?.FilePath is not { } file) return Rl.GetFontDefault();
        if (_fonts.TryGetValue(file, out var font)) return font;
        font = Rl.LoadFontEx(file, FontBaseSize, _codepoints, _codepoints.Length);
        // The default font is cached in place of a file that failed, so the load is not tried
        // again at each draw.
        if (font.Texture.Id == 0) font = Rl.GetFontDefault();
        else Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[file] = font;
        return font;
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Latin with its extensions, Greek, Cyrillic, and the signs the game shows ("∞", "…", "×")
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x370; c <= 0x3FF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2026, 0x2022, 0x20AC, 0x2122, 0x221E, 0x2713 });
        return list.ToArray();
    }

    private static RlColor ToRl(Engine.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);
}
