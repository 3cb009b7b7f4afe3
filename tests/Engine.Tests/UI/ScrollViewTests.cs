/*
 * Exercises a ScrollView and GridLayout together with real pointer, wheel and focus input. The
 * constructor builds viewport, content and twelve buttons and steps once, so tests start from a
 * finished layout at offset 0. They then change a size or send input, step the host, and compare
 * the offset with the cells' screen rectangles, while _clicks shows which presses got through.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>A grid of buttons in a scroll view: how many columns, how far it scrolls, and what a drag or the wheel does to the presses.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = new();
    private readonly ScrollView _scroll;
    private readonly GridLayout _grid;
    private readonly RectTransform _viewport;

    // a 600x500 viewport at the screen's centre; twelve 180x180 cells in three columns need 800 of height
    public ScrollViewTests()
    {
        _viewport = UiScene.Centred(_ui.Root, "viewport", new Vector2(600, 500));
        // Invisible, but gives the viewport a graphic of its own where no cell lies under the
        // pointer.
        _viewport.Node.AddComponent<Image>().Color = Color.Clear;
        _scroll = _viewport.Node.AddComponent<ScrollView>();
        var content = UiScene.Centred(_viewport.Node, "content", Vector2.Zero);
        _grid = content.Node.AddComponent<GridLayout>();
        _grid.CellSize = new Vector2(180, 180);
        _grid.Spacing = 20;
        _grid.Padding = Padding.All(10);
        for (var i = 0; i < 12; i++)
        {
            // Declared inside the loop so that each listener captures its own name.
            var name = "cell" + i;
            var cell = UiScene.Centred(content.Node, name, new Vector2(180, 180));
            cell.Node.AddComponent<Image>();
            cell.Node.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(name));
        }
        _scroll.Content = content;
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Looked up anew at each call, so a rectangle kept from before a scroll can be compared with
    /// the one after it.
    /// </summary>
    private Rect Cell(int i) => _viewport.Node.Find("content/cell" + i)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Padding takes 20 of the width and a column needs its cell plus 20. At 620, 600 is left for
    /// three columns and two gaps: 560 / 3 = 186.67. At scale 1.5 a cell wants 270, so 1000 holds
    /// three, each (980 - 40) / 3 = 313.33.
    /// </summary>
    [Theory]
    // viewport width, preferred scale: columns, cell side on screen
    [InlineData(600f, 1f, 3, 180f)]
    [InlineData(620f, 1f, 3, 186.67f)]
    [InlineData(1000f, 1f, 5, 180f)]
    [InlineData(1000f, 1.5f, 3, 313.33f)]
    [InlineData(300f, 1f, 1, 225f)]
    public void The_grid_takes_as_many_columns_as_cells_fit_and_shares_the_width_out(float width, float preferred, int columns, float side)
    {
        _viewport.SizeDelta = new Vector2(width, 500);
        _grid.PreferredScale = preferred;
        _ui.Host.Step();

        Assert.Equal(columns, _grid.Columns);
        // a lone column grows at most to 1.25 of the preferred scale
        Assert.Equal(side, Cell(0).Width, 0.5f);
        // Rounds up so that a partly filled row counts: five columns give 16 / 5 = 3 rows.
        var rows = (12 + columns - 1) / columns;
        Assert.Equal(20f + rows * Cell(0).Height + (rows - 1) * 20f, _scroll.Content!.Rect.Height, 0.5f);
        Assert.Equal(Cell(0).YMin, Cell(columns - 1).YMin, 0.5f);
        Assert.True(Cell(columns).YMin > Cell(0).YMax, "the next row is not below the first");
    }

    [Fact]
    public void A_drag_scrolls_within_the_content_and_clicks_nothing()
    {
        // Taken before any scrolling, so every drag starts at the same screen point, whichever
        // cell lies there by then.
        var first = Cell(0);
        var from = first.Center;

        _ui.Host.Drag(from, from + new Vector2(0, -200), frames: 10);

        Assert.Empty(_clicks);
        Assert.Equal(200f, _scroll.Offset, 1f);
        Assert.Equal(first.YMin - 200f, Cell(0).YMin, 1f);

        // dragged far past either end it stops at the end
        _ui.Host.Drag(from, from + new Vector2(0, -5000), frames: 10);
        // Content of 800 in a viewport of 500 leaves 300 to scroll, so 5000 has to be cut off
        // there.
        Assert.Equal(_scroll.MaxOffset, _scroll.Offset, 0.5f);
        Assert.True(Cell(11).YMax <= _viewport.ScreenRect.YMax + 0.5f);
        _ui.Host.Drag(from, from + new Vector2(0, 5000), frames: 10);
        Assert.Equal(0f, _scroll.Offset);
        Assert.Empty(_clicks);

        // a press that stays put is still a click
        _ui.Host.Click(first.Center.X, first.Center.Y);
        Assert.Equal(["cell0"], _clicks);
    }

    /// <summary>
    /// One notch moves 140. Five would make 700 and stop at the limit of 300, and turning the other
    /// way at the top stays at 0.
    /// </summary>
    [Theory]
    // where the pointer is, the notches turned: the offset after
    [InlineData(true, -1f, 140f)]
    [InlineData(true, -5f, 300f)]
    [InlineData(true, 3f, 0f)]
    [InlineData(false, -2f, 0f)]
    public void The_wheel_scrolls_only_while_the_pointer_is_over_the_viewport(bool over, float notches, float offset)
    {
        var point = over ? _viewport.ScreenRect.Center : new Vector2(100, 100);
        _ui.Host.PointerMove(point.X, point.Y);

        _ui.Host.Runtime.Input.Scroll(notches);
        _ui.Host.Step();

        Assert.Equal(offset, _scroll.Offset, 0.5f);
    }

    [Fact]
    public void A_cell_out_of_view_is_clipped_from_presses_and_scrolled_into_view_on_asking()
    {
        var last = _viewport.Node.Find("content/cell11")!.GetComponent<RectTransform>()!;
        Assert.True(last.ScreenRect.YMin > _viewport.ScreenRect.YMax, "the last cell is already in view");
        // Outside the viewport but within the cell one row above the last, so a button would take
        // this click if clipping covered only the drawing.
        var below = new Vector2(last.ScreenRect.Center.X, _viewport.ScreenRect.YMax + 40f);
        _ui.Host.Click(below.X, below.Y);
        Assert.Empty(_clicks);

        _scroll.ScrollIntoView(last);
        _ui.Host.Step();

        // Scrolls just far enough to bring the cell's lower edge to the viewport's, 290 and not
        // the full 300, which leaves the bottom padding out of view.
        Assert.Equal(_viewport.ScreenRect.YMax, last.ScreenRect.YMax, 0.5f);
        _ui.Host.Click(last.ScreenRect.Center.X, last.ScreenRect.Center.Y);
        Assert.Equal(["cell11"], _clicks);
    }

    [Fact]
    public void The_keyboard_focus_walking_down_the_grid_scrolls_each_cell_it_reaches_into_view()
    {
        var focus = UiSystem.Get(_ui.Host.Runtime).Focus;
        focus.SetScope(_viewport.Node, _viewport.Node.Find("content/cell0")!.GetComponent<Button>());
        focus.ShowRing();

        // With three columns each move down adds three: cell0, cell3, cell6, cell9. The last row
        // starts below the viewport, so the focus can only be visible if the view followed it.
        for (var i = 0; i < 3; i++)
        {
            focus.Move(Engine.UI.Navigation.NavigationDirection.Down);
            _ui.Host.Step();
        }

        Assert.Equal("cell9", focus.Current!.Node.Name);
        var cell = Cell(9);
        Assert.True(cell.YMin >= _viewport.ScreenRect.YMin - 0.5f && cell.YMax <= _viewport.ScreenRect.YMax + 0.5f, $"{cell} out of {_viewport.ScreenRect}");
        Assert.True(_scroll.Offset > 0f);
    }
}
