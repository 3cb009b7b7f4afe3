/*
 * Tests how the interface adapts to screen cutouts and aspect ratios. Each test sets the screen
 * size or safe area on the headless platform, then reads the static helpers or builds components
 * and checks the anchors, positions and scales they produce. The platform values must be set
 * before a component's lifecycle resumes, because the results are checked straight after that
 * without stepping the host. UIScalerUtils is static, so it is reset around every test.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Effects.ScreenAdaptation;

namespace Game.Tests.Effects;

public sealed class ScreenAdaptationTests : IDisposable
{
    private const int Width = 1080;
    private const int Height = 1920;
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height });
    private readonly Node _canvas;

    public ScreenAdaptationTests()
    {
        // What an earlier test left in the static helper must not reach this one; Dispose resets
        // it again for whatever runs next.
        UIScalerUtils.Reset();
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        UIScalerUtils.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The rectangle's y counts from the bottom edge. Insets(0, 100) gives y 0 and height 1820 on
    /// the 1920 high screen.
    /// </summary>
    private void Insets(float bottom, float top) =>
        _host.Runtime.Platform.SafeArea = new Rect(0, bottom, Width, Height - bottom - top);

    private (SafeAreaScalerUgui Scaler, RectTransform Panel, RectTransform Sprite) Build(bool adaptive)
    {
        var node = new Node("SafeArea", _canvas);
        // The lifecycle is suspended so that the scaler's panel, mode and sprite list are set
        // before it starts. Returning from inside the block still ends the suspension first, so
        // callers receive a panel that has already been adapted.
        using (node.SuspendLifecycle())
        {
            var panel = node.AddComponent<RectTransform>();
            panel.Stretch();
            var sprite = new Node("Sprite", node).AddComponent<RectTransform>();
            var scaler = node.AddComponent<SafeAreaScalerUgui>();
            scaler.UguiPanel = panel;
            scaler.Adaptive = adaptive;
            scaler.SpritesToSlightlyAdjust.Add(sprite);
            return (scaler, panel, sprite);
        }
    }

    /// <summary>
    /// The margin is 0.75 of the inset and is taken off both ends: an inset of 100 gives 75, and a
    /// height of 1920 - 150 = 1770. A margin of 1.5 counts as a safe area and one of 0.75 does not.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1.5f, true, 1.5f, Height - 3f)]
    [InlineData(1f, 0f, 0.75f, false, 0.75f, Height - 1.5f)]
    [InlineData(0f, 100f, 75f, true, 75f, Height - 150f)]
    [InlineData(0f, 0f, 0f, false, 0f, Height)]
    public void The_modified_safe_area_keeps_three_quarters_of_one_inset_off_both_ends(float bottom, float top, float margin, bool hasSafeArea, float y, float height)
    {
        Insets(bottom, top);

        Assert.Equal(margin, UIScalerUtils.GetModifiedSafeAreaMargin(), 4);
        Assert.Equal(hasSafeArea, UIScalerUtils.HasSafeArea());
        if (height >= 1f) Assert.Equal(new Rect(0, y, Width, height), UIScalerUtils.GetModifiedSafeArea());
    }

    [Fact]
    public void A_plain_panel_takes_the_safe_area_as_its_anchors_and_a_tiny_inset_leaves_it_untouched()
    {
        Insets(0f, 100f);
        var (_, panel, _) = Build(adaptive: false);
        // Anchors are fractions of the screen height: the margin of 75 puts the lower one at 75 /
        // 1920 and the upper one at (1920 - 75) / 1920.
        Assert.Equal(new Vector2(0f, 75f / Height), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 1845f / Height), panel.AnchorMax);

        // The helper is reset before the inset changes within the test, so the second panel is not
        // measured with the first one's values.
        UIScalerUtils.Reset();
        Insets(1f, 0f);
        var (_, untouched, _) = Build(adaptive: false);
        Assert.Equal((Vector2.Zero, Vector2.One), (untouched.AnchorMin, untouched.AnchorMax));
    }

    [Fact]
    public void An_adaptive_panel_in_portrait_insets_only_the_top_and_shifts_its_sprites_left_once()
    {
        Insets(0f, 100f);
        var (_, panel, sprite) = Build(adaptive: true);

        // Unlike the plain panel, the bottom anchor stays at 0, although the top gives up the same
        // 75 pixels.
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 1845f / Height), panel.AnchorMax);
        // the centred sprite sat on the panel's centre; it moved 15 pixels of the margin's 100 to the left
        Assert.Equal(-15f, sprite.Node.Position.X - panel.Node.Position.X, 3);
    }

    [Fact]
    public void An_adaptive_panel_on_a_landscape_screen_is_left_as_it_is()
    {
        _host.Runtime.Platform.ScreenWidth = 1920;
        _host.Runtime.Platform.ScreenHeight = 1080;
        // The inset is again 100, enough to move a portrait panel, so here it is the orientation
        // that leaves the anchors alone.
        _host.Runtime.Platform.SafeArea = new Rect(0, 0, 1920, 980);

        var (_, panel, _) = Build(adaptive: true);

        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));
    }

    /// <summary>
    /// Width over height is what counts. Between 4:3 and 2:1 the part falls in a straight line:
    /// 1666 by 1000 gives (2 - 1.666) / (2 - 1.333), about 0.501.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1200, 900, 1f)]
    [InlineData(2000, 1000, 0f)]
    [InlineData(2400, 1000, 0f)]
    [InlineData(1666, 1000, 0.501f)]
    public void The_ratio_part_is_one_up_to_four_by_three_and_zero_from_two_by_one(int width, int height, float part)
    {
        _host.Runtime.Platform.ScreenWidth = width;
        _host.Runtime.Platform.ScreenHeight = height;

        Assert.Equal(part, UGUIVisualUtils.GetScaleScreenRatioPart(), 2);
    }

    [Fact]
    public void Both_window_scalers_give_their_listed_objects_the_scale_of_the_screen()
    {
        _host.Runtime.Platform.ScreenWidth = 1666;
        _host.Runtime.Platform.ScreenHeight = 1000;
        var framed = new Node("Framework");
        var game = new Node("Game");
        var a = new Node("a");
        var b = new Node("b");
        // The scale limits and object lists have to be filled before the scalers start, so both
        // are set up with the lifecycle suspended.
        using (framed.SuspendLifecycle())
        {
            var scaler = framed.AddComponent<Game.Windows.Core.UGUIWindowScaler>();
            (scaler.MinScale, scaler.MaxScale) = (0.8f, 1.2f);
            scaler.ObjectsForScale.Add(a);
        }
        using (game.SuspendLifecycle())
        {
            var scaler = game.AddComponent<UGUIWindowScaler>();
            scaler.MaxScale = 1.5f;
            scaler.ObjectsForScale.Add(b);
        }

        // The part is about 0.5 on this screen, so each scale lies near the middle of its range:
        // 1.0 between 0.8 and 1.2, and 1.25 between 1 and 1.5.
        Assert.Equal(1.0f, a.LocalScale.X, 2);
        Assert.Equal(1.25f, b.LocalScale.Y, 2);
    }
}
