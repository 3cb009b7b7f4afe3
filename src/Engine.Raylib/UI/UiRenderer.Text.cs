using System.Numerics;
using Engine.UI;
using Engine.UI.Rendering;
using Raylib_cs;

namespace Engine.Raylib.UI;

// text runs: one quad per glyph from the face's distance field; the outline or shadow comes from the same field in the shader
public sealed partial class UiRenderer
{
    // raylib's own font is a plain bitmap: its outline is four diagonal copies, as the usual UI outline effect draws them
    private static readonly Vector2[] OutlineDirections = [new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)];

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f || c.Color.A <= 0f) return;
        var (face, fakeBold) = _fieldText ? _fonts.Get(c.Font, c.Bold) : (_fonts.Fallback, c.Bold);
        UseTextProgram(face.IsField);
        var atlas = face.Atlas;
        var turn = c.Rotation * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var bold = fakeBold ? FakeBoldOffset(c.FontSize) : 0f;
        var texture = face.Texture;
        // every pass of a run in one batch entry: on a software rasteriser each entry costs more than its glyphs
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        var hasEffect = c.Effect != TextEffect.None && c.EffectColor.A > 0f;
        if (face.IsField)
        {
            var (normal, shift) = hasEffect ? EffectOf(c, atlas, axisX, axisY) : TextEffectPacking.Glyph();
            Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
            DrawRun(atlas, c, c.TopLeft, axisX, axisY, c.Color, bold, shift);
            Rlgl.Normal3f(0f, 0f, 0f);
        }
        else
        {
            if (hasEffect && c.Effect == TextEffect.Shadow) DrawRun(atlas, c, c.TopLeft + c.EffectDistance, axisX, axisY, c.EffectColor, bold, Vector2.Zero);
            else if (hasEffect)
            {
                var distance = new Vector2(MathF.Abs(c.EffectDistance.X), MathF.Abs(c.EffectDistance.Y));
                foreach (var direction in OutlineDirections) DrawRun(atlas, c, c.TopLeft + direction * distance, axisX, axisY, c.EffectColor, bold, Vector2.Zero);
            }
            DrawRun(atlas, c, c.TopLeft, axisX, axisY, c.Color, bold, Vector2.Zero);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // the outline's width or the shadow's offset, from screen pixels into texels of the field
    private static (Vector3 Normal, Vector2 Shift) EffectOf(in UiDrawCommand c, FieldAtlas atlas, Vector2 axisX, Vector2 axisY)
    {
        var scale = MathF.Max(atlas.ScaleFor(c.FontSize), 1e-6f);
        var texelsPerPixel = 1f / scale;
        if (c.Effect == TextEffect.Outline)
        {
            var width = MathF.Max(MathF.Abs(c.EffectDistance.X), MathF.Abs(c.EffectDistance.Y));
            return TextEffectPacking.Outline(c.EffectColor, width / scale, texelsPerPixel);
        }
        // the offset is on screen; the field is read along the run's own axes
        var offset = new Vector2(Vector2.Dot(c.EffectDistance, axisX), Vector2.Dot(c.EffectDistance, axisY)) / scale;
        return TextEffectPacking.Shadow(c.EffectColor, offset, texelsPerPixel);
    }

    private static bool IsBlank(int codepoint) => codepoint <= char.MaxValue && char.IsWhiteSpace((char)codepoint);

    // shift: the whole numbers the effect adds to every texture coordinate
    private static void DrawRun(FieldAtlas atlas, in UiDrawCommand c, Vector2 origin, Vector2 axisX, Vector2 axisY, Engine.Color colour, float bold, Vector2 shift)
    {
        var scale = atlas.ScaleFor(c.FontSize);
        var texWidth = (float)atlas.Width;
        var texHeight = (float)atlas.Height;
        var text = c.Text.AsSpan();
        var passes = bold > 0f ? 2 : 1;
        Color(colour);
        for (var pass = 0; pass < passes; pass++)
        {
            var pen = pass * bold;
            for (var i = 0; i < text.Length; i++)
            {
                var codepoint = FieldAtlas.Codepoint(text, ref i);
                var glyph = atlas.Glyphs[atlas.IndexOf(codepoint)];
                // a space has no ink: its quad could only pick up a speck of its neighbour in the atlas
                if (glyph.HasInk && !IsBlank(codepoint))
                {
                    var x = pen + glyph.OffsetX * scale;
                    var y = glyph.OffsetY * scale;
                    var w = glyph.Width * scale;
                    var h = glyph.Height * scale;
                    var u0 = glyph.X / texWidth + shift.X;
                    var v0 = glyph.Y / texHeight + shift.Y;
                    var u1 = (glyph.X + glyph.Width) / texWidth + shift.X;
                    var v1 = (glyph.Y + glyph.Height) / texHeight + shift.Y;
                    var topLeft = origin + axisX * x + axisY * y;
                    Vertex(topLeft, new Vector2(u0, v0));
                    Vertex(topLeft + axisY * h, new Vector2(u0, v1));
                    Vertex(topLeft + axisX * w + axisY * h, new Vector2(u1, v1));
                    Vertex(topLeft + axisX * w, new Vector2(u1, v0));
                }
                pen += glyph.Advance * scale;
            }
        }
    }
}
