using System.Numerics;

namespace Engine.Inputs;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>A pointer change in screen pixels (origin top left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, int PointerId = 0);
