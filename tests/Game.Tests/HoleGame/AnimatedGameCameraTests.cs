/*
 * Drives the game camera through its view requests on a headless host and compares the camera node
 * with the framings it was built from. The constructor builds the camera for a rig and a separate
 * boss anchor, then steps one frame so that tests start from a camera that has already run. A test
 * requests a view, advances game time and lets AssertAt check position, rotation and field of view
 * in the space of the node that framing belongs to. xUnit makes a new instance for each test, so a
 * moved camera or scaled rig does not carry over.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class AnimatedGameCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _rig;
    private readonly Node _anchor;
    private readonly GameCameraFramings _framings;
    private readonly AnimatedGameCamera _camera;

    public AnimatedGameCameraTests()
    {
        // the rig rides with the hole; the boss fight is framed from a fixed point of the field
        _rig = new Node("Rig") { Position = new Vector3(2f, 0f, -3f) };
        _anchor = new Node("Shooter") { Position = new Vector3(0f, 0.5f, -6f) };
        _framings = new GameCameraFramings { BossFightAnchor = _anchor };
        _camera = GameCameraBuilder.Build(_rig, _framings);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Node CameraNode => _camera.Camera!.Node;

    /// <summary>
    /// The framing is local to the given node, so the expected pose follows that node's current
    /// position, rotation and scale. Pass the rig for the default and zoom views and the anchor for
    /// the boss fight.
    /// </summary>
    private void AssertAt(CameraFraming framing, Node space)
    {
        var position = space.TransformPoint(framing.Position);
        Assert.True(Vector3.Distance(position, CameraNode.Position) < 1e-3f, $"at {CameraNode.Position}, framed {position}");
        var rotation = space.Rotation * Node.FromEulerDegrees(framing.EulerDegrees);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, CameraNode.Rotation)) > 0.9999f);
        Assert.Equal(framing.FieldOfView, _camera.Camera!.FieldOfView, 3);
    }

    /// <summary>
    /// The host is not stepped between these calls, so the flags are read before the animator gets
    /// a frame to act on them.
    /// </summary>
    [Fact]
    public void Each_view_first_resets_all_four_triggers_so_two_defaults_leave_only_the_default_set()
    {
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

    [Fact]
    public void The_camera_starts_above_and_behind_the_hole_looking_down_at_the_table()
    {
        AssertAt(_framings.Default, _rig);
        Assert.True(CameraNode.Forward.Y < -0.6f, "looks down");
        Assert.True(CameraNode.Forward.Z > 0.3f, "towards the far end, where the boss comes from");
    }

    [Fact]
    public void Zoom_toggles_between_the_closer_view_and_the_default_one()
    {
        _camera.ToggleZoom();
        _host.Advance(1);
        Assert.Equal(GameCameraAnimations.Zoomed, _camera.CameraAnimator!.CurrentStateName);
        AssertAt(_framings.Zoom, _rig);
        // The rig has no scale here, so the length of the default framing's position is the
        // default distance from the rig.
        Assert.True(Vector3.Distance(CameraNode.Position, _rig.Position) < _framings.Default.Position.Length());

        _camera.ToggleZoom();
        _host.Advance(1);
        AssertAt(_framings.Default, _rig);
    }

    [Fact]
    public void The_boss_fight_moves_to_its_framing_in_the_anchor_space_however_the_rig_is_placed()
    {
        // The rig alone is scaled; the anchor is a separate node, so the expected boss pose must
        // stay the same.
        _rig.LocalScale = new Vector3(1.75f);
        _camera.SetCameraToBossFight();
        _host.Advance(0.6);
        Assert.True(Vector3.Distance(CameraNode.Position, _anchor.TransformPoint(_framings.BossFight.Position)) > 0.1f, "still moving half way");
        _host.Advance(1);
        AssertAt(_framings.BossFight, _anchor);
    }

    [Fact]
    public void The_defeat_view_pushes_in_along_the_view_with_a_shake_that_settles()
    {
        _camera.SetCameraToBossFight();
        _host.Advance(1.5);
        var before = CameraNode.Position;
        var forward = CameraNode.Forward;
        var fieldOfView = _camera.Camera!.FieldOfView;

        _camera.SetCameraToDefeat();
        var offsets = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            var moved = CameraNode.Position - before;
            // Taking away the part along the view leaves the sideways movement, so the push-in
            // itself cannot pass for a shake.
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
        // One frame after the new request the camera must still be near its midway point; a
        // restart from a fixed framing would show as a larger distance.
        Assert.True(Vector3.Distance(midway, CameraNode.Position) < 0.1f, "no jump when a move is cut short");
        _host.Advance(1);
        AssertAt(_framings.Default, _rig);
    }
}
