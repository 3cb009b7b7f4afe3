/*
 * Tests the shortcuts that tween a node's position, scale and rotation, along with text counters
 * and named properties. The constructor builds a scaled and offset parent with one child, and each
 * test starts a shortcut, steps the host by quarter seconds and compares the node with values
 * worked out by hand. Tweens run only while the host steps, so settings chained after creation
 * still apply.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class NodeTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.25f });
    private readonly Node _parent;
    private readonly Node _node;

    public NodeTweenTests()
    {
        // a parent that moves, turns and scales, so world and local differ
        _parent = new Node("parent") { LocalPosition = new Vector3(10f, 0f, 0f), LocalScale = new Vector3(2f) };
        // With the parent at x 10 and scale 2, this local position is (12, 4, 6) in the world.
        _node = new Node("node", _parent) { LocalPosition = new Vector3(1f, 2f, 3f) };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four decimals absorb the float error of converting between world and local space.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>
    /// World equals 10 + 2 x local on x and 2 x local on y and z. DOMove to world (14, 0, 0)
    /// therefore ends at local (2, 0, 0), and halfway from (1, 2, 3) is (1.5, 1, 1.5).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Moves => new()
    {
        // shortcut, local position at half time, world position at the end
        { "DOMove", new Vector3(1.5f, 1f, 1.5f), new Vector3(14f, 0f, 0f) },
        { "DOMoveY", new Vector3(1f, 1f, 3f), new Vector3(12f, 0f, 6f) },
        { "DOLocalMove", new Vector3(2.5f, 1f, 1.5f), new Vector3(18f, 0f, 0f) },
        { "DOLocalMoveX", new Vector3(2.5f, 2f, 3f), new Vector3(18f, 4f, 6f) },
        { "DOLocalMoveZ", new Vector3(1f, 2f, 1.5f), new Vector3(12f, 4f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_reach_world_or_local_targets_and_keep_the_other_axes(string shortcut, Vector3 localAtHalf, Vector3 worldAtEnd)
    {
        Tween tween = shortcut switch
        {
            "DOMove" => _node.DOMove(new Vector3(14f, 0f, 0f), 1f),
            "DOMoveY" => _node.DOMoveY(0f, 1f),
            "DOLocalMove" => _node.DOLocalMove(new Vector3(4f, 0f, 0f), 1f),
            "DOLocalMoveX" => _node.DOLocalMoveX(4f, 1f),
            "DOLocalMoveZ" => _node.DOLocalMoveZ(0f, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };
        tween.SetEase(Ease.Linear);
        _host.Step(2);
        Near(localAtHalf, _node.LocalPosition);
        _host.Step(2);
        Near(worldAtEnd, _node.Position);
    }

    [Fact]
    public void Scale_and_rotation_shortcuts()
    {
        _node.DOScale(3f, 1f).SetEase(Ease.Linear);
        // Starts after frame 2, when the uniform scale has reached 2. From then on both tweens
        // write x, and the expected 0 at the end requires this one's write to land last.
        _node.DOScaleX(0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _node.DORotate(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        _host.Step(2);
        Near(new Vector3(2f), _node.LocalScale);
        // The parent has no rotation, so the world angle read here and the local angle read below
        // are comparable.
        Assert.Equal(45f, _node.EulerAngles.Y, 3);
        _host.Step(2);
        Near(new Vector3(0f, 3f, 3f), _node.LocalScale);
        Assert.Equal(90f, _node.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_relative_scale_played_up_and_back_returns_exactly()
    {
        // a bump: plus 0.5 on each axis, forward and back
        _node.LocalScale = Vector3.One;
        // Each loop lasts two frames. Relative makes the end 1 + 0.5 = 1.5, and the second loop
        // retraces the way to 1.
        _node.DOScale(new Vector3(0.5f), 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo);
        _host.Step(2);
        Near(new Vector3(1.5f), _node.LocalScale);
        _host.Step(2);
        // Compared exactly, because a rounding error left by each bump would add up over repeated
        // bumps.
        Assert.Equal(Vector3.One, _node.LocalScale);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(0, 0f)]
    public void A_punch_reaches_the_punch_swings_back_by_the_elasticity_and_ends_where_it_started(int vibrato, float elasticity)
    {
        _node.LocalScale = Vector3.One;
        // The punch goes out to 1 + 0.5 = 1.5. With vibrato 10 and elasticity 1 the deepest swing
        // back is 8/9 of the punch, so the lowest sample is 1 - 0.5 x 8/9, about 0.556. With both
        // at zero it never goes below 1.
        var punch = _node.DOPunchScale(new Vector3(0.5f), 1f, vibrato, elasticity);
        var samples = new List<float>();
        punch.OnUpdate(() => samples.Add(_node.LocalScale.X));
        // Small steps of 0.005 s put a sample close enough to each peak to match it to two
        // decimals.
        _host.Step(200, 0.005f);
        Assert.False(punch.IsActive);
        Assert.Equal(Vector3.One, _node.LocalScale);
        Assert.Equal(1.5f, samples.Max(), 2);
        Assert.Equal(1f - 0.5f * elasticity * (vibrato == 0 ? 0f : 8f / 9f), samples.Min(), 2);
    }

    [Fact]
    public void A_punch_with_an_elasticity_that_is_not_a_number_is_logged_and_keeps_the_scale_a_number()
    {
        using var log = Log.Capture();
        _node.LocalScale = Vector3.One;
        var punch = _node.DOPunchScale(new Vector3(0.5f), 1f, 10, float.NaN);
        // Watched on every update, since the exact end value alone would hide a NaN written
        // midway.
        var broken = false;
        punch.OnUpdate(() => broken |= float.IsNaN(_node.LocalScale.X));
        _host.Step(100, 0.01f);
        Assert.False(broken);
        Assert.Equal(Vector3.One, _node.LocalScale);
        Assert.True(log.Contains("[Tween] Punch elasticity NaN", LogLevel.Warning));
    }

    [Fact]
    public void Destroying_the_node_kills_its_shortcut_tweens()
    {
        var move = _node.DOLocalMoveY(10f, 1f);
        var scale = _node.DOScale(2f, 1f);
        _host.Step();
        // Only the parent is destroyed, so the tweens must end because the node goes with it. The
        // next step gives the engine a frame in which to drop them.
        _parent.DestroyImmediate();
        _host.Step();
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void DOKill_stops_the_nodes_tweens_and_can_complete_them()
    {
        var move = _node.DOLocalMoveY(10f, 1f);
        var completed = false;
        move.OnComplete(() => completed = true);
        var other = new Node("other");
        var otherMove = other.DOLocalMoveY(10f, 1f);
        _host.Step();
        // The result counts the tweens stopped, so the one on the other node must not be included.
        Assert.Equal(1, _node.DOKill(complete: true));
        Assert.True(completed);
        // One frame is a quarter of the way, so 10 can only come from the completion.
        Assert.Equal(10f, _node.LocalPosition.Y);
        Assert.True(otherMove.IsActive);
    }

    [Theory]
    [InlineData("en-US", true, "1,234,567")]
    [InlineData("de-DE", true, "1.234.567")]
    [InlineData("en-US", false, "1234567")]
    public void A_counter_writes_whole_numbers_with_the_cultures_group_separator(string culture, bool separators, string final)
    {
        // The culture belongs to the thread and would leak into later tests, hence the restore in
        // the finally block.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var texts = new List<string>();
            Tween.Count(texts.Add, 1000, 1234567, 1f, separators).SetEase(Ease.Linear);
            // Four frames finish the tween, and the fifth shows that nothing more is written
            // afterwards.
            _host.Step(5);
            Assert.Equal(final, texts[^1]);
            Assert.Equal(4, texts.Count);
            // The first frame is at 1000 + 0.25 x 1233567 = 309391.75, which is written as 309392,
            // so values are rounded and not cut off.
            Assert.Equal(Tween.FormatCount(309392, separators), texts[0]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_counter_sets_the_text_only_when_the_number_changes()
    {
        var texts = new List<string>();
        Tween.Count(texts.Add, 0, 3, 1f, false).SetEase(Ease.Linear);
        _host.Step(20, 0.05f);
        // Twenty frames give only four texts. The first frame is at 0.15, which rounds to 0 and is
        // still written because no text came before it.
        Assert.Equal(new[] { "0", "1", "2", "3" }, texts);
    }

    [Fact]
    public void A_named_float_property_tweens_through_its_getter_and_setter()
    {
        var properties = new Dictionary<string, float> { ["_Arc2"] = 0f, ["_Other"] = 7f };
        Tween.Property(name => properties[name], (name, v) => properties[name] = v, "_Arc2", 360f, 1f).SetEase(Ease.Linear);
        _host.Step(2);
        Assert.Equal(180f, properties["_Arc2"], 4);
        // The other entry shows that the name is passed through to both delegates.
        Assert.Equal(7f, properties["_Other"]);
    }
}
