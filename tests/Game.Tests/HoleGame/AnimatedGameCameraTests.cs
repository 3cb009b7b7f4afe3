/*
 * Moves the game camera between its views on a headless host and compares where it ends up with
 * the pose that the framing functions compute. The constructor builds a hole node, framings that
 * follow it and a camera, then runs one step before the test body starts. A test usually triggers
 * a view, advances the host so the move can run, and then checks the exact pose through AssertAt
 * or the pixels of projected points through Project. The test runner makes a new instance for each
 * case, so a moved camera or a resized window does not carry over.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class AnimatedGameCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _hole;
    private readonly GameCameraFramings _framings;
    private readonly AnimatedGameCamera _camera;

    public AnimatedGameCameraTests()
    {
        // The hole stands away from the origin, so the zoom framing has to use the followed node's
        // real position to match.
        _hole = new Node("Hole") { Position = new Vector3(2f, 0f, -3f) };
        _framings = new GameCameraFramings(GameFieldLayout.Default) { Follow = _hole };
        _camera = GameCameraBuilder.Build(new Node("FieldCamera"), _framings);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Node CameraNode => _camera.Camera!.Node;

    /// <summary>
    /// The expected pose is computed at the camera's present aspect, so after a Resize the
    /// comparison is with the framing for the new window shape.
    /// </summary>
    private void AssertAt(Func<float, CameraPose> framing)
    {
        var pose = framing(_camera.Camera!.Aspect);
        Assert.True(Vector3.Distance(pose.Position, CameraNode.Position) < 1e-3f, $"at {CameraNode.Position}, framed {pose.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, CameraNode.Rotation)) > 0.9999f);
        Assert.Equal(pose.FieldOfView, _camera.Camera!.FieldOfView, 3);
    }

    /// <summary>
    /// Only the platform's size changes here; callers step or advance the host afterwards before
    /// they look at the view.
    /// </summary>
    private void Resize(int width, int height)
    {
        _host.Runtime.Platform.ScreenWidth = width;
        _host.Runtime.Platform.ScreenHeight = height;
    }

    // the window's pixels of the points, and how far the nearest lies from the window's edge
    private (Vector3[] Screen, float Slack) Project(IEnumerable<Vector3> points)
    {
        var camera = _camera.Camera!;
        var screen = points.Select(camera.WorldToScreenPoint).ToArray();
        // The slack is negative once a point lies outside the window: in a window 900 pixels wide,
        // x = 890 gives 10 and x = -5 gives -5.
        var slack = screen.Min(p => MathF.Min(MathF.Min(p.X, camera.PixelWidth - p.X), MathF.Min(p.Y, camera.PixelHeight - p.Y)));
        return (screen, slack);
    }

    [Fact]
    public void Each_view_first_resets_all_four_triggers_so_two_defaults_leave_only_the_default_set()
    {
        // No frame runs during this test, so the asserted triggers are the result of the calls
        // alone and not of a transition.
        var animator = _camera.CameraAnimator!;
        _camera.ToggleZoom();
        _camera.SetCameraToBossFight();
        _camera.SetCameraToDefault();
        _camera.SetCameraToDefault();

        Assert.True(animator.IsTriggerSet(AnimatedGameCamera.ToDefaultTrigger));
        Assert.False(animator.IsTriggerSet(AnimatedGameCamera.ToBossFightTrigger));
        Assert.False(animator.IsTriggerSet(AnimatedGameCamera.ToggleZoomTrigger));
        Assert.False(animator.IsTriggerSet(AnimatedGameCamera.ToDefeatTrigger));

        // the zoom keeps what is pending
        _camera.SetCameraToDefeat();
        _camera.ToggleZoom();
        Assert.True(animator.IsTriggerSet(AnimatedGameCamera.ToDefeatTrigger));
        Assert.True(animator.IsTriggerSet(AnimatedGameCamera.ToggleZoomTrigger));
    }

    [Theory]
    [InlineData(900, 2100)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2100, 900)]
    public void In_any_window_shape_the_whole_table_is_in_view_and_touches_an_edge(int width, int height)
    {
        Resize(width, height);
        // past the first move into the default view
        _host.Advance(1);

        var (screen, slack) = Project(GameFieldLayout.Default.TableCorners());
        foreach (var p in screen)
        {
            Assert.True(p.Z > 0f, "in front of the camera");
            // Half a pixel of tolerance absorbs rounding for corners that lie exactly on the edge.
            Assert.InRange(p.X, -0.5f, width + 0.5f);
            Assert.InRange(p.Y, -0.5f, height + 0.5f);
        }
        // Together with the range checks above, this pins the nearest corner between half a pixel
        // outside and one pixel inside the edge, so a camera that stands too far back fails too.
        Assert.True(slack < 1f, $"the table stops {slack} pixels short of the nearest edge");
        Assert.True(CameraNode.Forward.Y < -0.5f, "looks down");
        Assert.True(CameraNode.Forward.Z > 0.3f, "towards the far end, where the boss comes from");
    }

    [Fact]
    public void Resizing_the_window_mid_move_and_after_it_ends_keeps_the_view_fitted()
    {
        _camera.SetCameraToBossFight();
        // The move is still under way after 0.4 s, so the resize lands in the middle of it; the 2
        // s that follow carry it past its end.
        _host.Advance(0.4);
        Resize(1920, 1080);
        _host.Advance(2);
        AssertAt(_framings.BossFight);
        Assert.True(Project(_framings.BossFightPoints).Slack is > -0.5f and < 1f, "the boss and the table fill the wide window");

        Resize(900, 2100);
        // With no move running any more, a single step must be enough to refit the view.
        _host.Step();
        AssertAt(_framings.BossFight);
    }

    [Fact]
    public void Zoom_toggles_between_the_ground_round_the_hole_and_the_default_view()
    {
        _camera.ToggleZoom();
        _host.Advance(1);
        Assert.Equal(GameCameraAnimations.Zoomed, _camera.CameraAnimator!.CurrentStateName);
        AssertAt(_framings.Zoom);
        var hole = _camera.Camera!.WorldToScreenPoint(_hole.Position);
        Assert.InRange(hole.X, 0f, _camera.Camera.PixelWidth);
        Assert.InRange(hole.Y, 0f, _camera.Camera.PixelHeight);
        // A slack below -1 means that at least one table corner lies more than a pixel outside the
        // window.
        Assert.True(Project(GameFieldLayout.Default.TableCorners()).Slack < -1f, "closer than the whole table");

        _camera.ToggleZoom();
        _host.Advance(1);
        AssertAt(_framings.Default);
    }

    [Fact]
    public void The_defeat_view_pushes_in_along_the_view_with_a_shake_that_settles()
    {
        _camera.SetCameraToBossFight();
        // The boss move has to be over before the reference pose is taken, or the rest of it would
        // be measured as push or shake.
        _host.Advance(1.5);
        var before = CameraNode.Position;
        var forward = CameraNode.Forward;
        var fieldOfView = _camera.Camera!.FieldOfView;

        _camera.SetCameraToDefeat();
        var offsets = new List<float>();
        // The shake is sampled frame by frame, because a single reading could fall where the
        // offset happens to be small.
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            var moved = CameraNode.Position - before;
            // Taking away the part along the view direction leaves the sideways offset: a move of
            // 0.3 forward and 0.1 across counts as 0.1, so the push itself is not mistaken for
            // shake.
            offsets.Add((moved - forward * Vector3.Dot(moved, forward)).Length());
        }
        Assert.True(offsets.Max() > 0.05f, "it shakes");
        _host.Advance(1);

        var push = CameraNode.Position - before;
        Assert.Equal(_framings.DefeatPushIn, Vector3.Dot(push, forward), 3);
        Assert.True((push - forward * _framings.DefeatPushIn).Length() < 1e-3f, "the shake settles");
        Assert.Equal(fieldOfView - _framings.DefeatFieldOfViewDrop, _camera.Camera.FieldOfView, 3);
    }

    [Fact]
    public void A_move_starts_from_wherever_the_camera_stands()
    {
        _camera.SetCameraToBossFight();
        _host.Advance(0.5);
        var midway = CameraNode.Position;
        _camera.SetCameraToDefault();
        _host.Step();
        // One step may move the camera a little, so the limit is a small distance rather than
        // equality.
        Assert.True(Vector3.Distance(midway, CameraNode.Position) < 0.1f, "no jump when a move is cut short");
        _host.Advance(1);
        AssertAt(_framings.Default);
    }
}
