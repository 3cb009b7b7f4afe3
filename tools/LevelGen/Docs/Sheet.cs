using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace LevelGen.Docs;

/// <summary>A picture put together on the CPU (raylib's image calls): pictures pasted in, boxes, lines, dots and text, written as a PNG.</summary>
public sealed class Sheet : IDisposable
{
    private Image _image;

    /// <summary>A sheet of <paramref name="width"/> by <paramref name="height"/> pixels filled with <paramref name="background"/>.</summary>
    public Sheet(int width, int height, Color background)
    {
        _image = Rl.GenImageColor(width, height, background);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pastes RGBA <paramref name="pixels"/> of the given size into the box at (x, y) of width w and height h, blended over what is there.</summary>
    public unsafe void Paste(byte[] pixels, int width, int height, int x, int y, int w, int h)
    {
        fixed (byte* data = pixels)
        {
            var source = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Rl.ImageDraw(ref _image, source, new Rectangle(0, 0, width, height), new Rectangle(x, y, w, h), Color.White);
        }
    }

    /// <summary>Pastes the PNG at <paramref name="path"/> into the box at (x, y) of width w and height h.</summary>
    public void Paste(string path, int x, int y, int w, int h)
    {
        var source = Rl.LoadImage(path);
        try
        {
            Rl.ImageDraw(ref _image, source, new Rectangle(0, 0, source.Width, source.Height), new Rectangle(x, y, w, h), Color.White);
        }
        finally
        {
            Rl.UnloadImage(source);
        }
    }

    public void Box(int x, int y, int w, int h, Color color) => Rl.ImageDrawRectangle(ref _image, x, y, w, h, color);

    public void Line(Vector2 from, Vector2 to, int thickness, Color color) => Rl.ImageDrawLineEx(ref _image, from, to, thickness, color);

    public void Dot(Vector2 at, int radius, Color color) => Rl.ImageDrawCircle(ref _image, (int)MathF.Round(at.X), (int)MathF.Round(at.Y), radius, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Rl.ImageDrawTriangle(ref _image, a, b, c, color);

    /// <summary>Writes <paramref name="text"/> with its top left at (x, y); needs a font loaded under an open window.</summary>
    public void Text(Font font, string text, float x, float y, int size, Color color) =>
        Rl.ImageDrawTextEx(ref _image, font, text, new Vector2(x, y), size, 0f, color);

    /// <summary>Width in pixels of <paramref name="text"/> in <paramref name="font"/> at <paramref name="size"/>.</summary>
    public static float TextWidth(Font font, string text, int size) => Rl.MeasureTextEx(font, text, size, 0f).X;

    /// <summary>Writes the sheet to <paramref name="path"/> as a PNG.</summary>
    public bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return Rl.ExportImage(_image, path);
    }

    public void Dispose() => Rl.UnloadImage(_image);
}
