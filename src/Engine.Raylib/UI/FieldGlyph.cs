namespace Engine.Raylib.UI;

/// <summary>
/// One glyph of a distance-field atlas: its cell in the atlas (texels, border included), where the
/// cell's top left sits from the pen at the top of the line and how far the pen moves on, both in
/// pixels of the atlas's base size. A glyph without ink has an empty cell.
/// </summary>
internal readonly record struct FieldGlyph(int Codepoint, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance)
{
    public bool HasInk => Width > 0 && Height > 0;
}
