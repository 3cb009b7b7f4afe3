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
        Assert.Equal(100f, rect.Width, 3);
        Assert.Equal(40f, rect.Height, 3);
        Assert.Equal(centre, rect.Center, new Vector2EqualityComparer(1e-2f));

        _ui.Host.Click(centre.X, centre.Y);
        _ui.Host.Click(centre.X + 60, centre.Y);
        Assert.Equal(1, clicks);
    }
}
