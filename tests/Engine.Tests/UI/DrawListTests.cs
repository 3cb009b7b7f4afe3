/*
 * Checks the commands that UiSystem builds for drawing: their order, colours, screen corners,
 * sprite data, fills, clips and text runs. A test builds a small tree, steps the host so that
 * layout is current, then calls Build for the draw list and Quads to copy its commands for
 * indexing and LINQ. Screen positions have their origin at the top left with y growing downwards,
 * while canvas offsets grow upwards. Since the screen is half the reference size, expected screen
 * lengths are half the canvas lengths set in the tests.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;
using Engine.UI.Rendering;

namespace Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    // half the reference size: the canvas scale is 0.5
    private readonly UiScene _ui = new(540, 960);

    public void Dispose() => _ui.Dispose();

    private UiDrawList Build() => UiSystem.Get(_ui.Host.Runtime).BuildDrawList();

    /// <summary>
    /// Keeps the order of the draw list, so index 0 is drawn first and lies furthest back. Text
    /// commands are copied as well as image quads.
    /// </summary>
    private static List<UiDrawCommand> Quads(UiDrawList list)
    {
        var result = new List<UiDrawCommand>();
        foreach (var c in list.Commands) result.Add(c);
        return result;
    }

    [Fact]
    public void Commands_come_back_to_front_by_canvas_order_then_tree_order_and_skip_what_is_hidden()
    {
        // Made before the other panels yet expected last, because its sort order of 3 outranks the
        // canvas that holds them.
        var front = _ui.NewCanvas("front", 3);
        UiScene.Panel(front.Node, "front panel", new Vector2(10, 10)).Color = Color.Blue;
        var parent = UiScene.Panel(_ui.Root, "parent", new Vector2(100, 100));
        parent.Color = Color.Red;
        UiScene.Panel(parent.Node, "child", new Vector2(50, 50)).Color = Color.Green;
        // Three separate ways to be hidden: an inactive node, a disabled component and a fully
        // transparent colour. None of them may leave a command behind.
        UiScene.Panel(_ui.Root, "inactive", new Vector2(50, 50)).Node.SetActive(false);
        UiScene.Panel(_ui.Root, "disabled", new Vector2(50, 50)).Enabled = false;
        UiScene.Panel(_ui.Root, "transparent", new Vector2(50, 50)).Color = Color.Clear;
        _ui.Host.Step();

        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, Quads(Build()).Select(c => c.Color));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var outer = UiScene.Panel(_ui.Root, "outer", new Vector2(100, 100));
        outer.Color = new Color(1, 1, 1, 0.8f);
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Panel(outer.Node, "inner", new Vector2(50, 50));
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var own = UiScene.Panel(outer.Node, "own", new Vector2(50, 50));
        var ownGroup = own.Node.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;
        _ui.Host.Step();

        // outer is its colour alpha times its group, 0.8 * 0.5 = 0.4. inner is 0.5 * 0.5 = 0.25,
        // as a parent's group is inherited but its colour is not. own keeps 0.9 because it skips
        // the group above. Rounding hides float error in the products.
        Assert.Equal(new[] { 0.4f, 0.25f, 0.9f }, Quads(Build()).Select(c => MathF.Round(c.Color.A, 4)));
    }

    [Fact]
    public void A_quad_has_its_screen_corners_even_when_turned()
    {
        var image = UiScene.Panel(_ui.Root, "bar", new Vector2(200, 100));
        image.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        _ui.Host.Step();

        var c = Quads(Build()).Single();

        // 100x50 on screen around (270, 480), turned a quarter counter-clockwise
        var near = new Vector2EqualityComparer(1e-3f);
        // Corners are named after the unturned image. Its bottom left lies 50 left of and 25 below
        // the centre; a quarter turn moves it to 25 right and 50 below, which is (295, 530).
        Assert.Equal(new Vector2(295, 530), c.BottomLeft, near);
        Assert.Equal(new Vector2(245, 530), c.TopLeft, near);
        Assert.Equal(new Vector2(245, 430), c.TopRight, near);
        Assert.Equal(new Vector2(295, 430), c.BottomRight, near);
    }

    [Fact]
    public void Sprites_carry_their_uvs_and_sliced_borders_scaled_to_the_screen()
    {
        // Four bytes per pixel for a 200 by 100 texture.
        var texture = Texture.FromPixels("atlas", 200, 100, new byte[200 * 100 * 4]);
        var sprite = new Sprite(texture, new Rect(50, 0, 100, 50), border: new Vector4(10, 12, 14, 16));
        var image = UiScene.Panel(_ui.Root, "panel", new Vector2(400, 200));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 20;
        _ui.Host.Step();

        var c = Quads(Build()).Single();

        Assert.Same(sprite, c.Sprite);
        // The sprite covers x 50 to 150 of 200 and y 0 to 50 of 100, which gives 0.25 to 0.75 and
        // 0 to 0.5.
        Assert.Equal(new Vector2(0.25f, 0f), c.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.5f), c.UvMax);
        // The border stays in the sprite's own units and the screen scale travels beside it in
        // SliceScale, whereas the corner radius arrives already scaled, 20 * 0.5 = 10.
        Assert.Equal(new Vector4(10, 12, 14, 16), c.SliceBorder);
        Assert.Equal(0.5f, c.SliceScale, 4);
        Assert.Equal(10f, c.CornerRadius, 4);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.3f, true)]
    [InlineData(FillMethod.Horizontal, 0.75f, true)]
    [InlineData(FillMethod.Vertical, 0f, false)]
    [InlineData(FillMethod.Horizontal, 1f, true)]
    public void Filled_images_pass_their_fill_or_draw_nothing_when_empty(FillMethod method, float amount, bool drawn)
    {
        var image = UiScene.Panel(_ui.Root, "ring", new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = 2;
        image.FillClockwise = false;
        _ui.Host.Step();

        var quads = Quads(Build());

        Assert.Equal(drawn ? 1 : 0, quads.Count);
        // An amount of 0 yields no command at all, so there is nothing further to inspect.
        if (!drawn) return;
        var c = quads[0];
        // a full fill is a plain quad
        Assert.Equal(amount < 1f ? method : FillMethod.None, c.FillMethod);
        // A full image is sent with FillMethod.None, so its amount, origin and direction are left
        // unchecked.
        if (amount >= 1f) return;
        Assert.Equal(amount, c.FillAmount);
        Assert.Equal(2, c.FillOrigin);
        Assert.False(c.FillClockwise);
    }

    [Fact]
    public void A_mask_gives_everything_below_it_its_screen_rectangle_as_clip()
    {
        var window = UiScene.Panel(_ui.Root, "window", new Vector2(400, 400));
        window.Node.AddComponent<RectMask>();
        // Centred adds no graphic here, so this inner mask clips its child without adding a
        // command of its own.
        var inner = UiScene.Centred(window.Node, "inner", new Vector2(200, 200));
        inner.Node.AddComponent<RectMask>();
        UiScene.Panel(inner.Node, "content", new Vector2(1000, 100), new Vector2(150, 0));
        UiScene.Panel(_ui.Root, "outside", new Vector2(10, 10));
        _ui.Host.Step();

        var quads = Quads(Build());

        // The commands are window, content and outside, in that order. The window's own quad is
        // clipped by the mask on its node too.
        Assert.True(quads[0].HasClip);
        RectAssert.Near(new Rect(170, 380, 200, 200), quads[0].ClipRect);
        // The clip is the inner mask's rectangle, 200 canvas units halved to 100 around (270,
        // 480). The content is far wider and shifted, but that does not affect the clip.
        RectAssert.Near(new Rect(220, 430, 100, 100), quads[1].ClipRect);
        // A sibling drawn after the masked subtree must have no clip, so a mask may not carry on
        // past its own children.
        Assert.False(quads[2].HasClip);
    }

    [Fact]
    public void Text_runs_are_placed_and_sized_in_screen_pixels_with_their_styles()
    {
        // Anchors and pivot are all at the top left, so the offset (40, -60) lands at screen (20,
        // 30) after halving.
        var rt = UiScene.Rect(_ui.Root, "label", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -60), new Vector2(800, 100));
        var text = rt.Node.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = "hi <color=#FF0000><b>you</b></color>";
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Effect = TextEffect.Shadow;
        text.EffectDistance = new Vector2(4, -4);
        _ui.Host.Step();

        var runs = Quads(Build());

        // The markup splits the text wherever the style changes; the tags are dropped and the
        // trailing space stays with the first run.
        Assert.Equal(new[] { "hi ", "you" }, runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Equal(UiDrawKind.Text, r.Kind));
        Assert.All(runs, r => Assert.Equal(20f, r.FontSize, 4));
        Assert.Equal(new Vector2(20, 30), runs[0].TopLeft);
        // "hi " advances 3 x 20 canvas pixels, 30 on screen
        Assert.Equal(new Vector2(50, 30), runs[1].TopLeft);
        // The tag sets red, green and blue, while the alpha of 0.5 still comes from the Text
        // component's colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
        Assert.True(runs[1].Bold);
        // Halved like other lengths, and y changes sign: -4 on the canvas, downwards, is +2 on the
        // screen.
        Assert.Equal(new Vector2(2, 2), runs[1].EffectDistance);
        Assert.Equal(0f, runs[0].Rotation, 4);
    }

    [Fact]
    public void The_list_is_rebuilt_each_time_not_appended_to()
    {
        UiScene.Panel(_ui.Root, "panel", new Vector2(10, 10));
        _ui.Host.Step();

        // Count is read straight after each build, so a list that was appended to would show 2 the
        // second time.
        var first = Build().Count;
        var second = Build().Count;

        Assert.Equal(1, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_canvas_inside_another_draws_once_in_tree_order_and_keeps_its_rectangle()
    {
        var inner = UiScene.Centred(_ui.Root, "inner", new Vector2(200, 200));
        var nested = inner.Node.AddComponent<Canvas>();
        // A high order that must have no effect: a nested canvas is not a root, so its panel keeps
        // its place in the tree and is drawn before the later sibling.
        nested.SortOrder = 99;
        UiScene.Panel(inner.Node, "nested panel", new Vector2(10, 10)).Color = Color.Green;
        UiScene.Panel(_ui.Root, "after", new Vector2(10, 10)).Color = Color.Red;
        _ui.Host.Step();

        Assert.False(nested.IsRoot);
        Assert.Equal(new Vector2(200, 200), inner.Size);
        Assert.Equal(new[] { Color.Green, Color.Red }, Quads(Build()).Select(c => c.Color));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_still_draws_under_a_fully_transparent_group()
    {
        var outer = UiScene.Panel(_ui.Root, "outer", new Vector2(100, 100));
        // Zero alpha hides outer and faded, but the walk down the tree must go on below it to
        // reach own, which ignores this group.
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0f;
        UiScene.Panel(outer.Node, "faded", new Vector2(50, 50));
        var own = UiScene.Panel(outer.Node, "own", new Vector2(50, 50));
        var ownGroup = own.Node.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;
        _ui.Host.Step();

        Assert.Equal(new[] { 0.9f }, Quads(Build()).Select(c => MathF.Round(c.Color.A, 4)));
    }
}
