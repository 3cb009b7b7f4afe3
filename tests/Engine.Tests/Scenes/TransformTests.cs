/*
 * Covers the everyday behaviour of the Node hierarchy: how children inherit placement, what
 * reparenting keeps, how world setters work below a parent, and how siblings are ordered and
 * found. The tests build small trees with known numbers and compare the world values read back
 * with values worked out by hand or stored beforehand. Changes to a parent are made after a child
 * has been read, so stale world values would be noticed. No test steps a frame: results must be
 * right as soon as a property is set.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_translation_rotation_and_scale()
    {
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        // Scale applies first, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), turns
        // to (0, 0, -2) and moves to (10, 0, -2).
        var child = new Node("child", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // a quarter turn about +Y takes +X to -Z
        Near(new Vector3(10, 0, -2), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The child has no rotation of its own, so the parent's quarter turn alone takes its
        // forward from -Z to -X.
        Near(-Vector3.UnitX, child.Forward);

        // The child's position has already been read once, so a world value kept from that read
        // must be renewed when the parent moves.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 0, -2), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 0, 0) };
        var b = new Node("b")
        {
            LocalPosition = new Vector3(0, 3, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f),
            LocalScale = new Vector3(2, 1, 1),
        };
        // The first parent only translates, so the child starts at (6, 1, 0) in the world and (1,
        // 1, 0) locally; the two modes therefore expect clearly different results.
        var child = new Node("child", a) { LocalPosition = new Vector3(1, 1, 0) };
        var world = child.Position;
        var local = child.LocalPosition;

        child.SetParent(b, worldPositionStays);
        Assert.Same(b, child.Parent);
        if (worldPositionStays) Near(world, child.Position);
        else Near(local, child.LocalPosition);
        // The old parent must let go of the child as well, or the node would be listed under two
        // parents.
        Assert.DoesNotContain(child, a.Children);
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_rotated_parent_round_trips()
    {
        var parent = new Node("p") { LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), LocalPosition = new Vector3(1, 2, 3) };
        var child = new Node("c", parent);
        var rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.4f, 0.9f);
        child.Position = new Vector3(-4, 5, 6);
        // Rotation is set after position, so the position check below also shows that turning a
        // node leaves its origin in place.
        child.Rotation = rotation;
        Near(new Vector3(-4, 5, 6), child.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 170f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The pitches stay well inside a quarter turn and the yaws within half a turn, so here the
        // same triple can be expected back, not just the same rotation.
        var node = new Node("n") { LocalEulerAngles = new Vector3(x, y, z) };
        Near(new Vector3(x, y, z), node.LocalEulerAngles);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target()
    {
        var node = new Node("n") { Position = new Vector3(0, 5, 5) };
        node.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, -5)), node.Forward);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_a_node_cannot_become_its_own_descendant()
    {
        var root = new Node("root");
        var first = new Node("1", root);
        var second = new Node("2", root);
        var third = new Node("3", root);
        third.SetAsFirstSibling();
        Assert.Equal(new[] { third, first, second }, root.Children);
        // The index is the place in the finished list: from third, first, second the node moves to
        // the end, and the second one closes the gap.
        first.SiblingIndex = 2;
        Assert.Equal(new[] { third, second, first }, root.Children);
        // The root is already an ancestor of this node, so the move would close a loop in the
        // tree. It is refused, and the lookups below still find the tree intact.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(first));
        Assert.Same(second, root.Find("2"));
        // Find walks a path split at slashes; a step with no matching child gives null rather than
        // an exception.
        Assert.Null(root.Find("2/x"));
    }

    [Fact]
    public void The_transform_version_moves_when_a_parent_moves()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        var before = child.TransformVersion;
        // Reading the position lets any cached world value settle before the parent moves, so the
        // last check would catch one that is not renewed.
        _ = child.Position;
        parent.LocalPosition = Vector3.One;
        // Only a difference is required, so the version may move by any amount.
        Assert.NotEqual(before, child.TransformVersion);
        Near(Vector3.One, child.Position);
    }
}
