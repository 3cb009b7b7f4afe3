/*
 * Checks what the render system lists, what it collects for a camera, which light it takes as the
 * main one and how circular cut-outs hide points. The host is created first and sets up the engine
 * that the nodes and RenderSystem.Current rely on. Small helpers then build nodes with a sphere
 * renderer or a camera, and the tests compare the lists the system keeps with the nodes they made.
 * Disposing the host ends that state before the next test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly List<MeshRenderer> _visible = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read afresh at each use, so the tests do not hold on to a system from an earlier host.
    /// </summary>
    private static RenderSystem Scene => RenderSystem.Current;

    private static MeshRenderer Shape(Vector3 position, string name = "shape", Node? parent = null)
    {
        var node = new Node(name, parent) { Position = position };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material();
        return renderer;
    }

    // looks down -Z from the origin
    private static Camera Camera() => new Node("camera").AddComponent<Camera>();

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active_only()
    {
        var parent = new Node("parent");
        var a = Shape(Vector3.Zero, "a", parent);
        var b = Shape(Vector3.Zero, "b");
        Assert.Equal(2, Scene.MeshRenderers.Count);

        a.Enabled = false;
        Assert.Equal(1, Scene.MeshRenderers.Count);
        Assert.Same(b, Scene.MeshRenderers[0]);
        a.Enabled = true;
        // Switching off the parent must take the child's renderer out too, although the renderer
        // itself stays enabled.
        parent.SetActive(false);
        Assert.Equal(1, Scene.MeshRenderers.Count);
        parent.SetActive(true);
        Assert.Equal(2, Scene.MeshRenderers.Count);

        b.Node.Destroy();
        // The list is checked only after a frame has run, so the test makes no claim about it
        // between Destroy and the end of that step.
        _host.Step();
        Assert.Equal(1, Scene.MeshRenderers.Count);
        Assert.Same(a, Scene.MeshRenderers[0]);
    }

    [Fact]
    public void Only_what_the_camera_can_see_is_collected()
    {
        var camera = Camera();
        var ahead = Shape(new Vector3(0f, 0f, -10f), "ahead");
        Shape(new Vector3(0f, 0f, 10f), "behind");
        Shape(new Vector3(200f, 0f, -10f), "far to the side");
        Shape(new Vector3(0f, 0f, -5000f), "beyond the far plane");
        // The centre is out of view, but the sphere's radius of 0.5 reaches down to y = 5.4. A
        // test of the centre alone would drop it.
        var edge = Shape(new Vector3(0f, 5.9f, -10f), "just over the top edge, its radius reaching in");
        var noMesh = Shape(new Vector3(0f, 0f, -10f), "no mesh");
        noMesh.Mesh = null;
        var otherLayer = Shape(new Vector3(0f, 0f, -10f), "ui layer");
        otherLayer.Node.Layer = 5;
        // Clears bit 5 and leaves the other bits set, so only layer 5 is hidden from this camera.
        camera.CullingMask = ~(1 << 5);

        Scene.CollectVisible(camera, _visible);

        // Both sides are sorted by name because the order of collection is not part of what is
        // checked.
        Assert.Equal(new[] { ahead, edge }.OrderBy(r => r.Name), _visible.OrderBy(r => r.Name));
    }

    [Fact]
    public void A_scaled_object_is_tested_with_its_scaled_size()
    {
        var camera = Camera();
        var big = Shape(new Vector3(0f, 12f, -10f));
        Scene.CollectVisible(camera, _visible);
        Assert.Empty(_visible);
        // Unscaled, the sphere reaches from y = 12 down to 11.5 and stays out of view. Scaled by
        // 14 along Y its radius there is 7, so it reaches down to 5. The largest axis has to
        // count, since X and Z remain at 1.
        big.Node.LocalScale = new Vector3(1f, 14f, 1f);
        Scene.CollectVisible(camera, _visible);
        Assert.Single(_visible);
    }

    [Fact]
    public void The_first_enabled_light_is_the_main_light()
    {
        Assert.Null(Scene.MainLight);
        var first = new Node("sun").AddComponent<Light>();
        var second = new Node("moon").AddComponent<Light>();
        Assert.Same(first, Scene.MainLight);
        first.Enabled = false;
        Assert.Same(second, Scene.MainLight);
        first.Node.EulerAngles = new Vector3(-90f, 0f, 0f);
        // The light is disabled at this point, yet its direction still follows the rotation of its
        // node.
        Assert.True(Vector3.Distance(first.Direction, -Vector3.UnitY) < 1e-4f, "a light pitched down shines down");
    }

    // an opening of radius 1 in the plane y = 0 round (0, 1), and a smaller one deeper down at (4, 1)
    [Theory]
    [InlineData(CutoutRole.Pierced, 0.5f, 0f, 1f, true)]
    [InlineData(CutoutRole.Pierced, 0.5f, -3f, 1f, true)]
    [InlineData(CutoutRole.Pierced, 4.2f, 5f, 1f, true)]
    [InlineData(CutoutRole.Pierced, 2f, 0f, 1f, false)]
    [InlineData(CutoutRole.ShownThrough, 0.5f, -0.5f, 1f, false)]
    [InlineData(CutoutRole.ShownThrough, 3f, -0.5f, 1f, true)]
    [InlineData(CutoutRole.ShownThrough, 3f, 0.5f, 1f, false)]
    [InlineData(CutoutRole.ShownThrough, 3f, 0f, 1f, false)]
    [InlineData(CutoutRole.ShownThrough, 4.2f, -0.5f, 1f, true)]
    [InlineData(CutoutRole.ShownThrough, 4.2f, -1.5f, 1f, false)]
    [InlineData(CutoutRole.ShownThrough, 0.5f, -1.5f, 1f, false)]
    [InlineData(CutoutRole.None, 3f, -0.5f, 1f, false)]
    [InlineData(CutoutRole.None, 0.5f, 0f, 1f, false)]
    public void Cutouts_hide_a_pierced_surface_inside_them_and_what_is_below_them_outside(CutoutRole role, float x, float y, float z, bool hidden)
    {
        // A pierced surface is hidden inside either circle whatever its height, as the rows at y =
        // -3 and y = 5 show. A shown-through point is hidden when it is strictly below an
        // opening's plane and not inside any opening it is below. At (4.2, -0.5) it is under the
        // upper plane but still above the lower opening, so it is hidden; at (4.2, -1.5) the lower
        // opening reveals it. At (3, 0) it lies in the plane itself and stays visible.
        var upper = new CircularCutout();
        upper.Set(new Vector3(0f, 0f, 1f), 1f);
        var lower = new CircularCutout();
        lower.Set(new Vector3(4f, -1f, 1f), 0.5f);
        Scene.Cutouts.Add(upper);
        Scene.Cutouts.Add(lower);
        var point = new Vector3(x, y, z);

        Assert.Equal(hidden, Scene.IsHiddenByCutouts(role, point));
        Scene.Cutouts.Remove(upper);
        Scene.Cutouts.Remove(lower);
        Assert.False(Scene.IsHiddenByCutouts(role, point), "with no cut-out nothing is hidden");
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_cutout_radius_is_never_negative_nor_undefined(float given, float kept)
    {
        var cutout = new CircularCutout();
        cutout.Set(Vector3.Zero, given);
        Assert.Equal(kept, cutout.Radius);
        // The point is 0.3 from the centre, outside both the kept radius of 0.25 and the 0 that
        // invalid input becomes. An infinite radius kept as given would contain it.
        Assert.False(cutout.Contains(new Vector3(0.3f, 0f, 0f)));
    }
}
