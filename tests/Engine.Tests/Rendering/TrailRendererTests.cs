/*
 * Checks when a trail renderer drops points, when they expire and how wide the trail is, by moving
 * a node and stepping a headless host. The host advances 0.1 s a frame and the shared Trail helper
 * sets a lifetime of 0.25 s, so point counts can be worked out by hand. A test sets the position
 * before the step, because the trail samples the node during the frame. The tests that need
 * another lifetime, spacing or time scale override it after calling the helper.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.1f });

    public void Dispose() => _host.Dispose();

    private static TrailRenderer Trail()
    {
        var trail = new Node("comet").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        // A step shorter than this drops no point: moves of 1 in the tests pass it, a move of 0.2
        // does not.
        trail.MinVertexDistance = 0.5f;
        return trail;
    }

    [Fact]
    public void Points_are_dropped_as_the_node_moves_and_expire_after_the_trail_time()
    {
        var trail = Trail();
        // Each move of 1 exceeds the 0.5 spacing, so one point is dropped per frame. After the
        // fourth frame their ages are about 0.3, 0.2, 0.1 and 0 s, and only the first is past
        // 0.25.
        for (var i = 0; i < 4; i++)
        {
            trail.Node.Position = new Vector3(i, 0f, 0f);
            _host.Step();
        }
        // points live 0.25 s: by the fourth frame the first has gone
        Assert.Equal(3, trail.PointCount);
        // Index 0 is the oldest point still alive and the last index the newest.
        Assert.Equal(new Vector3(1f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), trail.GetPoint(2).Position);
        Assert.True(trail.AgeOf(trail.GetPoint(0)) > trail.AgeOf(trail.GetPoint(2)));
    }

    [Fact]
    public void Small_moves_drop_no_point()
    {
        var trail = Trail();
        // The first frame drops a point at the start position with no movement needed, which is
        // the single point counted below.
        _host.Step();
        trail.Node.Position = new Vector3(0.2f, 0f, 0f);
        _host.Step();
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Without_emitting_the_old_points_fade_out_and_no_new_ones_come()
    {
        var trail = Trail();
        trail.Node.Position = Vector3.Zero;
        _host.Step();
        trail.Node.Position = Vector3.UnitX;
        _host.Step();
        trail.Emitting = false;
        // A move this long would drop a third point if the trail were still emitting.
        trail.Node.Position = new Vector3(2f, 0f, 0f);
        _host.Step();
        Assert.Equal(2, trail.PointCount);
        // After the earlier frame the two points were about 0.2 and 0.1 s old; three more frames
        // bring them to 0.5 and 0.4 s, past the lifetime.
        _host.Step(3);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clear_drops_every_point_and_the_width_multiplier_scales_the_width()
    {
        var trail = Trail();
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.WidthMultiplier = 0.5f;
        _host.Step();
        Assert.Equal(1, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // Width runs linearly from start to end, then is multiplied: at 0 it is 0.4 * 0.5 = 0.2,
        // and halfway it is 0.2 * 0.5 = 0.1.
        Assert.Equal(0.2f, trail.WidthAt(0f), 0.0001f);
        Assert.Equal(0.1f, trail.WidthAt(0.5f), 0.0001f);
    }

    [Fact]
    public void A_long_trail_keeps_every_point_in_order()
    {
        var trail = Trail();
        // The loop covers about 10 s, so with a 100 s lifetime nothing expires and the points must
        // all be kept, oldest first.
        trail.Time = 100f;
        trail.MinVertexDistance = 0f;
        for (var i = 0; i < 100; i++)
        {
            trail.Node.Position = new Vector3(i, 0f, 0f);
            _host.Step();
        }
        Assert.Equal(100, trail.PointCount);
        for (var i = 0; i < 100; i++) Assert.Equal(i, trail.GetPoint(i).Position.X);
    }

    [Fact]
    public void A_still_trail_drops_no_point_on_the_same_spot_even_with_no_minimum_distance()
    {
        // paused: points never age out, so one dropped every frame would pile up for as long as the pause lasts
        var trail = Trail();
        trail.MinVertexDistance = 0f;
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(500);
        Assert.Equal(1, trail.PointCount);
        // With a minimum of 0 the smallest real move counts, even while time stands still; only a
        // move of nothing is ignored.
        trail.Node.Position = new Vector3(0.01f, 0f, 0f);
        _host.Step();
        Assert.Equal(2, trail.PointCount);
    }

    /// <summary>
    /// Comparisons with NaN are false and no age reaches positive infinity, so points given such a
    /// lifetime would never expire. The setter refuses these values, logs a warning and keeps the
    /// previous 0.25.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_trail_time_that_is_not_a_number_is_logged_and_points_still_expire(float time)
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var trail = Trail();
        trail.Time = time;
        Assert.Equal(0.25f, trail.Time);
        Assert.True(log.Contains("trail time", Engine.Diagnostics.LogLevel.Warning));
        for (var i = 0; i < 100; i++)
        {
            trail.Node.Position = new Vector3(i, 0f, 0f);
            _host.Step();
        }
        // The same count as with an untouched lifetime of 0.25 s: ages of about 0, 0.1 and 0.2 s
        // survive.
        Assert.Equal(3, trail.PointCount);
    }
}
