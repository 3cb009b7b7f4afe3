/*
 * Checks how anchors, pivot, offsets and size delta place a rectangle, and how it converts between
 * local, screen and world space. Each test builds its own UiScene, whose default window of 1080 by
 * 1920 gives a canvas scale of 1, so canvas units equal pixels there. Screen rectangles count y
 * down from the top left, while local and world coordinates count y up, so expected values often
 * change sign or are subtracted from the height. Tests that read screen positions step the host
 * first; those that read only geometry properties do so straight after setting them.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Worked example for the bottom right point: its right edge is 50 in from 1080, at 1030, and
    /// it is 100 wide, so x is 930; its bottom edge is 60 up from 1920, at 1860, and it is 80 high,
    /// so y is 1780. At 540 by 960 everything halves. At 1440 by 1920 the scale stays 1 and only
    /// the anchor moves, giving x = 1440 - 50 - 100 = 1290.
    /// </summary>
    public static TheoryData<string, int, int, Rect, int, int, Rect> Anchorings => new()
    {
        // name, first window, screen rect there, second window, screen rect there (pixels, origin top left)
        { "top left point", 1080, 1920, new Rect(20, 30, 200, 100), 540, 960, new Rect(10, 15, 100, 50) },
        { "top left point", 1080, 1920, new Rect(20, 30, 200, 100), 1440, 1920, new Rect(20, 30, 200, 100) },
        { "bottom right point", 1080, 1920, new Rect(930, 1780, 100, 80), 540, 960, new Rect(465, 890, 50, 40) },
        { "bottom right point", 1080, 1920, new Rect(930, 1780, 100, 80), 1440, 1920, new Rect(1290, 1780, 100, 80) },
        { "centre point", 1080, 1920, new Rect(490, 610, 300, 300), 540, 960, new Rect(245, 305, 150, 150) },
        { "centre point", 1080, 1920, new Rect(490, 610, 300, 300), 1440, 1920, new Rect(670, 610, 300, 300) },
        { "stretched", 1080, 1920, new Rect(10, 40, 1040, 1860), 540, 960, new Rect(5, 20, 520, 930) },
        { "stretched", 1080, 1920, new Rect(10, 40, 1040, 1860), 1440, 1920, new Rect(10, 40, 1400, 1860) },
        // narrower than the reference: the width is matched, the canvas grows taller
        { "stretched", 1080, 1920, new Rect(10, 40, 1040, 1860), 1080, 2400, new Rect(10, 40, 1040, 2340) },
    };

    /// <summary>
    /// The names are the ones used in Anchorings; a name without its own arm gets the stretched
    /// rectangle.
    /// </summary>
    private static RectTransform Build(Node canvas, string name) => name switch
    {
        "top left point" => UiScene.Rect(canvas, name, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100)),
        "bottom right point" => UiScene.Rect(canvas, name, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-50, 60), new Vector2(100, 80)),
        "centre point" => UiScene.Centred(canvas, name, new Vector2(300, 300), new Vector2(100, 200)),
        _ => Stretched(canvas, name),
    };

    private static RectTransform Stretched(Node canvas, string name)
    {
        // With anchors on opposite corners and a zero size delta the rectangle fills the canvas;
        // the two offsets then move its edges.
        var rt = UiScene.Rect(canvas, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // OffsetMin is measured from the lower left anchor: 10 to the right and 20 up.
        rt.OffsetMin = new Vector2(10, 20);
        // OffsetMax is measured from the upper right anchor, so negative values pull the edges
        // inwards. On a 1080 by 1920 canvas this leaves 1040 by 1860.
        rt.OffsetMax = new Vector2(-30, -40);
        return rt;
    }

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchored_rectangles_land_where_expected_and_follow_a_window_resize(string name, int w1, int h1, Rect first, int w2, int h2, Rect second)
    {
        using var ui = new UiScene(w1, h1);
        var rt = Build(ui.Root, name);
        ui.Host.Step();
        RectAssert.Near(first, rt.ScreenRect);

        // Resize also steps the host, so the new layout can be read at once.
        ui.Resize(w2, h2);
        RectAssert.Near(second, rt.ScreenRect);
        // the canvas scale is what a caller multiplies canvas sizes by to get screen sizes
        Assert.Equal(second.Width, rt.Rect.Width * ui.Canvas.LocalScale.X, 2);
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920. For 2160 by 1920 that
    /// is min(2, 1) = 1, and for 720 by 1920 it is min(0.667, 1) = 0.667.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 1920, 1f)]
    [InlineData(720, 1920, 0.6666667f)]
    public void A_screen_canvas_scales_the_reference_to_fit_the_window(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);
        ui.Host.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        // The canvas rectangle is centred on its own origin and measured in canvas units: 720 by
        // 1920 at scale 0.667 gives 1080 by 2880, starting at (-540, -1440).
        RectAssert.Near(new Rect(-width / scale / 2f, -height / scale / 2f, width / scale, height / scale), ui.Canvas.RectTransform.Rect, 0.05f);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var ui = new UiScene();
        var rt = Stretched(ui.Root, "panel");
        // Size delta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20).
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
        // With the pivot in the middle, the anchored position is the midpoint of the two offsets:
        // ((10 - 30) / 2, (20 - 40) / 2).
        Assert.Equal(new Vector2(-10, -10), rt.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        // The size is the anchor span plus the size delta: 1080 - 40 and 1920 - 60.
        Assert.Equal(new Vector2(1040, 1860), rt.Size);
    }

    [Fact]
    public void Reparenting_a_child_keeps_its_screen_position()
    {
        using var ui = new UiScene();
        var left = UiScene.Centred(ui.Root, "left", new Vector2(300, 300), new Vector2(-300, 0));
        var right = UiScene.Centred(ui.Root, "right", new Vector2(400, 200), new Vector2(250, 400));
        // The new parent is both scaled and turned, so the child would visibly change if its local
        // values were carried over unchanged.
        right.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        right.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = UiScene.Centred(left.Node, "child", new Vector2(80, 40), new Vector2(20, -50));
        ui.Host.Step();
        var before = child.ScreenRect;

        child.Node.SetParent(right.Node);
        ui.Host.Step();

        RectAssert.Near(before, child.ScreenRect, 0.05f);
        // and from now on it moves with its new parent
        right.AnchoredPosition += new Vector2(100, 0);
        ui.Host.Step();
        // The canvas scale is 1 here, so moving the parent by 100 units moves the child by 100
        // pixels, whatever the parent's own scale and rotation.
        Assert.Equal(before.X + 100, child.ScreenRect.X, 1);
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_a_moved_node_keeps_its_new_place()
    {
        using var ui = new UiScene();
        var parent = UiScene.Centred(ui.Root, "parent", new Vector2(400, 400));
        var child = UiScene.Rect(parent.Node, "child", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));
        // Widening the centred parent to 600 puts its top right corner at (300, 200) from its
        // centre. The child hangs 10 inside that corner, hence the local position (290, 190).
        parent.SizeDelta = new Vector2(600, 400);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal(new Vector3(290, 190, 0), child.Node.LocalPosition);

        // a tween or a script moving the node directly changes the anchored position
        child.Node.LocalPosition = new Vector3(200, 100, 0);
        // The anchored position is worked back from the corner: (200 - 300, 100 - 200).
        Assert.Equal(new Vector2(-100, -100), child.AnchoredPosition);
        parent.SizeDelta = new Vector2(800, 400);
        // At width 800 the corner is at (400, 200), and adding the anchored position (-100, -100)
        // gives (300, 100).
        Assert.Equal(new Vector3(300, 100, 0), child.Node.LocalPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_rotation_and_scale()
    {
        using var ui = new UiScene(540, 960);
        var rt = UiScene.Centred(ui.Root, "turned", new Vector2(200, 100));
        rt.Node.LocalScale = new Vector3(2, 2, 1);
        rt.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Host.Step();
        // canvas scale 0.5, node scale 2: one local unit is one screen pixel; +x local points up on screen
        Assert.True(rt.ScreenPointToLocalPoint(new Vector2(270, 480 - 30), out var local));
        // The node's centre is at screen (270, 480), so a point 30 pixels above it lies 30 along
        // the turned x axis.
        Assert.Equal(30, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        var back = rt.LocalPointToScreen(new Vector2(-40, 20));
        Assert.True(rt.ScreenPointToLocalPoint(back, out var again));
        Assert.Equal(new Vector2(-40, 20), again, new Vector2EqualityComparer(1e-3f));
        // Turned by 90 degrees, the 200 by 100 rectangle reaches 50 pixels sideways and 100 up and
        // down. This point, 40 right and 90 up, is inside only because of the rotation.
        Assert.True(rt.ContainsScreenPoint(new Vector2(270 + 40, 480 - 90)));
        // a screen canvas's world space is screen pixels from the bottom left
        Assert.True(rt.ScreenPointToWorldPoint(new Vector2(100, 200), out var world));
        // World y counts up from the bottom edge: 960 - 200 = 760.
        Assert.Equal(new Vector3(100, 760, 0), world, new Vector3EqualityComparer(1e-3f));
        // 60 pixels to the right is past the half width of 50, though it would be inside the
        // unturned rectangle.
        Assert.False(rt.ContainsScreenPoint(new Vector2(270 + 60, 480)));
    }

    [Fact]
    public void World_corners_run_from_bottom_left_clockwise_and_world_rect_bounds_them()
    {
        using var ui = new UiScene();
        var rt = UiScene.Rect(ui.Root, "r", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(50, 20));
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(100, 200, 0), corners[0]);
        Assert.Equal(new Vector3(100, 220, 0), corners[1]);
        Assert.Equal(new Vector3(150, 220, 0), corners[2]);
        Assert.Equal(new Vector3(150, 200, 0), corners[3]);
        // The Y of a world rectangle is its bottom edge, because world y points up; in a screen
        // rectangle Y is the top edge.
        Assert.Equal(new Rect(100, 200, 50, 20), rt.WorldRect);
    }

    [Fact]
    public void A_non_finite_rectangle_is_logged_and_ignored()
    {
        using var ui = new UiScene();
        var rt = UiScene.Centred(ui.Root, "r", new Vector2(100, 100), new Vector2(10, 10));
        using var log = Engine.Diagnostics.Log.Capture();

        // One bad component rejects the whole vector, so the valid height of 5 is not applied
        // either.
        rt.SizeDelta = new Vector2(float.NaN, 5);
        rt.AnchoredPosition = new Vector2(float.PositiveInfinity, 0);

        Assert.Equal(new Vector2(100, 100), rt.SizeDelta);
        Assert.Equal(new Vector2(10, 10), rt.AnchoredPosition);
        // Each rejected assignment logs its own warning, and the searched text is the part both
        // messages share.
        Assert.Equal(2, log.Count("[RectTransform] Ignored a non-finite", Engine.Diagnostics.LogLevel.Warning));
    }
}
