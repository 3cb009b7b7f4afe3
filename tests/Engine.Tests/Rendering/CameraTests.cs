/*
 * Checks the camera's mapping between world, screen and clip space, its handling of clip planes,
 * and the choice of Camera.Main. Most tests build the same tilted camera with TableCamera, project
 * points with it and compare the results with known pixels, or send them back into the world.
 * Screen coordinates are pixels with Y growing downwards, and Z carries the depth in front of the
 * camera. The screen size comes from the headless host's platform and can change while a camera
 * exists.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// A fixed size of 540 × 960 puts the screen centre at (270, 480), which the centre test relies
    /// on.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => _host.Dispose();

    // a tilted camera above a table, as the game has it
    private static Camera TableCamera()
    {
        // The tag is what makes this the preferred Camera.Main; the selection test uses it to beat
        // a camera made earlier.
        var node = new Node("Main Camera") { Tag = RenderSystem.MainCameraTag, Position = new Vector3(0f, 9.5f, 7.5f) };
        node.LookAt(new Vector3(0f, 0f, 0.4f));
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    [Fact]
    public void The_point_looked_at_is_the_screen_centre_at_its_distance()
    {
        var camera = TableCamera();
        var target = new Vector3(0f, 0f, 0.4f);
        var screen = camera.WorldToScreenPoint(target);
        Assert.Equal(270f, screen.X, 0.01f);
        Assert.Equal(480f, screen.Y, 0.01f);
        // On the view axis, depth and straight distance are the same, here √(9.5² + 7.1²) ≈ 11.86.
        Assert.Equal(Vector3.Distance(camera.Node.Position, target), screen.Z, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, 0f, -4f)]
    [InlineData(-3f, 1.5f, 4f)]
    [InlineData(1f, -2f, 0.5f)]
    public void Screen_and_world_points_round_trip(float x, float y, float z)
    {
        var camera = TableCamera();
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        // The whole vector goes back in, because X and Y alone fix only a line of sight and Z says
        // how far along it the point lies.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void Up_in_the_world_is_up_on_the_screen_and_right_is_right()
    {
        var camera = TableCamera();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f)).Y < centre.Y, "screen y grows downwards");
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > centre.X);
    }

    [Fact]
    public void A_ray_through_a_pixel_meets_the_table_where_that_pixel_shows()
    {
        var camera = TableCamera();
        var onTable = new Vector3(1.3f, 0f, -2.1f);
        var screen = camera.WorldToScreenPoint(onTable);
        // The depth is dropped on purpose: the ray has to find the point again by meeting the
        // plane at height 0.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var hit = ray.IntersectHorizontalPlane(0f);
        Assert.NotNull(hit);
        Assert.True(Vector3.Distance(onTable, hit!.Value) < 1e-3f, $"hit {hit}");
        // With a direction of length 1, a distance along the ray is a distance in the world.
        Assert.Equal(1f, ray.Direction.Length(), 0.0001f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = TableCamera();
        // Three units backwards along the view axis; the sign of Z is how a caller can tell that a
        // point is not in view.
        Assert.True(camera.WorldToScreenPoint(camera.Node.Position - camera.Node.Forward * 3f).Z < 0f);
    }

    [Fact]
    public void The_projection_puts_the_near_and_far_planes_at_the_ends_of_the_depth_range()
    {
        var camera = TableCamera();
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        // Takes a point the given distance straight ahead to clip space and divides by W, giving
        // the depth after the perspective divide: -1 at the near plane and 1 at the far one.
        float Depth(float distance)
        {
            var clip = Vector4.Transform(new Vector4(camera.Node.Position + camera.Node.Forward * distance, 1f), camera.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.5f), 0.001f);
        Assert.Equal(1f, Depth(50f), 0.001f);
    }

    [Theory]
    [InlineData(float.NaN, 0.3f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(0f, 0.3f)]
    [InlineData(2f, 2f)]
    public void Bad_clip_planes_fall_back_to_a_usable_projection(float near, float expectedNear)
    {
        var camera = TableCamera();
        // With the far plane at 1, the last case puts the near plane at 2, past the far one. That
        // value is kept as set, while NaN, negative and zero values become 0.3.
        camera.FarClipPlane = 1f;
        camera.NearClipPlane = near;
        Assert.Equal(expectedNear, camera.NearClipPlane);
        var m = camera.ProjectionMatrix;
        // M33 and M43 hold the depth terms, which divide by the distance between the planes and so
        // are the first to become infinite or NaN.
        Assert.True(float.IsFinite(m.M33) && float.IsFinite(m.M43), "the projection stays finite even with the near plane past the far one");
        var clip = Vector4.Transform(new Vector4(camera.Node.Position + camera.Node.Forward * expectedNear, 1f), camera.ViewProjectionMatrix);
        Assert.Equal(-1f, clip.Z / clip.W, 0.001f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var plain = new Node("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = TableCamera();
        Assert.Same(tagged, Camera.Main);
        // The tag counts only while the camera is enabled, so the choice falls back to the plain
        // one; switching off that one's node then leaves none.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.Node.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_aspect_follows_the_screen_size()
    {
        var camera = TableCamera();
        // Changed after the camera was made, so a cached aspect would fail: 1080 / 1080 = 1, and
        // the centre moves from 270 to 540.
        _host.Runtime.Platform.ScreenWidth = 1080;
        _host.Runtime.Platform.ScreenHeight = 1080;
        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(540f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 0.4f)).X, 0.01f);
    }
}
