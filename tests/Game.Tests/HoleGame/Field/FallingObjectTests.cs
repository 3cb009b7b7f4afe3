/*
 * Leaves one object on a level's table, puts it in an exact spot and checks how it gets collected.
 * An object carried down the shaft must arrive without a FieldObjectConsumer warning, while one
 * that comes to rest or falls for too long must be taken in with exactly one. OnlyObject comes
 * first in the tests because it starts the level and supplies the object. The outcome is read from
 * the collected count, the object's parent or layer, and the captured log.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>Every object that drops below the table ends in the collector: carried by the shaft, or handed over where it stopped.</summary>
public sealed class FallingObjectTests : IDisposable
{
    private readonly GameFieldFixture _field = new();
    /// <summary>
    /// Fields are initialised in order, so the capture begins once the field has been built and the
    /// warnings counted later come from after that.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _field.Dispose();
    }

    private HoleBehaviour Hole => _field.Field.Hole;

    /// <summary>
    /// With a single object left in play, 1 means collected, and more than that would mean it was
    /// counted twice.
    /// </summary>
    private int Collected => _field.Live.ConsumedFieldObjects.Values.Sum();

    /// <summary>A level's table with one object of <paramref name="kind"/> left on it.</summary>
    private Node OnlyObject(string kind)
    {
        _field.StartLevel(9);
        // The children are copied to a list first, since destroying them while walking the live
        // collection could disturb the loop.
        var children = _field.Field.FieldObjectParent.Children.ToList();
        // First throws when the level holds no object of this kind, so a changed level fails here
        // and not in a later check.
        var kept = children.First(c => c.Name.StartsWith(kind, StringComparison.Ordinal));
        foreach (var child in children)
        {
            if (!ReferenceEquals(child, kept)) child.Destroy();
        }
        // An upright object gives bounds whose height can be used to set it down on the table.
        kept.Rotation = Quaternion.Identity;
        return kept;
    }

    [Theory]
    [InlineData("Can", 0.2f, 0.1f)]
    [InlineData("Can", 0f, 0.2f)]
    [InlineData("Can", -0.3f, 0.2f)]
    [InlineData("Vase", -0.6f, 0.34f)]
    [InlineData("Teddy", -0.3f, 0.34f)]
    public void An_object_half_way_down_stays_in_the_shaft_when_the_hole_speeds_away_after_a_long_frame(string kind, float depth, float longFrame)
    {
        var fieldObject = OnlyObject(kind);
        Hole.SetSize(1.2f, 1.2f, 1f, false);
        var start = new Vector3(-2f, 0f, 0f);
        Hole.MovementContainer.Position = start;
        var box = fieldObject.GetComponent<Collider>()!.Bounds.Size;
        // Half the height plus a gap of 0.02 puts the object's underside just above the surface;
        // one that is 0.5 high starts with its middle at 0.27.
        fieldObject.Position = start with { Y = box.Y * 0.5f + 0.02f };
        _field.Host.Step(1);
        Assert.True(_field.Host.RunUntil(() => fieldObject.Position.Y < depth, 2), "the object did not drop in");

        Hole.Input = new SteadyInput(Vector3.UnitX);
        // The input is already set, so the hole moves away within this one long frame, while the
        // object is part of the way down.
        _field.Host.Step(1, longFrame);
        var fastest = 0f;
        var collected = _field.Host.RunUntil(() =>
        {
            // The count is checked first, so the layer and speed checks below apply only while the
            // object is still on its way.
            if (Collected > 0) return true;
            Assert.Equal(FieldLayers.Falling, fieldObject.Layer);
            var velocity = fieldObject.GetComponent<Rigidbody>()!.Velocity;
            // Only horizontal speed counts; the fall itself may be fast without the object having
            // been flung.
            fastest = MathF.Max(fastest, new Vector2(velocity.X, velocity.Z).Length());
            return false;
        }, 1.2);

        Assert.True(collected, "the object did not reach the collector");
        // carried along by the shaft, or left to drop; never batted away
        var holeSpeed = Hole.MovementSpeed * MathF.Sqrt(Hole.Size);
        Assert.True(fastest < holeSpeed * 2f, $"the object was flung at {fastest:0.0} (the hole moves at {holeSpeed:0.0})");
        // Reaching the collector is not enough: a warning would mean that the fallback took the
        // object and the shaft had lost it.
        Assert.False(_log.Contains("[FieldObjectConsumer]", LogLevel.Warning), "the object only came in through the safety net");
    }

    [Fact]
    public void An_object_that_comes_to_rest_below_the_table_is_collected_where_it_lies_with_one_warning()
    {
        var fieldObject = OnlyObject("Can");
        // something under the table that the falling layer meets, away from the opening
        var ledge = new Node("Ledge") { Layer = FieldLayers.Shaft, Position = new Vector3(3f, -1.5f, 3f) };
        ledge.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        fieldObject.Layer = FieldLayers.Falling;
        // The ledge's top is at -1.5 + 0.1 = -1.4, so the can starts a short drop above it and
        // settles there.
        fieldObject.Position = new Vector3(3f, -1.1f, 3f);

        // The object must lie still for a while before it is taken, so nothing may be collected
        // yet.
        _field.Host.Advance(0.3);
        Assert.Equal(0, Collected);
        Assert.True(_field.Host.RunUntil(() => Collected == 1, 1.0), "the resting object was not collected");

        // A collected object is handed to the shooter's node, whichever way it was collected.
        Assert.Same(_field.Field.FieldObjectShooter.Node, fieldObject.Parent);
        Assert.Equal(1, _log.Count("[FieldObjectConsumer]", LogLevel.Warning));
        Assert.True(_log.Contains("Can", LogLevel.Warning) && _log.Contains("came to rest below the table at (3.", LogLevel.Warning), string.Join("\n", _log.Texts()));
    }

    [Theory]
    [InlineData(FieldLayers.Falling, 30f)]
    [InlineData(FieldLayers.OnTable, 12f)]
    public void An_object_falling_past_the_collector_is_collected_once_its_fall_time_is_up(int layer, float x)
    {
        // flung out of the shaft, or knocked over the rails beyond the collector's reach
        var fieldObject = OnlyObject("Can");
        fieldObject.Layer = layer;
        fieldObject.Position = new Vector3(x, -0.5f, 0f);
        _field.Host.Step(1);

        // The two waits bracket the limit: with the 1.5 s that the warning names, nothing may
        // happen by 1.3 s and the object must be in by about 1.7 s.
        _field.Host.Advance(FieldObjectConsumer.FallSeconds - 0.2f);
        Assert.Equal(0, Collected);
        Assert.True(_field.Host.RunUntil(() => Collected == 1, 0.4), "the lost object was not collected");

        Assert.Equal(1, _log.Count("did not reach the collector within 1.5 s", LogLevel.Warning));
    }

    [Theory]
    [InlineData(5.45f, 0.04f, 0f)]
    [InlineData(-1f, 0.3f, -7.1f)]
    public void An_object_hung_up_beside_the_table_past_its_rails_is_collected_where_it_lies(float x, float y, float z)
    {
        // a big hole by the rails carries what falls in past them, onto the catching ring's top beside the table
        var fieldObject = OnlyObject("Teddy");
        fieldObject.Layer = FieldLayers.Falling;
        // A kinematic body ignores gravity, so the object stays exactly where it is put, as if it
        // were caught there.
        fieldObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        fieldObject.Position = new Vector3(x, y, z);

        Assert.True(_field.Host.RunUntil(() => Collected == 1, 1.0), "the object hung up beside the table was not collected");

        Assert.Same(_field.Field.FieldObjectShooter.Node, fieldObject.Parent);
        Assert.Equal(1, _log.Count("came to rest beside the table", LogLevel.Warning));
    }

    [Fact]
    public void An_object_still_partly_in_the_opening_or_on_the_table_is_left_alone()
    {
        var fieldObject = OnlyObject("Vase");
        var body = fieldObject.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        // its middle below the surface, its top above: it may still tip back onto the table
        fieldObject.Position = new Vector3(2f, -0.2f, 2f);

        // Twice the fall time gives both the resting rule and the time limit the chance to act
        // wrongly.
        _field.Host.Advance(FieldObjectConsumer.FallSeconds * 2);

        Assert.Equal(0, Collected);
        Assert.Same(_field.Field.FieldObjectParent, fieldObject.Parent);
        Assert.False(_log.Contains("[FieldObjectConsumer]", LogLevel.Warning));
    }

    [Fact]
    public void An_object_that_has_dropped_in_keeps_falling_when_it_leaves_the_opening()
    {
        var fieldObject = OnlyObject("Can");
        fieldObject.Layer = FieldLayers.Falling;
        fieldObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        fieldObject.Position = new Vector3(0f, -0.3f, 0f);
        // These steps run with the hole still around the object, before it is moved away.
        _field.Host.Step(2);

        // the hole leaves in one jump, out from under the object
        Hole.MovementContainer.Position = new Vector3(3f, 0f, 3f);
        _field.Host.Step(2);

        // The layer must not switch back once the opening is gone, although the object is still
        // only just below the surface.
        Assert.Equal(FieldLayers.Falling, fieldObject.Layer);
    }

    /// <summary>
    /// Gives the same direction at each read, so the hole keeps moving for as long as the test
    /// runs.
    /// </summary>
    private sealed class SteadyInput(Vector3 direction) : IHoleInput
    {
        public Vector3 InputDirection => direction;
    }
}
