/*
 * Checks how horizontal and vertical layout groups place and size their children, by comparing
 * screen rectangles worked out by hand. A test sets up the group and children, then steps the
 * host, or calls ForceRebuildLayout, before it reads ScreenRect. The 1080 by 1920 screen maps
 * canvas units to pixels one to one, so paddings and spacings can be added up directly.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_row_places_three_children_follows_a_size_change_and_stops_moving_them_when_disabled()
    {
        // a 600x200 row at the centre: its top left is at screen (240, 860)
        var row = UiScene.Centred(_ui.Root, "row", new Vector2(600, 200));
        var group = row.Node.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Padding(20, 0, 10, 0);
        var a = UiScene.Centred(row.Node, "a", new Vector2(100, 50));
        var b = UiScene.Centred(row.Node, "b", new Vector2(100, 50));
        // Given other anchors, another pivot and a far-off position, to show that the group places
        // a child whatever its own settings were.
        var c = UiScene.Rect(row.Node, "c", Vector2.One, Vector2.One, Vector2.Zero, new Vector2(500, 500), new Vector2(100, 50));
        _ui.Host.Step();

        // The left padding of 20 and top padding of 10 give (260, 870). Each next child starts 100
        // + 10 further on, at 370 and 480.
        RectAssert.Near(new Rect(260, 870, 100, 50), a.ScreenRect);
        RectAssert.Near(new Rect(370, 870, 100, 50), b.ScreenRect);
        RectAssert.Near(new Rect(480, 870, 100, 50), c.ScreenRect);

        a.SizeDelta = new Vector2(150, 50);
        _ui.Host.Step();
        // a is 50 wider, so c moves from 480 to 530.
        RectAssert.Near(new Rect(530, 870, 100, 50), c.ScreenRect);

        group.Enabled = false;
        // Both changes would move c if the group were active; with it disabled c stays at 530.
        a.SizeDelta = new Vector2(50, 50);
        b.Node.SetActive(false);
        _ui.Host.Step();
        RectAssert.Near(new Rect(530, 870, 100, 50), c.ScreenRect);

        // on again, the inactive child is left out
        group.Enabled = true;
        _ui.Host.Step();
        // b takes neither width nor spacing now: 260 + 50 + 10 = 320.
        RectAssert.Near(new Rect(320, 870, 100, 50), c.ScreenRect);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 90f)]
    [InlineData(TextAnchor.LowerRight, 290f, 170f)]
    public void A_column_aligns_its_block_of_children_inside_the_padding(TextAnchor alignment, float x, float y)
    {
        // a 400x300 column whose top left is the screen origin
        var column = UiScene.Rect(_ui.Root, "column", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 300));
        var group = column.Node.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 20;
        group.ChildAlignment = alignment;
        var first = UiScene.Centred(column.Node, "first", new Vector2(100, 50));
        var second = UiScene.Centred(column.Node, "second", new Vector2(100, 50));
        _ui.Host.Step();

        // The block is 100 wide and 50 + 20 + 50 = 120 high in a padded area of 380 by 280.
        // Centred, that gives x = 10 + 280 / 2 = 150 and y = 10 + 160 / 2 = 90.
        RectAssert.Near(new Rect(x, y, 100, 50), first.ScreenRect);
        RectAssert.Near(new Rect(x, y + 70, 100, 50), second.ScreenRect);
    }

    [Fact]
    public void A_column_that_controls_child_size_shares_the_free_height_and_fills_the_width()
    {
        var column = UiScene.Rect(_ui.Root, "column", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 300));
        var group = column.Node.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 20;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        var header = UiScene.Centred(column.Node, "header", new Vector2(10, 10));
        header.Node.AddComponent<LayoutElement>().PreferredHeight = 40;
        var a = UiScene.Centred(column.Node, "a", new Vector2(10, 10));
        var b = UiScene.Centred(column.Node, "b", new Vector2(10, 10));
        var ignored = UiScene.Centred(column.Node, "ignored", new Vector2(10, 10));
        // Leaves this child out of the sharing and the spacing, and its size stays 10 by 10.
        ignored.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        _ui.Host.Step();

        RectAssert.Near(new Rect(10, 10, 380, 40), header.ScreenRect);
        // Of the 280 inside the padding, two gaps take 40 and the header 40. The remaining 200 is
        // shared equally by a and b.
        RectAssert.Near(new Rect(10, 70, 380, 100), a.ScreenRect);
        RectAssert.Near(new Rect(10, 190, 380, 100), b.ScreenRect);
        Assert.Equal(new Vector2(10, 10), ignored.Size);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once_without_waiting_for_a_frame()
    {
        var row = UiScene.Centred(_ui.Root, "row", new Vector2(600, 200));
        row.Node.AddComponent<HorizontalLayoutGroup>();
        var a = UiScene.Centred(row.Node, "a", new Vector2(100, 50));
        var b = UiScene.Centred(row.Node, "b", new Vector2(100, 50));

        // No Step is made in this test, so the positions below can come from this call alone. Both
        // children start on top of each other at the centre.
        row.ForceRebuildLayout();

        // With no spacing or padding set, b starts where a ends and a starts at the row's left
        // edge, 540 - 300 = 240.
        Assert.Equal(a.ScreenRect.XMax, b.ScreenRect.XMin, 3);
        Assert.Equal(240f, a.ScreenRect.XMin, 3);
    }
}
