using System.Numerics;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game.HoleGame;

/// <summary>
/// Turns a drag anywhere on its touch area into the hole's direction on the table and announces
/// every drag start. The base appears where the drag began and the knob follows the finger.
/// On the desktop the player's steering keys (WASD unless changed), the arrow keys, the gamepad's d-pad and left stick steer through it too, at
/// full deflection, as a drag that starts when the first key goes down.
/// </summary>
public sealed class VirtualJoystick : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IHoleInput
{
    private readonly List<Action> _onStartMove = new();
    private Image? _backPanel;
    private Image? _knob;
    private float _maxDistance = 150f;
    private bool _changeStartPoint;
    private Vector2 _startPosition;
    private bool _active = true;
    private Camera? _camera;
    private bool _dragging;
    private bool _keySteering;

    /// <summary>Direction on the table plane (x, 0, z), of length at most 1.</summary>
    public Vector3 InputDirection { get; private set; }

    /// <summary>Screen position of the base's centre.</summary>
    public Vector2 StartPosition => _startPosition;

    /// <summary>Whether drags move the hole.</summary>
    public bool IsActive => _active;

    /// <summary>
    /// Asked each frame the keys or the gamepad would steer: true holds them back. The game window holds
    /// them while a pop-up or a hint's dark layer covers the table, where a finger could not drag either.
    /// </summary>
    public Func<bool>? KeysHeldBack { get; set; }

    /// <summary>Pixels of drag that give full deflection.</summary>
    public float MaxDistance => _maxDistance;

    /// <summary>Whether a drag (not the keys) steers now.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The camera whose view turns a screen drag into a table direction; the field's camera at start when not set.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The base, shown while dragging.</summary>
    public Image? BackPanel => _backPanel;

    /// <summary>The knob.</summary>
    public Image? Knob => _knob;

    /// <summary>Sets the art and the feel; the builder calls it.</summary>
    public void Setup(Image backPanel, Image knob, float maxDistance, bool changeStartPoint)
    {
        _backPanel = backPanel;
        _knob = knob;
        _maxDistance = maxDistance > 0f && float.IsFinite(maxDistance) ? maxDistance : 150f;
        _changeStartPoint = changeStartPoint;
    }

    /// <summary>Adds a callback run at every drag start.</summary>
    public void AddOnStartMoveListener(Action callback) => _onStartMove.Add(callback);

    /// <summary>Forgets every drag-start callback.</summary>
    public void ResetOnStartMoveListeners() => _onStartMove.Clear();

    /// <summary>Switches the joystick on or off; off hides the base and stops the hole at once.</summary>
    public void SetActive(bool active)
    {
        _active = active;
        if (!active) Release();
    }

