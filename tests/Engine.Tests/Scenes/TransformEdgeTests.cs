/*
 * Checks node transforms where the maths is delicate: pitch near 90 degrees, looking along the up
 * vector, uneven scale below rotated parents, and targets or up vectors that give no direction.
 * Nodes are built on a headless host, changed through one property or method and read back through
 * another, so that the two directions of a conversion check each other. Near and SameRotation do
 * the comparing with a tolerance, since floats rarely survive such trips exactly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformEdgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped and only closeness to 1 counts.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At a pitch of 90 degrees yaw and roll turn about the same axis, so many pairs of angles
    /// describe one rotation. The angles read back may therefore differ from those set, and the
    /// test compares the rotations they produce.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(89.99f, 10f, -40f)]
    [InlineData(-89.95f, 100f, 50f)]
    [InlineData(90.5f, 0f, 0f)]
    public void Euler_angles_near_a_quarter_pitch_give_back_the_same_rotation(float x, float y, float z)
    {
        var node = new Node("n") { LocalEulerAngles = new Vector3(x, y, z) };
        var read = node.LocalEulerAngles;
        Assert.True(float.IsFinite(read.X) && float.IsFinite(read.Y) && float.IsFinite(read.Z));
        SameRotation(node.LocalRotation, Node.FromEulerDegrees(read));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-35f, 180f, 0f)]
    [InlineData(12f, -75f, 33f)]
    [InlineData(90f, 45f, -90f)]
    [InlineData(-720f, 1000f, 370f)]
    public void Euler_angles_turn_as_the_library_rotation_from_yaw_pitch_and_roll(float x, float y, float z)
    {
        const float toRad = MathF.PI / 180f;
        // The library takes yaw first, so y comes before x.
        var expected = Quaternion.CreateFromYawPitchRoll(y * toRad, x * toRad, z * toRad);
        var actual = Node.FromEulerDegrees(new Vector3(x, y, z));
        // Comparing all four components is stricter than SameRotation: the sign must match as
        // well, even for angles beyond a full turn such as 1000 degrees.
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) < 1e-5f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Looking along up makes the cross product that gives the sideways axis zero, or so short that
    /// rounding dominates it. The last two rows are near misses, which a check for exact equality
    /// would let through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.0001f, 1f, 0f)]
    [InlineData(0.01f, -1f, 0.01f)]
    public void Look_at_along_the_up_vector_still_points_forward_at_the_target(float x, float y, float z)
    {
        var node = new Node("n") { Position = new Vector3(1, 2, 3) };
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        node.LookAt(node.Position + direction * 4f);
        Near(direction, node.Forward);
        // A rotation built from a degenerate axis tends to lose its unit length or become NaN, and
        // either one fails here.
        Assert.True(MathF.Abs(node.Rotation.Length() - 1f) < 1e-4f);
    }

    [Fact]
    public void World_and_local_points_round_trip_under_rotated_non_uniformly_scaled_parents()
    {
        // Uneven scale combined with rotation in a parent produces shear, which cannot be
        // expressed as one position, rotation and scale. Points therefore have to pass through the
        // whole chain, and two such parents are stacked to bring that out.
        var top = new Node("top")
        {
            LocalPosition = new Vector3(3, -1, 2),
            LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f),
            LocalScale = new Vector3(2f, 0.5f, 3f),
        };
        var middle = new Node("middle", top)
        {
            LocalPosition = new Vector3(0.5f, 1, -1),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f),
            LocalScale = new Vector3(1f, 4f, 0.25f),
        };
        var leaf = new Node("leaf", middle) { LocalPosition = new Vector3(1, 2, 3) };

        var world = leaf.Position;
        Near(world, middle.TransformPoint(leaf.LocalPosition));
        Near(leaf.LocalPosition, middle.InverseTransformPoint(world));

        // Setting a world position has to undo both parents to find the local one; reading it back
        // applies them again.
        leaf.Position = new Vector3(-7, 8, 9);
        Near(new Vector3(-7, 8, 9), leaf.Position);

        var rotation = Quaternion.CreateFromYawPitchRoll(-1.2f, 0.4f, 0.2f);
        leaf.Rotation = rotation;
        SameRotation(rotation, leaf.Rotation);
        Near(Vector3.Transform(-Vector3.UnitZ, rotation), leaf.Forward);
    }

    [Fact]
    public void Reparenting_under_a_non_uniformly_scaled_parent_keeps_world_position_rotation_and_axis_scale()
    {
        // Both rotations are about Y and the scales divide evenly, (4, 6, 1) by (2, 3, 0.5) being
        // (2, 2, 2), which keeps the expected values simple. The node has no parent yet, so its
        // local values are also its world values.
        var parent = new Node("parent")
        {
            LocalPosition = new Vector3(4, 0, -2),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f),
            LocalScale = new Vector3(2f, 3f, 0.5f),
        };
        var node = new Node("n")
        {
            LocalPosition = new Vector3(1, 2, 3),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.3f),
            LocalScale = new Vector3(4f, 6f, 1f),
        };

        node.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(1, 2, 3), node.Position);
        SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.3f), node.Rotation);
        Near(new Vector3(4f, 6f, 1f), node.LossyScale);

        // Without a parent local and world are the same again, so LocalScale must be back at the
        // starting scale, with nothing of the parent left in it.
        node.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), node.Position);
        Near(new Vector3(4f, 6f, 1f), node.LocalScale);
    }

    [Fact]
    public void Look_at_with_no_usable_up_or_target_keeps_a_valid_rotation()
    {
        var node = new Node("n") { Position = new Vector3(1, 2, 3) };
        // The target is straight ahead along -Z, but a zero up vector gives no sideways axis, so a
        // substitute is needed for the direction to come out right.
        node.LookAt(new Vector3(1, 2, -5), Vector3.Zero);
        Near(-Vector3.UnitZ, node.Forward);

        var before = node.Rotation;
        node.LookAt(new Vector3(float.NaN, 0, 0));
        // Exact equality is meant: a target with NaN must leave the rotation untouched, not merely
        // close to what it was.
        Assert.Equal(before, node.Rotation);
    }
}
