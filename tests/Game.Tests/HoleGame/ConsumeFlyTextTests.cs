/*
 * Shows fly texts on a headless host and follows their position, transparency and active state as
 * time advances. One text is built on a hole node, and a counter on its OnDisableAction tells how
 * often it has switched itself off. A Consume text is measured by the height of its own node,
 * while LevelUp and TimerUp texts are measured by the label beneath it. The last two tests add a
 * main camera and compare projected points, because they are about what is seen on screen.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Game.HoleGame;
using static Game.HoleGame.ConsumeFlyText;

namespace Game.Tests.HoleGame;

public sealed class ConsumeFlyTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ConsumeFlyText _text;
    private int _disabled;

    public ConsumeFlyTextTests()
    {
        var hole = new Node("Hole");
        _text = ConsumeFlyTextBuilder.Build(hole);
        // The handler is attached after the build, so the counter covers only what happens to the
        // finished text.
        _text.OnDisableAction += () => _disabled++;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Node Label => _text.LabelRoot!;

    [Fact]
    public void A_collect_text_rises_to_03_and_fades_out_in_03_s_then_switches_off()
    {
        Assert.False(_text.Node.ActiveSelf);
        _text.Show("+15", FlyTextType.Consume);
        Assert.True(_text.Node.ActiveSelf);
        Assert.Equal("+15", _text.Label!.Content);
        Assert.Equal(1f, _text.LabelAlpha);
        Assert.Equal(Vector3.Zero, Label.LocalPosition);

        // The two runs of nine steps make up the 0.3 s. Half way, an in-circ fade has covered 1 -
        // sqrt(1 - 0.25), about 0.13, which leaves an alpha near 0.87.
        _host.Step(9);
        Assert.InRange(_text.Node.LocalPosition.Y, 0.1f, 0.3f);
        // in-circ: the fade barely starts in the first half
        Assert.InRange(_text.LabelAlpha, 0.5f, 1f);
        _host.Step(9);
        Assert.Equal(0.3f, _text.Node.LocalPosition.Y, 4);
        Assert.False(_text.Node.ActiveSelf);
        Assert.Equal(1, _disabled);
    }

    [Fact]
    public void A_reused_collect_text_already_at_03_only_fades()
    {
        _text.Show("+1", FlyTextType.Consume);
        // This is longer than the 0.3 s animation, so the text has finished and its node is left
        // at the raised height.
        _host.Advance(0.4);
        _text.Show("+2", FlyTextType.Consume);
        _host.Step(5);
        // Showing the text again does not put the node back down, so it is at the end height from
        // the start and only the alpha changes.
        Assert.Equal(0.3f, _text.Node.LocalPosition.Y, 4);
        Assert.True(_text.LabelAlpha < 1f);
    }

    [Theory]
    [InlineData(FlyTextType.LevelUp)]
    [InlineData(FlyTextType.TimerUp)]
    public void A_size_up_or_timer_up_text_fades_in_and_out_over_12_s_while_rising_to_05(FlyTextType type)
    {
        _text.Show("#SizeUp", type);
        Assert.Equal(new Vector3(0f, 0.3f, -0.5f), Label.LocalPosition);
        Assert.Equal(0f, _text.LabelAlpha);

        // the sequence runs linearly; its steps keep the default out-quad of their own
        _host.Advance(0.6);
        // At 0.6 of 1.2 s the fade-in is complete.
        Assert.Equal(1f, _text.LabelAlpha, 3);
        // The rise is half way in time, and out-quad turns 0.5 into 1 - 0.5 * 0.5 = 0.75, so the
        // label has covered 0.15 of its 0.2 and stands at 0.45.
        Assert.Equal(0.3f + 0.2f * 0.75f, Label.LocalPosition.Y, 3);
        _host.Advance(0.3);
        // At 0.9 s the fade-out is half way through its own 0.6 s; out-quad makes that 0.75 done,
        // so 0.25 of the alpha is left.
        Assert.Equal(0.25f, _text.LabelAlpha, 3);
        _host.Advance(0.3);
        Assert.False(_text.Node.ActiveSelf);
        Assert.Equal(0.5f, Label.LocalPosition.Y, 3);
        Assert.Equal(0f, _text.LabelAlpha, 3);
    }

    [Fact]
    public void The_three_looks_have_their_own_colours()
    {
        // The set drops equal colours, so a count of three proves that no two types share one.
        var colours = new HashSet<Color>();
        foreach (var type in new[] { FlyTextType.Consume, FlyTextType.LevelUp, FlyTextType.TimerUp })
        {
            _text.Show("x", type);
            colours.Add(_text.Label!.Color);
        }
        Assert.Equal(3, colours.Count);
    }

    [Fact]
    public void Showing_a_new_text_on_one_still_animating_restarts_it_with_the_new_text_and_type()
    {
        _text.Show("+3", FlyTextType.Consume);
        // Ten steps leave the collect animation unfinished, as it needs 18.
        _host.Step(10);
        var collectColour = _text.Label!.Color;

        _text.Show("#LevelUp", FlyTextType.LevelUp);
        Assert.Equal("#LevelUp", _text.Label.Content);
        Assert.NotEqual(collectColour, _text.Label.Color);
        Assert.Equal(0f, _text.LabelAlpha);
        // the collect animation's end would have come here; the new one goes on
        _host.Advance(0.5);
        Assert.True(_text.Node.ActiveSelf);
        // The restart must not report a switch-off, or a listener would take the text for free
        // while it is still showing.
        Assert.Equal(0, _disabled);
        // Both advances add up to 1.3 s, just past the 1.2 s of the new animation, which then
        // reports its end once.
        _host.Advance(0.8);
        Assert.False(_text.Node.ActiveSelf);
        Assert.Equal(1, _disabled);
    }

    [Fact]
    public void Stop_ends_the_animation_and_switches_the_text_off()
    {
        _text.Show("+3", FlyTextType.TimerUp);
        _host.Step(3);
        _text.Stop();
        Assert.False(_text.Node.ActiveSelf);
        Assert.Equal(1, _disabled);
        var y = Label.LocalPosition.Y;
        // The wait outlasts the full 1.2 s, so an animation that was still running would show up
        // as a changed height or a second switch-off.
        _host.Advance(1.5);
        Assert.Equal(y, Label.LocalPosition.Y);
        Assert.Equal(1, _disabled);
    }

    [Theory]
    [InlineData(FlyTextType.LevelUp)]
    [InlineData(FlyTextType.TimerUp)]
    public void A_growth_or_timer_text_that_comes_with_a_points_text_stands_a_line_above_it_on_screen(FlyTextType type)
    {
        // the field's steep view: a rise in world height barely moves a text up the screen
        var camera = new Node("GameCamera") { Tag = Engine.Rendering.RenderSystem.MainCameraTag, Position = new Vector3(0f, 18f, -6f), EulerAngles = new Vector3(-72f, 180f, 0f) }
            .AddComponent<Engine.Rendering.Camera>();
        // The second text gets the same parent as the first, so the two would compete for the same
        // place on screen.
        var points = ConsumeFlyTextBuilder.Build(_text.Node.Parent!);
        _text.Show("#SizeUp", type);
        points.Show("+14", FlyTextType.Consume);

        // The 16 frames stay within the 18 steps a points text lasts, so both texts are compared
        // while they overlap in time.
        for (var frame = 0; frame < 16; frame++)
        {
            _host.Step();
            if (!points.Node.ActiveSelf) break;
            var growth = _text.Label!.RectTransform;
            var collect = points.Label!.RectTransform;
            // the glyphs' lines: the growth text's bottom stays above the points text's top
            var growthBottom = growth.LocalPointToScreen(new Vector2(0f, -ConsumeFlyTextBuilder.FontSize * 0.5f)).Y;
            var collectTop = collect.LocalPointToScreen(new Vector2(0f, ConsumeFlyTextBuilder.FontSize * 0.5f)).Y;
            // Screen Y grows downwards, so the smaller value is the higher one.
            Assert.True(growthBottom < collectTop, $"frame {frame}: the growth text reaches down to {growthBottom}, the points text up to {collectTop}");
        }
        Assert.NotNull(camera);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void The_label_faces_the_field_camera_and_reads_left_to_right_on_screen(float yaw)
    {
        // The camera changes sides with its yaw, so in both cases it looks down towards the text
        // and not away from it.
        var camera = new Node("GameCamera") { Tag = Engine.Rendering.RenderSystem.MainCameraTag, Position = new Vector3(0f, 6f, yaw == 0f ? 5f : -5f), EulerAngles = new Vector3(-50f, yaw, 0f) }
            .AddComponent<Engine.Rendering.Camera>();
        _text.Show("+15", FlyTextType.Consume);
        _host.Step();

        var rect = _text.Label!.RectTransform;
        var left = rect.LocalPointToScreen(new Vector2(-100f, 0f));
        var right = rect.LocalPointToScreen(new Vector2(100f, 0f));
        var bottom = rect.LocalPointToScreen(new Vector2(0f, -20f));
        var top = rect.LocalPointToScreen(new Vector2(0f, 20f));
        // A label seen from behind would be mirrored, with its left point to the right of its
        // right point.
        Assert.True(right.X > left.X + 1f, $"left {left}, right {right}");
        Assert.True(top.Y < bottom.Y - 1f, $"top {top}, bottom {bottom}");
        // The label takes the camera's own rotation; the sign is ignored because opposite
        // quaternions turn the same way.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Node.Rotation, Label.Rotation)) > 0.9999f);
    }
}
