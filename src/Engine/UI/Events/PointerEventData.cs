using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// The state of one pointer, handed to every handler. Positions are screen pixels from the top left,
/// like the engine's input. One object per pointer is reused, so keep values, not the object.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer at the press (null when it pressed on nothing).</summary>
    public Graphic? PressHit { get; internal set; }

    /// <summary>The graphic under the pointer at the latest event.</summary>
    public Graphic? CurrentHit { get; internal set; }

    /// <summary>The node whose handler took the press.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node whose handler takes the drag.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>Handlers may set this to stop the click after their pointer-up.</summary>
    public bool EligibleForClick { get; set; }
}
