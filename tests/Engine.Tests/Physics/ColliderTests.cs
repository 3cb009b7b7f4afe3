/*
 * Checks how collider shapes are built from their own sizes and the node's transform, and what
 * happens to shapes that cannot be built. The first tests compare Bounds with worked sizes after
 * scaling, turning and offsetting. The later ones capture the log, add unusable shapes or an
 * unsupported node layout, and check both the message and that the rest of the world still works.
 * HullOf supplies hull colliders, flat ones included.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Round shapes cannot be stretched unevenly. A sphere of radius 1 scaled (1, 3, 1) takes the
    /// largest factor and becomes 6 wide; a capsule of radius 0.5 scaled (2, 1, 1) gets radius 1
    /// and keeps height 2. The quarter turn swaps the box's x and z sizes.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> BoundsCases => new()
    {
        // collider, node scale, turn about y in degrees, world size
        { "box", Vector3.One, 0f, new Vector3(0.9f, 2f, 1.5f) },
        { "box", new Vector3(2, 1, 0.5f), 0f, new Vector3(1.8f, 2f, 0.75f) },
        { "box", Vector3.One, 90f, new Vector3(1.5f, 2f, 0.9f) },
        { "sphere", new Vector3(1, 3, 1), 0f, new Vector3(6f) },
        { "capsule", new Vector3(2, 1, 1), 0f, new Vector3(2f, 2f, 2f) },
        { "capsule", Vector3.One, 0f, new Vector3(1f, 2f, 1f) },
        { "cylinder", new Vector3(1, 0.5f, 1), 0f, new Vector3(1f, 1f, 1f) },
        { "hull", new Vector3(2, 2, 2), 0f, new Vector3(2f, 4f, 2f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_are_the_world_box_with_the_node_scale(string kind, Vector3 scale, float turn, Vector3 expected)
    {
        // The scale sits on the parent, so the collider must use the inherited world scale and not
        // just its node's own.
        var parent = new Node("parent") { LocalScale = scale };
        var node = new Node(kind, parent) { Position = new Vector3(3, 4, 5), EulerAngles = new Vector3(0, turn, 0) };
        Collider collider = kind switch
        {
            "box" => node.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 2f, 1.5f) }),
            "sphere" => node.AddComponent(new SphereCollider { Radius = 1f }),
            "capsule" => node.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f }),
            "cylinder" => node.AddComponent(new CylinderCollider { Radius = 0.5f, Height = 2f }),
            _ => node.AddComponent(HullOf(new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f))),
        };

        var bounds = collider.Bounds;

        Assert.True(Vector3.Distance(expected, bounds.Size) < 2e-3f, $"size {bounds.Size}");
        Assert.True(Vector3.Distance(new Vector3(3, 4, 5), bounds.Center) < 1e-3f, $"centre {bounds.Center}");
    }

    [Fact]
    public void Bounds_follow_a_node_scaled_after_the_last_step()
    {
        var node = new Node("grows");
        var box = node.AddComponent<BoxCollider>();
        _scene.Host.Step();

        node.LocalScale = new Vector3(3f);

        // No step runs after the scaling, so Bounds must come from the node's current scale and
        // not from the shape of the last step.
        Assert.Equal(3f, box.Bounds.Size.X, 3);
    }

    [Fact]
    public void The_centre_offsets_the_shape_in_the_node_frame()
    {
        var node = new Node("offset") { Position = new Vector3(1, 0, 0), EulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2f) };
        var box = node.AddComponent(new BoxCollider { Center = new Vector3(1, 0, 0) });
        _scene.Host.Step();

        // local +x turned 90 degrees about y points along -z, and the offset doubles with the scale
        Assert.True(Vector3.Distance(new Vector3(1, 0, -2), box.Bounds.Center) < 1e-3f, $"centre {box.Bounds.Center}");
        var found = new List<Collider>();
        // Bounds alone could be right while the physics shape is elsewhere; a small query at the
        // expected centre shows that both agree.
        _scene.World.OverlapSphere(new Vector3(1, 0, -2), 0.1f, found);
        Assert.Equal([box], found);
    }

    [Fact]
    public void A_collider_out_of_the_world_has_empty_bounds()
    {
        var node = new Node("off") { Position = new Vector3(2, 0, 0) };
        var box = node.AddComponent<BoxCollider>();
        node.SetActive(false);

        // An inactive node leaves no shape to measure, so the result is a box of zero size at the
        // node's position.
        Assert.Equal(new Bounds(new Vector3(2, 0, 0), Vector3.Zero), box.Bounds);
    }

    [Theory]
    [InlineData("centre")]
    [InlineData("size")]
    [InlineData("capsule height")]
    public void A_shape_Jitter2_cannot_hold_is_logged_and_left_out_while_the_world_runs_on(string how)
    {
        using var log = Log.Capture();
        _scene.Ground();
        // A healthy body away from the broken one, used to show that the world still simulates and
        // answers queries.
        var box = new Node("box") { Position = new Vector3(3, 0.5f, 0) };
        var boxCollider = box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var node = new Node("broken") { Position = new Vector3(0, 1, 0) };
        // NaN spoils any sum it enters. 1e30 is a finite float, but its square exceeds the float
        // range of about 3.4e38.
        Collider broken = how switch
        {
            "centre" => node.AddComponent(new BoxCollider { Center = new Vector3(float.NaN, 0, 0) }),
            "size" => node.AddComponent(new BoxCollider { Size = new Vector3(1e30f) }),
            _ => node.AddComponent(new CapsuleCollider { Height = 1e30f }),
        };
        node.AddComponent<Rigidbody>();

        _scene.Run(0.5f);

        Assert.True(log.Contains("'broken'", LogLevel.Error), string.Join(";", log.Texts()));
        // An empty size shows that the broken collider has no shape in the world.
        Assert.Equal(Vector3.Zero, broken.Bounds.Size);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.Contains(boxCollider, Engine.Physics.Physics.OverlapSphere(box.Position, 0.1f));
    }

    [Fact]
    public void Broken_shapes_are_logged_and_left_out()
    {
        using var log = Log.Capture();
        // With equal y in both corners, the eight points collapse to four in one plane, which
        // enclose no volume.
        var flat = new Node("flat").AddComponent(HullOf(new Vector3(0, 0, 0), new Vector3(1, 0, 1)));
        var empty = new Node("empty").AddComponent<ConvexHullCollider>();
        // Unlike the two hulls, a box with a zero side is kept: it logs only a warning and gets a
        // very small thickness.
        var thin = new Node("thin").AddComponent(new BoxCollider { Size = new Vector3(1, 0, 1) });

        _scene.Host.Step();

        // One error for the flat hull and one for the hull without points.
        Assert.Equal(2, log.Count("ConvexHullCollider", LogLevel.Error));
        Assert.Equal(Vector3.Zero, flat.Bounds.Size);
        Assert.Equal(Vector3.Zero, empty.Bounds.Size);
        Assert.True(log.Contains("size y 0 is not a usable size", LogLevel.Warning));
        Assert.InRange(thin.Bounds.Size.Y, 0f, 1e-3f);
    }

    [Fact]
    public void A_collider_under_a_parent_body_warns_that_it_stays_static()
    {
        using var log = Log.Capture();
        var parent = new Node("parent");
        parent.AddComponent<Rigidbody>();
        var child = new Node("child", parent);

        // The warning comes from adding the collider, without a step, so the parent's body has to
        // exist before this line.
        child.AddComponent<BoxCollider>();

        Assert.True(log.Contains("is static", LogLevel.Warning));
        // A body on the parent is not picked up by the child's collider.
        Assert.Null(child.GetComponent<Collider>()!.AttachedRigidbody);
    }

    /// <summary>The eight corners of the box from <paramref name="min"/> to <paramref name="max"/>, as a hull.</summary>
    private static ConvexHullCollider HullOf(Vector3 min, Vector3 max)
    {
        var hull = new ConvexHullCollider();
        var points = new List<Vector3>();
        foreach (var x in new[] { min.X, max.X })
        foreach (var y in new[] { min.Y, max.Y })
        foreach (var z in new[] { min.Z, max.Z })
            points.Add(new Vector3(x, y, z));
        // Duplicates are removed so that a flat box passes four different points instead of eight
        // repeated ones.
        hull.SetPoints(points.Distinct().ToArray());
        return hull;
    }
}
