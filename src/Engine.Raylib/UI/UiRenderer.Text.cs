using System.Numerics;
using Engine.UI;
using Engine.UI.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

// text runs: glyph quads straight from the font atlas, with outline or shadow passes under them
public sealed partial class UiRenderer
{
    // four diagonal copies, as the usual UI outline effect draws them: half the fill of eight
    private static readonly Vector2[] OutlineDirections = [new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)];

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f || c.Color.A <= 0f) return;
        var (atlas, fakeBold) = _fonts.Get(c.Font, c.FontSize, c.Bold);
        // glyphs step by the advances layout measured with, so runs side by side (a link in a sentence) meet without a gap
        var (measure, _) = _fonts.Get(c.Font, FontLibrary.MeasureStep, c.Bold);
        var turn = c.Rotation * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var bold = fakeBold ? FakeBoldOffset(c.FontSize) : 0f;
        // every pass of a run in one batch entry: on a software rasteriser each entry costs more than its glyphs
        Rlgl.SetTexture(atlas.Font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        if (c.Effect == TextEffect.Shadow && c.EffectColor.A > 0f)
        {
            DrawRun(atlas, measure, c, c.TopLeft + c.EffectDistance, axisX, axisY, c.EffectColor, bold);
        }
        else if (c.Effect == TextEffect.Outline && c.EffectColor.A > 0f)
        {
            var distance = new Vector2(MathF.Abs(c.EffectDistance.X), MathF.Abs(c.EffectDistance.Y));
            var scale = atlas.ScaleFor(c.FontSize);
            var reach = MathF.Max(distance.X, distance.Y) / MathF.Max(scale, 1e-6f);
            // one pass while the outline stays inside each glyph's clear border in the atlas (an
            // unturned run): the shader then sees exactly what the four copies would have drawn
            if (_outlineShader && MathF.Abs(c.Rotation) < 0.01f && reach <= atlas.Font.GlyphPadding)
            {
                // only the outline goes through its program: a software rasteriser runs every branch of
                // a shader, so the fill and the other quads stay on the default one's single lookup
                var font = atlas.Font;
                Rlgl.End();
                Rl.BeginShaderMode(_shader.Shader);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Normal3f(1f, distance.X / scale / font.Texture.Width, distance.Y / scale / font.Texture.Height);
                DrawRun(atlas, measure, c, c.TopLeft, axisX, axisY, c.EffectColor, bold);
                Rlgl.Normal3f(0f, 0f, 0f);
                Rlgl.End();
                Rl.EndShaderMode();
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
            }
            else
            {
                foreach (var direction in OutlineDirections) DrawRun(atlas, measure, c, c.TopLeft + direction * distance, axisX, axisY, c.EffectColor, bold);
            }
        }
        DrawRun(atlas, measure, c, c.TopLeft, axisX, axisY, c.Color, bold);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool IsBlank(int codepoint) => codepoint <= char.MaxValue && char.IsWhiteSpace((char)codepoint);

    private static unsafe void DrawRun(FontAtlas atlas, FontAtlas measure, in UiDrawCommand c, Vector2 origin, Vector2 axisX, Vector2 axisY, Engine.Color colour, float bold)
    {
        var font = atlas.Font;
        var scale = atlas.ScaleFor(c.FontSize);
        var step = measure.ScaleFor(c.FontSize);
        var pad = font.GlyphPadding;
        var texWidth = (float)font.Texture.Width;
        var texHeight = (float)font.Texture.Height;
        var text = c.Text.AsSpan();
        var passes = bold > 0f ? 2 : 1;
        Color(colour);
        for (var pass = 0; pass < passes; pass++)
        {
            var pen = pass * bold;
            for (var i = 0; i < text.Length; i++)
            {
                var codepoint = FontAtlas.Codepoint(text, ref i);
                var index = atlas.IndexOf(codepoint);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                // a space has no ink: its quad would only show the speck the outline's reach picks up from
                // the glyph next to it in the atlas
                if (rec.Width > 0f && rec.Height > 0f && !IsBlank(codepoint))
                {
                    var x = pen + (glyph.OffsetX - pad) * scale;
                    var y = (glyph.OffsetY - pad) * scale;
                    var w = (rec.Width + 2f * pad) * scale;
                    var h = (rec.Height + 2f * pad) * scale;
                    var u0 = (rec.X - pad) / texWidth;
                    var v0 = (rec.Y - pad) / texHeight;
                    var u1 = (rec.X + rec.Width + pad) / texWidth;
                    var v1 = (rec.Y + rec.Height + pad) / texHeight;
                    var topLeft = origin + axisX * x + axisY * y;
                    Vertex(topLeft, new Vector2(u0, v0));
                    Vertex(topLeft + axisY * h, new Vector2(u0, v1));
                    Vertex(topLeft + axisX * w + axisY * h, new Vector2(u1, v1));
                    Vertex(topLeft + axisX * w, new Vector2(u1, v0));
                }
                pen += measure.Advance(measure.IndexOf(codepoint)) * step;
            }
        }
    }
}
