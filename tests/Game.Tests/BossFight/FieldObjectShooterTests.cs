using System.Numerics;
using Engine.Physics;
using Engine.Platforms;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Game.BossFight;
using Game.HoleGame;

namespace Game.Tests.BossFight;

public sealed class FieldObjectShooterTests : BossFightFixture
{
    private const float Tolerance = 1e-3f;

    private readonly Node _target;
    private readonly FieldObjectShooter _shooter;

    public FieldObjectShooterTests()
    {
        // the aim point stands where the boss's chest would be, scale 1
        _target = new Node("Aim", Root) { Position = new Vector3(0.5f, 1.5f, 4f) };
        // NewShooter replaces the random draws with the midpoint of each range, so positions are
        // exact unless a test sets its own RandomRange.
        _shooter = NewShooter(_target);
        // The haptics record is static and outlives a test, so it is emptied before and after each
        // one; a leftover pulse would break the counts in the cooldown test.
        Haptics.ClearRecorded();
    }

    public override void Dispose()
    {
        Haptics.ClearRecorded();
        base.Dispose();
    }

    /// <summary>
    /// The odd position, rotation and layer are deliberate: parking must reset them, and values
    /// already at their defaults would let the parking test pass without any reset.
    /// </summary>
    private FieldObject Collected(int id)
    {
        var node = new Node($"Object {id}", Root) { Tag = FieldObject.FieldObjectTag, Position = new Vector3(1f, -3f, 2f), Layer = 5 };
        node.Rotation = Node.FromEulerDegrees(new Vector3(10f, 20f, 30f));
        var mesh = node.AddComponent<MeshRenderer>();
        mesh.Mesh = Mesh.Box;
        var body = node.AddComponent<Rigidbody>();
        var fieldObject = node.AddComponent<FieldObject>();
        fieldObject.Configure(id, [mesh], body);
        return fieldObject;
    }

    /// <summary>
    /// Builds the attempt first and parks afterwards; the other way round the new attempt would
    /// drop the parked objects. The level places Crate, Barrel and Feather, so id 42 serves as a
    /// kind that is not on it.
    /// </summary>
    private LiveLevelData Fight(params int[] parked)
    {
        var live = Attempt(Level(Crate, Barrel, Feather), shooter: _shooter);
        foreach (var id in parked) _shooter.RegisterWeapon(Collected(id));
        return live;
    }

