using System.Numerics;
using Engine.UI.Rendering;

namespace Engine.Raylib.UI;

/// <summary>A command's quad as a local pixel frame: x right and y down from its top left corner, whatever its turn.</summary>
internal readonly struct QuadFrame
{
    private readonly Vector2 _origin;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisY;
    private readonly Vector2 _uvMin;
    private readonly Vector2 _uvSize;

    public QuadFrame(in UiDrawCommand c)
    {
        _origin = c.TopLeft;
        var across = c.TopRight - c.TopLeft;
        var down = c.BottomLeft - c.TopLeft;
        Width = across.Length();
        Height = down.Length();
        _axisX = Width > 0f ? across / Width : Vector2.UnitX;
        _axisY = Height > 0f ? down / Height : Vector2.UnitY;
        _uvMin = c.UvMin;
        _uvSize = c.UvMax - c.UvMin;
    }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Screen point of a local point.</summary>
    public Vector2 Point(float x, float y) => _origin + _axisX * x + _axisY * y;

    /// <summary>Texture coordinate of a local point, stretched over the whole quad.</summary>
    public Vector2 Uv(float x, float y) => _uvMin + _uvSize * new Vector2(Width > 0f ? x / Width : 0f, Height > 0f ? y / Height : 0f);

    /// <summary>The outward direction on screen of a local direction.</summary>
    public Vector2 Direction(Vector2 local) => _axisX * local.X + _axisY * local.Y;
}
