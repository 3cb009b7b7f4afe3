/*
 * Exercises the hole on the real field by calling its methods or feeding it a steering source,
 * stepping the headless host, and then reading the resulting nodes, materials, texts and haptic
 * record. The hole is set to size 1 without animation before each test, and the numbers expected
 * below build on that unless a test sets another size. Requests such as texts take effect in a
 * later frame, so a step comes between the call and the check. The haptic record is shared static
 * state and is cleared on both sides of every test.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Platforms;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>The hole on the real field: what falls, the merged texts and pulses, the ring, resizing and the table's edge.</summary>
public sealed class HoleBehaviourTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public HoleBehaviourTests()
    {
        _field.Host.Step(1);
        Hole.SetSize(1f, 1f, 1f, false);
        Haptics.ClearRecorded();
    }

    private HoleBehaviour Hole => _field.Field.Hole;

    public void Dispose()
    {
        Haptics.ClearRecorded();
        _field.Dispose();
    }

    /// <summary>A tagged box of <paramref name="size"/> standing on the table at the hole's centre.</summary>
    private Node BoxOnTheHole(Vector3 size)
    {
        // The centre sits half the height plus 0.01 up, so the underside starts just clear of y =
        // 0: a box 2 high is placed at y = 1.01.
        var node = new Node("Box", _field.Field.FieldObjectParent)
        {
            Tag = FieldObject.FieldObjectTag,
            Layer = FieldLayers.OnTable,
            Position = new Vector3(0f, size.Y * 0.5f + 0.01f, 0f),
        };
        node.AddComponent<Rigidbody>();
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    /// <summary>
    /// Against size 1, the first row falls although it is 2 high, because two sides are 0.9. The
    /// second has only one side below 1. The third has one as well, since a side of exactly 1 does
    /// not count as smaller. The last falls on its two 0.3 sides despite being 1.2 long.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 2.0f, 0.9f, true)]
    [InlineData(0.9f, 2.0f, 1.5f, false)]
    [InlineData(1.0f, 0.5f, 1.0f, false)]
    [InlineData(0.3f, 0.3f, 1.2f, true)]
    public void An_object_falls_through_a_hole_of_size_one_only_when_two_sides_are_strictly_smaller(float x, float y, float z, bool falls)
    {
        var box = BoxOnTheHole(new Vector3(x, y, z));

        _field.Host.Advance(1.0);

        Assert.Equal(falls, box.Position.Y < -1f);
        Assert.Equal(falls ? FieldLayers.Falling : FieldLayers.OnTable, box.Layer);
    }

    [Fact]
    public void Ten_collections_in_one_frame_show_one_text_with_their_sum_and_one_pulse()
    {
        var pool = Hole.FlyTextPool!;
        // The pool's total before the burst; the same total afterwards proves that texts were
        // taken from the ready ones and none was created.
        var madeAhead = pool.CountAll;
        // The calls only add to a sum, 10 x 1.5 = 15, which the next frame turns into a single
        // text.
        for (var i = 0; i < 10; i++) Hole.ShowConsumeFlyText(1.5f);

        _field.Host.Step(1);

        Assert.Equal(madeAhead, pool.CountAll);
        var shown = Hole.FlyTextParent!.GetComponentsInChildren<ConsumeFlyText>();
        Assert.Equal("+15", Assert.Single(shown).Label!.Content);
        Assert.Single(Haptics.Recorded, r => r.StartsWith("pulse 0.2 0.7", StringComparison.Ordinal));

        // the text goes back to the pool when it is done, and the next burst reuses one
        _field.Host.Advance(0.5);
        // Inactive equal to the total means no text is still out of the pool.
        Assert.Equal(madeAhead, pool.CountInactive);
        Hole.ShowConsumeFlyText(2f);
        _field.Host.Step(1);
        Assert.Equal(madeAhead, pool.CountAll);
        Assert.Equal("+2", Hole.FlyTextParent.GetComponentInChildren<ConsumeFlyText>()!.Label!.Content);
    }

    [Fact]
    public void A_burst_while_a_text_is_still_rising_gets_a_text_of_its_own_and_both_go_back_when_done()
    {
        var madeAhead = Hole.FlyTextPool!.CountAll;
        // A frame passes between the two calls, so they fall in separate bursts and must not be
        // summed to "+3".
        Hole.ShowConsumeFlyText(1f);
        _field.Host.Step(1);
        Hole.ShowConsumeFlyText(2f);
        _field.Host.Step(1);

        var shown = Hole.FlyTextParent!.GetComponentsInChildren<ConsumeFlyText>();
        // Sorted first, because the order of the texts under their parent is not part of what is
        // checked.
        Assert.Equal(["+1", "+2"], shown.Select(t => t.Label!.Content).Order(StringComparer.Ordinal));
        Assert.All(shown, t => Assert.True(t.IsAnimating));

        _field.Host.Advance(0.5);
        Assert.Empty(Hole.FlyTextParent.GetComponentsInChildren<ConsumeFlyText>());
        Assert.Equal(madeAhead, Hole.FlyTextPool.CountInactive);
        // Uses the references taken while the texts were rising, since they can no longer be found
        // under the parent.
        Assert.All(shown, t => Assert.False(t.IsAnimating));
    }

    [Fact]
    public void A_text_cut_off_by_a_reload_does_not_come_back_frozen_when_the_hole_is_switched_on_again()
    {
        var madeAhead = Hole.FlyTextPool!.CountAll;
        _field.StartLevel(0);
        Hole.ShowConsumeFlyText(3f);
        _field.Host.Step(1);
        // Confirms a text is really showing when the reload comes; without it the checks after the
        // reload could pass with nothing having been cut off.
        Assert.Single(Hole.FlyTextParent!.GetComponentsInChildren<ConsumeFlyText>());

        // the reload switches the hole off and on around the new batch
        _field.Provider.Reset();
        _field.Host.Advance(1.0);

        Assert.Empty(Hole.FlyTextParent.GetComponentsInChildren<ConsumeFlyText>());
        Assert.Equal(madeAhead, Hole.FlyTextPool.CountInactive);
        // A text that was interrupted must still be usable: the next burst takes one from the pool
        // without enlarging it, and that one also finishes and goes back.
        Hole.ShowConsumeFlyText(2f);
        _field.Host.Step(1);
        Assert.Equal(madeAhead, Hole.FlyTextPool.CountAll);
        _field.Host.Advance(1.0);
        Assert.Empty(Hole.FlyTextParent.GetComponentsInChildren<ConsumeFlyText>());
    }

    [Fact]
    public void Collections_a_tenth_of_a_second_apart_vibrate_at_most_every_fifth_of_a_second()
    {
        var times = new List<double>();
        for (var i = 0; i < 10; i++)
        {
            Hole.ShowConsumeFlyText(1f);
            // The record is compared before and after each frame, so the time noted is that of the
            // frame that vibrated.
            var before = Haptics.Recorded.Count;
            _field.Host.Step(1, 0.1f);
            if (Haptics.Recorded.Count > before) times.Add(Engine.Timing.Time.Elapsed);
        }

        // the counter starts high, so the first collection vibrates
        Assert.Equal(5, times.Count);
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.2 - 1e-6);
    }

    [Fact]
    public void The_size_up_text_is_shown_once_in_the_next_frame_with_the_warning_preset()
    {
        Hole.ShowLevelupFlyText();
        Hole.ShowLevelupFlyText();
        _field.Host.Step(1);

        var text = Assert.Single(Hole.FlyTextParent!.GetComponentsInChildren<ConsumeFlyText>());
        Assert.Equal("SIZE UP!", text.Label!.Content);
        // Compares the whole record, so two requests give one preset and no ordinary pulse beside
        // it.
        Assert.Equal(["preset warning"], Haptics.Recorded);
    }

    /// <summary>
    /// The angle is 360 x (1 - progress): 0.25 gives 270, and 1.2 gives -72 because values past 1
    /// are let through.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(0.25f, 270f)]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, -72f)]
    public void The_ring_angle_is_the_share_left_of_a_turn_and_is_not_clamped(float progress, float angle)
    {
        Hole.SetProgress(progress, false);
        Assert.Equal(angle, Hole.RadialMaterial!.GetFloat(HoleBehaviour.RadialProgress), 3);

        // Puts the ring at half a turn first, so the animated call has a distance to cover and
        // must arrive at the same angle as the direct one.
        Hole.SetProgress(0.5f, false);
        Hole.SetProgress(progress, true);
        _field.Host.Advance(0.2);
        Assert.Equal(angle, Hole.RadialMaterial.GetFloat(HoleBehaviour.RadialProgress), 3);
    }

    [Fact]
    public void The_ring_material_is_the_holes_own_copy()
    {
        var ring = _field.Field.Hole.HoleContainer.Find("Ring")!.GetComponent<SpriteRenderer>()!;
        Assert.Same(ring.SharedMaterial, Hole.RadialMaterial);
        Hole.SetProgress(0.5f, false);
        // Reads the value through the ring's renderer, which shows that progress set on the hole
        // reaches the material being drawn: half progress leaves 180 degrees.
        Assert.Equal(180f, ring.SharedMaterial!.GetFloat(Material.ArcProperty));
    }

    [Fact]
    public void A_resize_that_interrupts_another_carries_on_from_the_partly_grown_size()
    {
        Hole.SetSize(1f, 2f, 1f, true);
        _field.Host.Advance(0.05);
        var partly = Hole.Size;
        Assert.InRange(partly, 1.01f, 1.99f);

        // The first argument still says 1, yet the animation must start from the size reached so
        // far; starting from 1 would make the hole visibly jump back.
        Hole.SetSize(1f, 3f, 1f, true);
        _field.Host.Step(1);
        Assert.True(Hole.Size >= partly, $"restarted from {Hole.Size}, below {partly}");

        _field.Host.Advance(0.6);
        Assert.Equal(3f, Hole.Size, 4);
        Assert.Equal(new Vector3(3f), Hole.HoleContainer.LocalScale);
        // the rig follows three quarters of the growth
        Assert.Equal(2.5f, Hole.CameraContainer.LocalScale.X, 4);
    }

    /// <summary>
    /// The rig is 1 + 0.75 x (size - 1), also below 1: 0.5 x 1.3 = 0.65, and 1 - 0.75 x 0.35 =
    /// 0.7375.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f, 1.75f)]
    [InlineData(0.5f, 1.3f, 0.65f, 0.7375f)]
    public void Not_animated_the_size_is_current_times_multiplier_and_the_rig_follows_at_once(float current, float multiplier, float size, float rig)
    {
        // The first argument is 0.5 in both rows and leaves no trace in the result when the change
        // is not animated.
        Hole.SetSize(0.5f, current, multiplier, false);
        Assert.Equal(size, Hole.Size, 4);
        Assert.Equal(rig, Hole.CameraContainer.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7071f, 0.7071f)]
    public void The_hole_cannot_be_steered_off_the_table(float x, float z)
    {
        Hole.Input = new FixedInput(new Vector3(x, 0f, z));
        Hole.SetSpeed(5f);

        // At speed 5 and size 1, eight seconds are worth 40 units of travel, so the hole is
        // pressed against the edge for a long time rather than just reaching it.
        _field.Host.Advance(8);

        var layout = _field.Field.Layout;
        var p = Hole.MovementContainer.Position;
        // The centre has to stay this far inside the edge, and the distance grows with the hole.
        var margin = Hole.Size * HoleBehaviour.EdgeShare;
        Assert.InRange(p.X, -layout.HalfWidth + margin - 1e-4f, layout.HalfWidth - margin + 1e-4f);
        Assert.InRange(p.Z, -layout.HalfLength + margin - 1e-4f, layout.HalfLength - margin + 1e-4f);
        // it got to the edge it was steered at
        if (x > 0) Assert.Equal(layout.HalfWidth - margin, p.X, 3);
        // Exact contact is checked for the rows steering to positive X and negative Z; the others
        // are held to the range above.
        if (z < 0) Assert.Equal(-layout.HalfLength + margin, p.Z, 3);
    }

    [Fact]
    public void The_hole_moves_by_frame_time_speed_and_the_root_of_its_size()
    {
        Hole.SetSize(1f, 4f, 1f, false);
        Hole.SetSpeed(1.5f);
        Hole.Input = new FixedInput(new Vector3(0.6f, 0f, 0.8f));

        _field.Host.Step(10, 0.02f);

        // 0.2 s x 1.5 x sqrt(4) = 0.6 along the direction
        Assert.Equal(new Vector3(0.36f, 0f, 0.48f), Hole.MovementContainer.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Without_a_source_set_the_hole_follows_the_joystick_it_finds_in_the_scene()
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<PointerDispatcher>();
        var window = new Node("Window", canvas.Node);
        window.AddComponent<RectTransform>().Stretch();
        VirtualJoystickBuilder.Build(window, maxDistance: 100f, changeStartPoint: false);
        _field.Host.Step(1);

        // press, pass the drag threshold, then pull fully to the right
        _field.Host.PointerDown(500f, 1000f);
        _field.Host.Step(1);
        _field.Host.PointerMove(500f, 1012f);
        _field.Host.Step(1);
        _field.Host.PointerMove(600f, 1012f);
        _field.Host.Step(10);

        // The test never assigns Input, so finding the joystick there means the hole looked it up
        // itself.
        Assert.IsType<VirtualJoystick>(Hole.Input);
        // ten frames at full deflection, speed 1 and size 1
        Assert.Equal(10f / 60f, Hole.MovementContainer.Position.Length(), 3);
    }

    [Fact]
    public void The_table_is_cut_where_the_opening_is()
    {
        Hole.SetSize(1f, 0.8f, 1f, false);
        Hole.Input = new FixedInput(new Vector3(1f, 0f, 0f));
        // Moves the hole off its starting point, so the centre check below shows the cut following
        // it.
        _field.Host.Step(30);

        var cutouts = RenderSystem.For(_field.Host.Runtime).Cutouts;
        Assert.Equal(1, cutouts.Count);
        var cut = cutouts[0];
        // The registered cut is the hole's own Opening object, not a copy, and its radius equals
        // the hole's size.
        Assert.Same(Hole.Opening, cut);
        Assert.Equal(0.8f, cut.Radius, 4);
        Assert.Equal(Hole.MovementContainer.Position.X, cut.Center.X, 4);
        // a hole switched off leaves the table whole
        Hole.Enabled = false;
        // Read without stepping a frame: the cut goes as soon as the hole is switched off, while a
        // frame is allowed for its return.
        Assert.Equal(0, cutouts.Count);
        Hole.Enabled = true;
        _field.Host.Step();
        Assert.Equal(1, cutouts.Count);
    }

    [Fact]
    public void The_magnet_drops_a_body_below_its_pull_point_and_pulls_the_rest()
    {
        // Each box is 2 wide and centred 1.5 from the middle, so its inner end reaches to 0.5,
        // over the opening of radius 1.
        var above = BoxAt(new Vector3(1.5f, 0.2f, 0f));
        var below = BoxAt(new Vector3(-1.5f, 0.2f, 0f));
        _field.Host.Step(2);
        Hole.InformMoveStarted();
        var magnet = Hole.Magnet!;
        // Both bodies must be held by the magnet first, otherwise finding one at the end would not
        // show that the other was dropped.
        Assert.Equal(2, magnet.FieldObjects.Count);

        below.Node.Position = new Vector3(-1.5f, -3.5f, 0f);
        // Kinematic, so gravity and collisions leave the body at the depth it was put.
        below.IsKinematic = true;
        magnet.Configure(30f, 3f, ForceMode.Acceleration);
        Hole.SetMagnetActive(true);
        _field.Host.Step(3);

        Assert.Same(above, Assert.Single(magnet.FieldObjects));
        // This body lies at positive X with the hole at the middle, so being pulled in means a
        // negative X velocity.
        Assert.True(above.Velocity.X < 0f, "the body is not pulled toward the hole");
    }

    private Rigidbody BoxAt(Vector3 position)
    {
        var node = new Node("Crate", _field.Field.FieldObjectParent) { Tag = FieldObject.FieldObjectTag, Layer = FieldLayers.OnTable, Position = position };
        node.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 0.4f);
        return node.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Gives the same direction whenever it is asked, like a stick held still.
    /// </summary>
    private sealed class FixedInput(Vector3 direction) : IHoleInput
    {
        public Vector3 InputDirection => direction;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; one constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
