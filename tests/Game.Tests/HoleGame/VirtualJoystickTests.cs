/*
 * Drives the on-screen joystick with simulated pointer input on a headless host and checks its
 * direction, its base and knob, its callbacks and its camera mapping. The constructor builds a
 * canvas with a pointer dispatcher and a joystick with a full deflection of 100 px. The helpers
 * press, move and release, stepping the host after each input so that it is handled before the
 * next. Drags are given relative to Start, the point where the base appears.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class VirtualJoystickTests : IDisposable
{
    // the drag begins once the pointer is 10 px past the press; the base lands where it began
    private static readonly Vector2 Press = new(500f, 1000f);
    /// <summary>
    /// 12 px below the press, just past the 10 px threshold, so the move to this point begins the
    /// drag.
    /// </summary>
    private static readonly Vector2 Start = Press + new Vector2(0f, 12f);

    private readonly HeadlessHost _host = new();
    private readonly List<string> _starts = new();

    public VirtualJoystickTests()
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<PointerDispatcher>();
        var window = new Node("Window", canvas.Node);
        window.AddComponent<RectTransform>().Stretch();
        Joystick = VirtualJoystickBuilder.Build(window, maxDistance: 100f, changeStartPoint: false);
        _host.Step();
    }

    private VirtualJoystick Joystick { get; }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Press and first move fall in separate steps. At the end the pointer rests on the base, so
    /// the deflection is still zero.
    /// </summary>
    private void BeginDrag()
    {
        _host.PointerDown(Press.X, Press.Y);
        _host.Step();
        MoveTo(Start);
    }

    private void MoveTo(Vector2 at)
    {
        _host.PointerMove(at.X, at.Y);
        _host.Step();
    }

    /// <summary>
    /// The offset counts from Start and not from the last position, so two calls in a row do not
    /// add up.
    /// </summary>
    private void DragBy(Vector2 d) => MoveTo(Start + d);

    private void Release(Vector2 at)
    {
        _host.PointerUp(at.X, at.Y);
        _host.Step();
    }

    /// <summary>
    /// Compares within a small distance, since the mapping leaves rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // screen pixels (from the top left) to the screen canvas's world (from the bottom left)
    private static Vector3 OnCanvas(Vector2 screen) => new(screen.X, 1920f - screen.Y, 0f);

    [Theory]
    // pixels right and down; the table's x and z as a camera looking along -z sees them
    [InlineData(30f, 40f, 0.3f, 0.4f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    [InlineData(-60f, 0f, -0.6f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_drag_gives_the_direction_scaled_by_full_deflection_and_at_most_1_long(float dx, float dy, float x, float z)
    {
        // 30 px of 100 gives 0.3. The drag (300, 400) is 500 px long, so it is cut to length 1 and
        // becomes (0.6, 0.8).
        BeginDrag();
        DragBy(new Vector2(dx, dy));
        Near(new Vector3(x, 0f, z), Joystick.InputDirection);
    }

    [Fact]
    public void The_base_shows_at_the_drag_start_and_the_knob_follows_within_full_deflection()
    {
        Assert.False(Joystick.BackPanel!.Node.ActiveInHierarchy);
        BeginDrag();
        Assert.True(Joystick.BackPanel.Node.ActiveInHierarchy);
        Near(OnCanvas(Start), Joystick.BackPanel.Node.Position);

        DragBy(new Vector2(300f, 400f));
        // The knob stops 100 px from the base: (300, 400) divided by 5 is (60, 80). The base
        // itself stays where the drag began.
        Near(OnCanvas(Start + new Vector2(60f, 80f)), Joystick.Knob!.Node.Position);
        Near(OnCanvas(Start), Joystick.BackPanel.Node.Position);

        Release(Start + new Vector2(300f, 400f));
        Assert.False(Joystick.BackPanel.Node.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
    }

    [Fact]
    public void With_the_start_point_following_a_drag_beyond_full_deflection_moves_the_base()
    {
        Joystick.Setup(Joystick.BackPanel!, Joystick.Knob!, 100f, changeStartPoint: true);
        BeginDrag();
        // The drag is 500 px long, so c in the formula below is 500 / 100 = 5 and the base moves
        // by 4/5 of the drag.
        DragBy(new Vector2(300f, 400f));

        // the base follows to full deflection behind the finger: d x (c - 1) / c = (240, 320)
        Assert.Equal(Start + new Vector2(240f, 320f), Joystick.StartPosition);
        Near(OnCanvas(Start + new Vector2(240f, 320f)), Joystick.BackPanel!.Node.Position);
        Near(new Vector3(0.6f, 0f, 0.8f), Joystick.InputDirection);

        // going on the same way keeps the direction (a base thrown past the finger would flip it)
        DragBy(new Vector2(330f, 440f));
        // From the moved base the finger is at least (90, 120) away before the base follows again,
        // which still points along (0.6, 0.8).
        Assert.True(Joystick.InputDirection.X > 0.5f && Joystick.InputDirection.Z > 0.7f, $"direction {Joystick.InputDirection}");
    }

    [Fact]
    public void Every_drag_start_runs_the_start_callbacks_in_order_until_they_are_reset()
    {
        Joystick.AddOnStartMoveListener(() => _starts.Add("presenter"));
        Joystick.AddOnStartMoveListener(() => _starts.Add("rules"));
        BeginDrag();
        Release(Start);
        BeginDrag();
        Release(Start);
        // Both callbacks run on both drags, in the order they were added, so starting a drag does
        // not use them up.
        Assert.Equal(new[] { "presenter", "rules", "presenter", "rules" }, _starts);

        Joystick.ResetOnStartMoveListeners();
        BeginDrag();
        // The count stays at the 4 entries from before the reset, although a third drag has begun.
        Assert.Equal(4, _starts.Count);
    }

    [Fact]
    public void An_inactive_joystick_ignores_drags_and_switching_it_off_mid_drag_stops_the_hole_at_once()
    {
        Joystick.AddOnStartMoveListener(() => _starts.Add("start"));
        Joystick.SetActive(false);
        BeginDrag();
        DragBy(new Vector2(50f, 0f));
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
        Assert.False(Joystick.BackPanel!.Node.ActiveInHierarchy);
        Assert.Empty(_starts);
        // Ends the ignored press, so that the next BeginDrag starts with a fresh one.
        Release(Start);

        Joystick.SetActive(true);
        BeginDrag();
        DragBy(new Vector2(50f, 0f));
        Near(new Vector3(0.5f, 0f, 0f), Joystick.InputDirection);

        Joystick.SetActive(false);
        // Read without stepping the host: the direction has to drop to zero within SetActive
        // itself, or the hole would drift on.
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
        Assert.False(Joystick.BackPanel.Node.ActiveInHierarchy);
        // The pointer is still down here, so this shows that the rest of the interrupted drag is
        // ignored too.
        DragBy(new Vector2(80f, 0f));
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
    }

    [Fact]
    public void A_joystick_hidden_mid_drag_stops_the_hole_and_shows_again_at_rest()
    {
        BeginDrag();
        DragBy(new Vector2(50f, 0f));
        Near(new Vector3(0.5f, 0f, 0f), Joystick.InputDirection);

        // Hides the node instead of calling the joystick's own SetActive, so the drag has to be
        // dropped on this path as well.
        Joystick.Node.SetActive(false);
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
        Joystick.Node.SetActive(true);
        // Showing the joystick again must not bring back the 0.5 it had when it was hidden.
        Assert.Equal(Vector3.Zero, Joystick.InputDirection);
        Assert.False(Joystick.BackPanel!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Through_a_camera_looking_towards_plus_z_a_drag_right_steers_to_minus_x_and_a_drag_up_to_plus_z()
    {
        // Turned by 180 degrees, the camera sees the table from the other side, so right on screen
        // is minus x. The pitch does not shorten the result: 40 px up still gives 0.4.
        var camera = new Node("Camera") { EulerAngles = new Vector3(-53f, 180f, 0f) }.AddComponent<Camera>();
        Joystick.Camera = camera;
        BeginDrag();
        DragBy(new Vector2(30f, -40f));
        Near(new Vector3(-0.3f, 0f, 0.4f), Joystick.InputDirection);
    }

    [Fact]
    public void The_joystick_maps_through_the_field_camera_not_the_start_scene_camera_that_draws_nothing()
    {
        // the start scene's camera comes first, tagged as main, drawing nothing
        var blank = new Node("Main Camera") { Tag = RenderSystem.MainCameraTag }.AddComponent<Camera>();
        // An empty culling mask is what sets this camera apart, as both cameras carry the main
        // tag.
        blank.CullingMask = 0;
        var field = new Node("GameCamera") { Tag = RenderSystem.MainCameraTag, EulerAngles = new Vector3(-53f, 180f, 0f) }.AddComponent<Camera>();
        _host.Step();
        Assert.Same(field, ViewCamera.Current);

        BeginDrag();
        DragBy(new Vector2(30f, 0f));
        // No camera is assigned to the joystick here. Mapping through the unrotated blank camera
        // would give plus 0.3 on x, so the sign shows which one was used.
        Near(new Vector3(-0.3f, 0f, 0f), Joystick.InputDirection);
    }
}
