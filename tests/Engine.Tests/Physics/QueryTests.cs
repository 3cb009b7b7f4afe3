/*
 * Checks sphere overlaps and raycasts against one fixed set of colliders that the constructor
 * builds around the origin. The shapes are placed so that a unit sphere at the origin reaches some
 * and just misses others, and the masks and trigger flag then narrow the result. Queries go
 * through the world instance and, in places, through the static Physics class, which must agree.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        // unit cubes along x; "corner" sits diagonally so only its bounding box reaches the query sphere
        Cube("near", new Vector3(1.2f, 0, 0));
        // The unit cube "near" starts at x = 0.7, inside a query sphere of radius 1; "far" starts
        // at 2.5, outside it.
        Cube("far", new Vector3(3f, 0, 0));
        // The nearest edge is at (0.8, 0.8), about 1.13 from the origin, so a query that only
        // compared bounding boxes would wrongly report it.
        Cube("corner", new Vector3(1.3f, 1.3f, 0));
        Cube("masked", new Vector3(0, 0, 1.2f), layer: 4);
        var trigger = Cube("trigger", new Vector3(-1.2f, 0, 0));
        trigger.IsTrigger = true;
        var ball = new Node("ball") { Position = new Vector3(0, -1.4f, 0) };
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // Without gravity the ball stays put during the step below, with its top at y = -0.9 and
        // its bottom at -1.9.
        ball.AddComponent<Rigidbody>().UseGravity = false;
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    private static BoxCollider Cube(string name, Vector3 position, int layer = 0)
    {
        var node = new Node(name) { Position = position, Layer = layer };
        return node.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Sorted, because the tests do not rely on the order in which a query returns its results.
    /// </summary>
    private static string Names(IEnumerable<Collider> colliders) => string.Join(",", colliders.Select(c => c.Node.Name).Order());

    [Theory]
    [InlineData(Engine.Physics.Physics.AllLayers, true, "ball,masked,near,trigger")]
    [InlineData(Engine.Physics.Physics.AllLayers, false, "ball,masked,near")]
    [InlineData(1 << 4, true, "masked")]
    [InlineData(~(1 << 4), true, "ball,near,trigger")]
    public void Sphere_overlap_finds_exactly_the_colliders_within_reach(int mask, bool triggers, string expected)
    {
        var results = new List<Collider>();

        var count = _scene.World.OverlapSphere(Vector3.Zero, 1f, results, mask, triggers);

        Assert.Equal(expected, Names(results));
        Assert.Equal(results.Count, count);
        Assert.Equal(expected, Names(Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1f, mask, triggers)));
    }

    [Theory]
    [InlineData(1.2f, "near")]
    [InlineData(2.1f, "")]
    public void A_sphere_of_radius_zero_finds_what_contains_its_centre(float x, string expected)
    {
        var results = new List<Collider>();

        // "near" covers x from 0.7 to 1.7 and "far" from 2.5 to 3.5, so 1.2 lies inside a cube and
        // 2.1 in the gap.
        _scene.World.OverlapSphere(new Vector3(x, 0, 0), 0f, results);

        Assert.Equal(expected, Names(results));
    }

    [Fact]
    public void Sphere_overlap_sees_a_static_collider_where_its_moved_node_put_it()
    {
        var far = Node.FindObjectsOfType<BoxCollider>().Single(c => c.Node.Name == "far");
        far.Node.Position = new Vector3(0, 0, -1.3f);
        // After the step the cube's front face is at z = -0.8, within the sphere's reach.
        _scene.Host.Step();

        var found = Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 1f);

        Assert.Contains(far, found);
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers()
    {
        // The direction has length 3 on purpose: the distance must still be in world units, from
        // -5 to the trigger's face at -1.7, which is 3.3.
        Assert.True(_scene.World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX * 3f, 100f, out var hit));
        Assert.Equal("trigger", hit.Node.Name);
        Assert.Equal(3.3f, hit.Distance, 3);
        Assert.Equal(new Vector3(-1.7f, 0, 0), hit.Point, new Vector3EqualityComparer(1e-3f));
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.True(_scene.World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 100f, out hit, includeTriggers: false));
        Assert.Equal("near", hit.Node.Name);

        // A range of 3 ends at x = -2, short of the first face at -1.7.
        Assert.False(_scene.World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 3f, out _));
        // "masked" is the only collider on this line, so leaving out layer 4 leaves nothing to
        // hit.
        Assert.False(_scene.World.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f, out _, layerMask: ~(1 << 4)));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f, layerMask: 1 << 4));
    }

    [Fact]
    public void A_ray_reports_the_body_it_hit()
    {
        Assert.True(_scene.World.Raycast(new Vector3(0, -5, 0), Vector3.UnitY, 10f, out var hit));

        Assert.Equal("ball", hit.Node.Name);
        Assert.NotNull(hit.Rigidbody);
        // From y = -5 to the ball's bottom at -1.9 is 3.1.
        Assert.Equal(3.1f, hit.Distance, 3);
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