    /// <summary>
    /// Compares by distance, since the tweened positions carry float rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Parking_puts_the_object_under_the_shooter_switched_off_at_a_tenth_of_its_size_in_order_of_collection()
    {
        Fight();
        var first = Collected(Crate);
        var second = Collected(Crate);
        _shooter.RegisterWeapon(first);
        _shooter.RegisterWeapon(second);

        Assert.Equal(new[] { first, second }, _shooter.ShootableWeapons[Crate]);
        var node = first.Node;
        Assert.Same(_shooter.Node, node.Parent);
        Assert.False(node.ActiveSelf);
        // The shooter node is scaled by 10, so a local scale of 0.1 keeps the object at size 1 in
        // the world.
        Assert.Equal(new Vector3(0.1f), node.LocalScale);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(Quaternion.Identity, node.Rotation);
        Assert.Equal(0, node.Layer);
        Assert.True(node.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_throw_takes_the_most_recently_collected_objects_and_a_later_one_only_what_is_left()
    {
        Fight();
        var objects = new[] { Collected(Crate), Collected(Crate), Collected(Crate) };
        foreach (var o in objects) _shooter.RegisterWeapon(o);

        _shooter.Shoot(Crate, 2);
        Assert.False(objects[0].Node.ActiveSelf);
        Assert.True(objects[1].Node.ActiveSelf);
        Assert.True(objects[2].Node.ActiveSelf);
        Assert.Equal(new[] { objects[0] }, _shooter.ShootableWeapons[Crate]);

        // Two are asked for but one is left, so this throws just objects[0] and must not fail on
        // the short list.
        _shooter.Shoot(Crate, 2);
        Assert.True(objects[0].Node.ActiveSelf);
        Assert.Empty(_shooter.ShootableWeapons[Crate]);

        // each landing bursts the object and deals the kind's damage
        Host.Advance(1.1);
        Assert.All(objects, o => Assert.False(o.IsAlive()));
        // Three landings of 10 each: damage is reported per object, not summed per throw.
        Assert.Equal(new[] { 10f, 10f, 10f }, Boss.Damage);
    }

    [Fact]
    public void A_throw_of_a_kind_with_nothing_parked_throws_nothing_and_reports_no_landing()
    {
        Fight(Crate);
        _shooter.Shoot(Barrel, 3);
        _shooter.Shoot(42, 1);
        Host.Advance(1.5);
        Assert.Empty(Boss.Damage);
        Assert.Single(_shooter.ShootableWeapons[Crate]);
    }

    [Fact]
    public void A_parked_kind_the_level_does_not_place_is_logged_and_stays_parked()
    {
        Fight(Crate);
        _shooter.RegisterWeapon(Collected(42));
        using var log = Engine.Diagnostics.Log.Capture();
        _shooter.Shoot(42, 1);
        Host.Advance(1.5);
        Assert.True(log.Contains("[FieldObjectShooter] Weapon 42 is not on this level", Engine.Diagnostics.LogLevel.Error));
        Assert.Single(_shooter.ShootableWeapons[42]);
        Assert.Empty(Boss.Damage);
    }

    [Fact]
    public void A_throw_of_the_last_attempt_landing_in_a_new_one_bursts_but_reports_to_neither()
    {
        var old = Fight(Crate);
        // Taken before the throw, because Shoot removes the object from the parked list.
        var thrown = _shooter.ShootableWeapons[Crate][0];
        _shooter.Shoot(Crate, 1);
        Host.Advance(0.5);

        // the boss is reused: a late landing must not wound it in the new attempt
        old.Dispose();
        Attempt(Level(Crate), shooter: _shooter);
        Host.Advance(1);

        Assert.False(thrown.IsAlive());
        Assert.Empty(Boss.Damage);
    }

    [Fact]
    public void Init_forgets_what_the_last_attempt_parked()
    {
        Fight(Crate, Barrel);
        Attempt(Level(Crate), shooter: _shooter);
        Assert.Empty(_shooter.ShootableWeapons);
    }

    [Theory]
    // the boss walks from z 10 to z 0 over 20 s; a throw flies 1 s, so the boss walks 0.5 meanwhile
    [InlineData(10f, 0f, 20f, 1f, 4f, 1f, 3.25f)]
    [InlineData(10f, 0f, 20f, 1f, 0.2f, 1f, -0.25f)]
    [InlineData(10f, 0f, 20f, 1f, 4f, 2f, 3f)]
    // walking the other way, the aim leads towards +z and stops at the end point
    [InlineData(0f, 10f, 20f, 1f, 4f, 1f, 4.75f)]
    [InlineData(0f, 10f, 20f, 1f, 9.8f, 1f, 10.25f)]
    public void The_aim_leads_the_walking_boss_and_never_passes_its_end_point(float startZ, float endZ, float timer, float shootTime, float targetZ, float scale, float expected)
    {
        // The boss's walk during the flight is added first and clamped to the end point, then 0.25
        // times the scale is added in the walking direction. From 4 that gives 4 - 0.5 - 0.25 =
        // 3.25; from 0.2 the walk would reach -0.3, is held at 0, and the result is -0.25. So the
        // aim itself may lie past the end point by that last offset.
        Assert.Equal(expected, FieldObjectShooter.AimZ(targetZ, scale, startZ, endZ, timer, shootTime, 0.25f), 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_arc_of_one_jump_passes_S_plus_the_jump_plus_three_quarters_of_the_way_at_half_time(int numJumps)
    {
        var node = new Node("Thrown", Root) { Position = new Vector3(1f, 2f, 3f) };
        var start = node.Position;
        var end = new Vector3(5f, 0f, -7f);
        var jump = new Vector3(2f, 1f, 0f);
        // Linear easing keeps tween time equal to real time; the slowing down comes from the curve
        // itself, 1 - (1 - t)², which is 0.75 at half time. A jump count of 0 must behave like 1.
        FieldObjectShooter.DOJumpV3(node, end, jump, numJumps, 1f).SetEase(Ease.Linear);

        Host.Step(30);
        Near(start + jump + (end - start) * 0.75f, node.Position);
        Host.Step(30);
        Near(end, node.Position);
    }

    [Fact]
    public void Two_jumps_swing_out_at_a_quarter_and_are_back_on_the_travel_curve_at_half_time()
    {
        var node = new Node("Thrown", Root);
        var end = new Vector3(0f, 0f, -8f);
        var jump = new Vector3(0f, 2f, 0f);
        FieldObjectShooter.DOJumpV3(node, end, jump, 2, 1f).SetEase(Ease.Linear);

        Host.Step(15);
        // At t = 0.25 the travel is 1 - 0.75² = 0.4375, so z is -3.5 with the full swing of 2 up.
        // At half time the swing is back to 0 and z is -6.
        Near(jump + end * 0.4375f, node.Position);
        Host.Step(15);
        Near(end * 0.75f, node.Position);
    }

    [Fact]
    public void A_throw_flies_from_the_shooter_to_the_point_ahead_of_the_target_swinging_right_for_a_spread_of_0()
    {
        Fight(Crate);
        var start = _shooter.Node.Position;
        // spread draws 0, the arc draws the middle of its ranges: the middle of the swing sideways, 0.55 up
        var aim = new Vector3(0.5f, 1.5f, 3.25f);
        var swing = FieldObjectShooterBuilder.SwingRange;
        var jump = new Vector3((swing.X + swing.Y) / 2f, 0.55f, 0f);
        _shooter.Shoot(Crate, 1);
        var thrown = _shooter.Node.Children[0];

        Host.Step(30);
        Near(start + jump + (aim - start) * 0.75f, thrown.Position);
        // one frame before landing it is a hair short of the aim, back from its swing; then it bursts
        Host.Step(29);
        // The travel follows Q over the whole flight, and the swing returns along Q run backwards
        // over the second half. At frame 59 about 6.6% of the swing is left and the travel lacks
        // 1/3600 of the way.
        float Q(float u) => 1f - (1f - u) * (1f - u);
        const float t = 59f / 60f;
        Near(start + jump * Q(1f - (t - 0.5f) / 0.5f) + (aim - start) * Q(t), thrown.Position);
        Host.Step();
        Assert.False(thrown.IsAlive());
    }

    [Fact]
    public void A_throw_aimed_right_of_the_target_swings_out_to_the_left()
    {
        Fight(Crate);
        // rx at its maximum, everything else at its minimum
        var draws = new Queue<bool>([true, false, false, false]);
        // The first draw is the sideways spread. The queue holds four answers, so a fifth draw in
        // one throw would fail the test.
        _shooter.RandomRange = (min, max) => draws.Dequeue() ? max : min;
        var start = _shooter.Node.Position;
        // The spread moves the aim to x 0.71 and y 1.38; being right of the target, it turns the
        // swing to negative x.
        var aim = new Vector3(0.5f + 0.21f, 1.5f - 0.12f, 3.25f);
        var jump = new Vector3(-FieldObjectShooterBuilder.SwingRange.X, 0.4f, 0f);
        _shooter.Shoot(Crate, 1);
        var thrown = _shooter.Node.Children[0];

        Host.Step(30);
        Near(start + jump + (aim - start) * 0.75f, thrown.Position);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 90f)]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 30f, 0f, 0f)]
    public void The_object_turns_along_its_flight_with_its_shoot_rotation_and_spin(bool spins, float rx, float ry, float rz)
    {
        var kind = Weapons.First(w => w.Id == Crate);
        kind.Rotate = spins;
        kind.ShootRotation = new Vector3(rx, ry, rz);
        Fight(Crate);
        _shooter.RotationRate = 120f;
        _shooter.Shoot(Crate, 1);
        var thrown = _shooter.Node.Children[0];
        var shootRotation = Node.FromEulerDegrees(kind.ShootRotation);

        var previous = thrown.Position;
        for (var frame = 1; frame <= 20; frame++)
        {
            Host.Step();
            var look = Node.LookRotation(thrown.Position - previous, Vector3.UnitY);
            // At 120 degrees per second the spin adds 2 degrees a frame, 40 by frame 20; a kind
            // that does not rotate ignores the rate.
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spins ? 120f * frame / 60f * MathF.PI / 180f : 0f);
            var expected = shootRotation * spin * look;
            // A quaternion and its negative are the same rotation, hence the absolute value of the
            // dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, thrown.Rotation)) > 0.9999f, $"frame {frame}: {expected} vs {thrown.Rotation}");
            previous = thrown.Position;
        }
    }

    [Fact]
    public void A_thrown_object_flies_at_its_shoot_scale_with_its_trail()
    {
        Weapons.First(w => w.Id == Crate).ShootScale = new Vector3(2f, 3f, 4f);
        Fight(Crate);
        _shooter.Shoot(Crate, 1);
        var thrown = _shooter.Node.Children[0];
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), thrown.LocalScale);
        // the shooter node is scaled by 10, so the kind's scale is its size in the world
        Assert.Equal(2f, thrown.LossyScale.X, 5);
    }

    [Fact]
    public void Throws_pulse_the_haptics_at_most_once_per_cooldown()
    {
        Fight(Crate, Crate, Crate, Crate, Crate);
        _shooter.Shoot(Crate, 3);
        // Three objects thrown by one call share a single pulse.
        Assert.Equal(new[] { "pulse 0.2 0.7" }, Haptics.Recorded);

        Host.Step(3);
        _shooter.Shoot(Crate, 1);
        Assert.Single(Haptics.Recorded);

        // Three frames after the first pulse (0.05 s) the cooldown still holds; after seven (about
        // 0.117 s) it has run out.
        Host.Step(4);
        _shooter.Shoot(Crate, 1);
        Assert.Equal(2, Haptics.Recorded.Count);
    }
}
