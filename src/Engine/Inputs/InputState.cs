using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// Pointer and keyboard state. Hosts feed events at any time; each frame sees the events that
/// arrived before it began, in order, and key or button changes since the last frame.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> _incoming = new();
    private readonly List<PointerEvent> _frameEvents = new();
    private readonly HashSet<Key> _held = new();
    // key changes in the order they came: a release and a press again between two frames leave the key held
    private readonly List<(Key Key, bool Down)> _keysIncoming = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private bool _pointerHeld;
    private bool _pointerDownThisFrame;
    private bool _pointerUpThisFrame;
    private Vector2 _stickIncoming;
    private float _scrollIncoming;

    internal InputState() { }

    /// <summary>The pointer events of this frame, oldest first.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frameEvents;

    /// <summary>Where the pointer is, in screen pixels from the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer is pressed.</summary>
    public bool PointerHeld => _pointerHeld;

    public bool PointerDownThisFrame => _pointerDownThisFrame;

    public bool PointerUpThisFrame => _pointerUpThisFrame;

    /// <summary>The first gamepad's left stick this frame, each axis -1 to 1 (x right, y down), zero inside its dead zone.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Notches the mouse wheel turned since the last frame; positive away from the user (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool WasKeyReleased(Key key) => _released.Contains(key);

    public void PointerDown(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerEventKind.Down, position, pointerId));

    public void PointerMove(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerEventKind.Move, position, pointerId));

    public void PointerUp(Vector2 position, int pointerId = 0) => Enqueue(new PointerEvent(PointerEventKind.Up, position, pointerId));

    public void KeyDown(Key key)
    {
        lock (_incoming) _keysIncoming.Add((key, true));
    }

    public void KeyUp(Key key)
    {
        lock (_incoming) _keysIncoming.Add((key, false));
    }

    /// <summary>Sets where the first gamepad's left stick points (hosts call it; the next frame sees it).</summary>
    public void SetGamepadStick(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) stick = Vector2.Zero;
        lock (_incoming) _stickIncoming = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (hosts call it; the next frame sees the sum).</summary>
    public void Scroll(float notches)
    {
        if (!float.IsFinite(notches)) return;
        lock (_incoming) _scrollIncoming += notches;
    }

    private void Enqueue(PointerEvent e)
    {
        lock (_incoming) _incoming.Add(e);
    }

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        _pressed.Clear();
        _released.Clear();
        _pointerDownThisFrame = false;
        _pointerUpThisFrame = false;
        lock (_incoming)
        {
            _frameEvents.AddRange(_incoming);
            _incoming.Clear();
            foreach (var (key, down) in _keysIncoming)
            {
                if (down) { if (_held.Add(key)) _pressed.Add(key); }
                else if (_held.Remove(key)) _released.Add(key);
            }
            _keysIncoming.Clear();
            GamepadStick = _stickIncoming;
            ScrollDelta = _scrollIncoming;
            _scrollIncoming = 0f;
        }
        foreach (var e in _frameEvents)
        {
            if (e.PointerId != 0) continue;
            PointerPosition = e.Position;
            if (e.Kind == PointerEventKind.Down) { _pointerHeld = true; _pointerDownThisFrame = true; }
            else if (e.Kind == PointerEventKind.Up) { _pointerHeld = false; _pointerUpThisFrame = true; }
        }
    }

    internal void EndFrame() { }
}
