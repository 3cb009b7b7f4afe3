/*
 * Checks a Canvas whose WorldToScreen function is supplied by the test in place of a real camera.
 * One test uses a flat mapping and compares the panel's screen rectangle and button clicks with
 * it; the other uses a perspective mapping and takes a point from local space to the screen and
 * back. Both set up the canvas, step the host once and then read positions. xUnit makes a new
 * instance per test case, so no UiScene is shared.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class CameraCanvasTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_canvas_drawn_for_a_camera_is_projected_for_drawing_and_for_hits()
    {
        // a flat camera: world (x, y) lands at screen (100 + 2x, 500 - 2y)
        var canvas = new Node("world canvas").AddComponent<Canvas>();
        canvas.WorldToScreen = w => new Vector2(100 + 2 * w.X, 500 - 2 * w.Y);
        canvas.SortOrder = 10;
        var image = UiScene.Panel(canvas.Node, "panel", new Vector2(50, 20));
        canvas.Node.LocalPosition = new Vector3(10, 20, 0);
        canvas.Node.LocalScale = Vector3.One;
        var clicks = 0;
        image.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _ui.Host.Step();

        // the canvas keeps the place the camera code gave it
        Assert.Equal(new Vector3(10, 20, 0), canvas.Node.LocalPosition);
        var rect = image.RectTransform.ScreenRect;
        // the panel sits at the canvas centre, world (10, 20)
        var centre = new Vector2(120, 460);
        // The mapping doubles the 50 by 20 panel to 100 by 40 and puts its centre at (100 + 2 *
        // 10, 500 - 2 * 20) = (120, 460).
        Assert.Equal(100f, rect.Width, 3);
        Assert.Equal(40f, rect.Height, 3);
        Assert.Equal(centre, rect.Center, new Vector2EqualityComparer(1e-2f));

        _ui.Host.Click(centre.X, centre.Y);
        // The panel spans x 70 to 170, so this click at 180 misses and the count stays at 1.
        _ui.Host.Click(centre.X + 60, centre.Y);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(-95f, -45f)]
    [InlineData(0f, 0f)]
    public void Screen_points_on_a_canvas_seen_in_perspective_map_back_to_the_right_local_points(float x, float y)
    {
        // a pinhole camera at z = 10 looking down -z, focal length 500 pixels
        var canvas = new Node("tilted canvas").AddComponent<Canvas>();
        canvas.WorldToScreen = w => new Vector2(540 + 500 * w.X / (10 - w.Z), 960 - 500 * w.Y / (10 - w.Z));
        canvas.Node.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.Node.LocalEulerAngles = new Vector3(-50, 20, 0);
        var panel = UiScene.Panel(canvas.Node, "panel", new Vector2(200, 100), new Vector2(30, 40));
        _ui.Host.Step();

        // The panel reaches 100 by 50 from its centre, so the theory's points lie inside it and
        // the raycast below must find it.
        var screen = panel.RectTransform.LocalPointToScreen(new Vector2(x, y));

        Assert.True(panel.RectTransform.ScreenPointToLocalPoint(screen, out var local));
        Assert.Equal(new Vector2(x, y), local, new Vector2EqualityComparer(0.05f));
        Assert.Same(panel, UiSystem.Get(_ui.Host.Runtime).Raycast(screen));
    }
}