    /// <summary>The drag starts: the base appears under the finger and the start callbacks run.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_active) return;
        _keySteering = false;
        _dragging = true;
        _startPosition = eventData.Position;
        Place(_backPanel, _startPosition);
        Place(_knob, _startPosition);
        _backPanel?.Node.SetActive(true);
        StartMove();
    }

    private void StartMove()
    {
        // a camera of an unloaded scene is gone, and one that draws nothing sees no table
        if (!_camera.IsAlive() || _camera.CullingMask == 0) _camera = ViewCamera.Current;
        // the list may change under a callback (a presenter re-registering); walk a fixed count
        var count = _onStartMove.Count;
        for (var i = 0; i < count && i < _onStartMove.Count; i++) _onStartMove[i]();
    }

    /// <summary>
    /// Where the keys and the gamepad point on screen (x right, y down), at most 1 long: the player's
    /// steering keys and the arrow keys give full deflection with diagonals normalised, the stick its own deflection.
    /// </summary>
    public static Vector2 KeyDirection(InputState input) => KeyDirection(input, Game.Modules.Options.PlayerOptions.Current.Bindings);

    /// <summary>As <see cref="KeyDirection(InputState)"/>, with <paramref name="keys"/> as the steering keys.</summary>
    public static Vector2 KeyDirection(InputState input, Game.Modules.Controls.KeyBindings keys)
    {
        var v = Vector2.Zero;
        if (Held(input, keys, Game.Modules.Controls.ControlAction.Up, Key.Up, Key.GamepadUp)) v.Y -= 1f;
        if (Held(input, keys, Game.Modules.Controls.ControlAction.Down, Key.Down, Key.GamepadDown)) v.Y += 1f;
        if (Held(input, keys, Game.Modules.Controls.ControlAction.Left, Key.Left, Key.GamepadLeft)) v.X -= 1f;
        if (Held(input, keys, Game.Modules.Controls.ControlAction.Right, Key.Right, Key.GamepadRight)) v.X += 1f;
        if (v != Vector2.Zero) return Vector2.Normalize(v);
        var stick = input.GamepadStick;
        var length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    private static bool Held(InputState input, Game.Modules.Controls.KeyBindings keys, Game.Modules.Controls.ControlAction action, Key arrow, Key pad) =>
        keys.IsHeld(input, action) || input.IsKeyHeld(arrow) || input.IsKeyHeld(pad);

    protected override void Update()
    {
        // a finger on the table wins over the keys
        if (_dragging) return;
        var v = _active ? KeyDirection(Node.Runtime.Input, Game.Modules.Options.PlayerOptions.Of(Node.Runtime).Bindings) : Vector2.Zero;
        if (v != Vector2.Zero && KeysHeldBack is { } heldBack && heldBack()) v = Vector2.Zero;
        if (v == Vector2.Zero)
        {
            if (_keySteering) InputDirection = Vector3.Zero;
            _keySteering = false;
            return;
        }
        if (!_keySteering)
        {
            _keySteering = true;
            StartMove();
            // a start callback may have switched the joystick off
            if (!_active) return;
        }
        InputDirection = ToTable(v);
    }

    /// <summary>The finger moves: the knob follows within full deflection and the direction updates.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_active) return;
        var d = eventData.Position - _startPosition;
        var v = d / _maxDistance;
        var c = v.Length();
        if (c > 1f)
        {
            if (_changeStartPoint)
            {
                // the base follows to full deflection behind the finger; moving it by d × (c − 1)
                // would throw it past the finger and flip the direction on the next move
                _startPosition += d * ((c - 1f) / c);
                Place(_backPanel, _startPosition);
            }
            v = c <= 0.00001f ? Vector2.Zero : v / c;
        }
        Place(_knob, _startPosition + v * _maxDistance);
        InputDirection = ToTable(v);
    }

    protected override void Start() => _camera ??= ViewCamera.Current;

    // hidden mid-drag, it gets no end of the drag: stop the hole now rather than when it shows again
    protected override void OnDisable()
    {
        Release();
        var active = ActiveJoystick.Of(Node.Runtime);
        if (ReferenceEquals(active.Joystick, this)) active.Joystick = null;
    }

    protected override void OnEnable() => ActiveJoystick.Of(Node.Runtime).Joystick = this;

    /// <summary>The finger lifts: the base hides and the hole stops.</summary>
    public void OnEndDrag(PointerEventData eventData) => Release();

    // screen right goes to the table's right as the camera sees it, screen up to its far side; a
    // camera looking along -z (or none) maps a drag (dx, dy), pixels right and down, to (dx, 0, dy)
    private Vector3 ToTable(Vector2 v)
    {
        if (_camera is not { } camera || !camera.IsAlive()) return new Vector3(v.X, 0f, v.Y);
        var node = camera.Node;
        var right = Flat(node.Right);
        var away = Flat(node.Forward);
        // looking straight down, the screen's up is the far side
        if (away == Vector3.Zero) away = Flat(node.Up);
        if (right == Vector3.Zero || away == Vector3.Zero) return new Vector3(v.X, 0f, v.Y);
        return right * v.X - away * v.Y;
    }

    private static Vector3 Flat(Vector3 axis)
    {
        axis.Y = 0f;
        var length = axis.Length();
        return length < 1e-4f ? Vector3.Zero : axis / length;
    }

    private void Release()
    {
        _dragging = false;
        _keySteering = false;
        _backPanel?.Node.SetActive(false);
        InputDirection = Vector3.Zero;
    }

    // placed on the touch area's plane, so it lands under the finger on a screen or a camera canvas
    private void Place(Image? image, Vector2 screen)
    {
        if (image is null) return;
        var area = Node.GetComponent<RectTransform>();
        if (area is null || !area.ScreenPointToWorldPoint(screen, out var world)) return;
        image.Node.Position = world;
    }
}
