/*
 * Checks rigid bodies through whole engine frames: rest and sleep, layer changes, kinematic
 * motion, forces, mass and time scale. A test builds its nodes with PhysicsScene, runs frames of
 * one 0.02 s step, then reads node positions or velocities. Several tests first let a box fall
 * asleep and then take its support away, since a sleeping body would stay in the air unless the
 * change wakes it. The runtime belongs to the scene and is disposed after each test.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_dropped_box_comes_to_rest_on_a_static_box_and_sleeps()
    {
        _scene.Ground();
        var box = _scene.Box(new Vector3(0, 3, 0));

        _scene.Run(4);

        // The ground's top face is at y = 0 and the box has a half height of 0.5, so its centre
        // rests near 0.5.
        Assert.InRange(box.Node.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_box_on_a_layer_that_does_not_collide_with_the_ground_falls_through()
    {
        _scene.Ground(layer: 0);
        Engine.Physics.Physics.IgnoreLayerCollision(0, 8);
        var box = _scene.Box(new Vector3(0, 3, 0), layer: 8);

        _scene.Run(2);

        Assert.True(box.Node.Position.Y < -3f, $"box at {box.Node.Position}");
        // The layers are asked for in the reverse order of the call above, because the ignore rule
        // holds for the pair and not for a direction.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(8, 0));
    }

    [Fact]
    public void Moving_a_resting_box_to_a_non_colliding_layer_drops_it_at_the_next_step()
    {
        // the hole: a sleeping object that fits is moved to a layer the table top ignores
        _scene.Ground(layer: 0);
        _scene.World.IgnoreLayerCollision(0, 9);
        var box = _scene.Box(new Vector3(0, 0.5f, 0));
        _scene.Run(3);
        // Without this precondition the test could pass with a box that was still awake, and would
        // prove nothing about waking.
        Assert.True(box.IsSleeping);

        box.Node.Layer = 9;
        // One second of free fall is nearly 5 m, so a woken box ends far below -1, while one left
        // asleep would still be at 0.5.
        _scene.Run(1);

        Assert.True(box.Node.Position.Y < -1f, $"box at {box.Node.Position}");
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("trigger")]
    [InlineData("disable")]
    [InlineData("move")]
    public void A_box_asleep_on_the_ground_falls_once_the_ground_stops_holding_it(string how)
    {
        // Set before anything rests on the ground, so that in the "layer" case the ground's own
        // layer change is the only thing that can wake the box.
        _scene.World.IgnoreLayerCollision(0, 5);
        var ground = _scene.Ground(layer: 0);
        var box = _scene.Box(new Vector3(0, 0.5f, 0));
        _scene.Run(3);
        Assert.True(box.IsSleeping);

        switch (how)
        {
            case "layer": ground.Node.Layer = 5; break;
            case "trigger": ground.IsTrigger = true; break;
            case "disable": ground.Enabled = false; break;
            // The slab is 20 wide, so at z = 50 it covers z from 40 to 60 and nothing is left
            // under the box at the origin.
            default: ground.Node.Position = new Vector3(0, -0.5f, 50); break;
        }
        _scene.Run(1);

        Assert.True(box.Node.Position.Y < -1f, $"box at {box.Node.Position}");
    }

    [Fact]
    public void Ignoring_two_layers_at_run_time_drops_what_rests_across_them()
    {
        _scene.Ground(layer: 0);
        var box = _scene.Box(new Vector3(0, 0.5f, 0), layer: 3);
        _scene.Run(3);

        _scene.World.IgnoreLayerCollision(3, 0);
        _scene.Run(1);
        Assert.True(box.Node.Position.Y < -1f, $"box at {box.Node.Position}");

        // and a second box is caught again once they collide again
        _scene.World.IgnoreLayerCollision(0, 3, ignore: false);
        // Placed at x = 3, clear of the first box's path, and 0.5 above its resting height, so it
        // has to land on the ground to pass.
        var second = _scene.Box(new Vector3(3, 1f, 0), layer: 3);
        _scene.Run(2);
        Assert.InRange(second.Node.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_node_pushes_a_dynamic_one()
    {
        _scene.Ground();
        var target = _scene.Box(new Vector3(0, 0.5f, 0), name: "target");
        var pusher = new Node("pusher") { Position = new Vector3(-3, 0.5f, 0) };
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f);
        var kinematic = pusher.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        _scene.Run(0.5f);

        // 100 steps of 0.04 move the pusher by 4, from x = -3 to 1. Its front face then stands at
        // 1.5, so a target one unit wide must have its centre near 2; the assert on 1.4 leaves
        // some slack.
        for (var i = 0; i < 100; i++)
        {
            pusher.Position += new Vector3(0.04f, 0, 0);
            _scene.Host.Step();
        }

        Assert.InRange(pusher.Position.X, 0.99f, 1.01f);
        Assert.True(target.Node.Position.X > 1.4f, $"target at {target.Node.Position}");
        // the pusher kept to its node; nothing pushed it back
        Assert.InRange(kinematic.Node.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_node_follows_the_rotation()
    {
        var node = new Node("spinner");
        node.AddComponent<BoxCollider>();
        node.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.Host.Step();

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        node.Rotation = turned;
        _scene.Host.Step();

        // The node's rotation was set by the test itself, so only the Jitter body can show that
        // the turn reached the physics world.
        var body = node.GetComponent<Collider>()!.Body!.Jitter!;
        // q and -q describe the same rotation, so the absolute value of the dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Orientation, turned)) > 0.9999f);
    }

    /// <summary>
    /// With a step of 0.02 s, Force gives 100 / 2 * 0.02 = 1 and Acceleration leaves out the mass:
    /// 100 * 0.02 = 2. Impulse divides by the mass, 4 / 2 = 2, and VelocityChange is taken as it
    /// is.
    /// </summary>
    public static TheoryData<ForceMode, float, Vector3, Vector3> ForceCases => new()
    {
        // mode, mass, vector, velocity after one step (gravity off)
        { ForceMode.Impulse, 2f, new Vector3(4, 0, 0), new Vector3(2, 0, 0) },
        { ForceMode.Impulse, 0.5f, new Vector3(0, 1, -1), new Vector3(0, 2, -2) },
        { ForceMode.VelocityChange, 5f, new Vector3(3, 0, 0), new Vector3(3, 0, 0) },
        { ForceMode.Force, 2f, new Vector3(100, 0, 0), new Vector3(1, 0, 0) },
        { ForceMode.Acceleration, 2f, new Vector3(100, 0, 0), new Vector3(2, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void A_force_gives_the_velocity_its_mode_and_the_mass_say(ForceMode mode, float mass, Vector3 vector, Vector3 expected)
    {
        var body = _scene.Box(Vector3.Zero, mass: mass);
        body.UseGravity = false;
        _scene.Host.Step();

        body.AddForce(vector, mode);
        _scene.Host.Step();

        // The tolerance is one percent of the expected speed, but at least 0.01.
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.01f * MathF.Max(1f, expected.Length()), $"velocity {body.Velocity}");
        // a force lasts one step only
        _scene.Host.Step();
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.01f * MathF.Max(1f, expected.Length()), $"velocity {body.Velocity}");
    }

    /// <summary>
    /// Pulls its bodies toward Point with a force of constant size, applied anew in every fixed
    /// step because a force does not last beyond one.
    /// </summary>
    private sealed class Magnet : Component
    {
        public readonly List<Rigidbody> Bodies = new();
        public Vector3 Point;

        protected internal override void FixedUpdate()
        {
            foreach (var body in Bodies)
            {
                var offset = Point - body.Node.Position;
                // Normalizing a zero offset would give NaN, so a body that has reached the point
                // gets no force.
                if (offset.Length() > 1e-5f) body.AddForce(Vector3.Normalize(offset) * 20f);
            }
        }
    }

    [Fact]
    public void A_force_from_fixed_update_wakes_a_sleeping_body_and_pulls_it()
    {
        _scene.Ground();
        var box = _scene.Box(new Vector3(0, 0.5f, 0));
        _scene.Run(3);
        Assert.True(box.IsSleeping);

        var magnet = new Node("magnet").AddComponent<Magnet>();
        magnet.Point = new Vector3(5, 0.5f, 0);
        magnet.Bodies.Add(box);
        _scene.Run(1);

        // The pull has to wake the box by itself; nothing else in the scene changed after it fell
        // asleep.
        Assert.False(box.IsSleeping);
        Assert.True(box.Node.Position.X > 1f, $"box at {box.Node.Position}");
    }

    [Fact]
    public void An_impulse_shows_in_the_velocity_at_once()
    {
        var body = _scene.Box(Vector3.Zero, mass: 4f);
        body.UseGravity = false;
        _scene.Host.Step();

        body.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);

        // 8 / 4 = 2, read without a step in between: an impulse changes the velocity inside
        // AddForce.
        Assert.Equal(new Vector3(0, 0, 2), body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity()
    {
        var body = _scene.Box(new Vector3(0, 2, 0));
        body.IsKinematic = true;
        // One push of each kind, an impulse and a plain force, since they may take effect at
        // different moments.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        body.AddForce(new Vector3(0, 100, 0));

        _scene.Run(1);

        Assert.Equal(new Vector3(0, 2, 0), body.Node.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        var body = _scene.Box(Vector3.Zero, mass: 3f);
        using var log = Log.Capture();

        body.Mass = 0f;
        // NaN compares false with everything, so a plain "mass <= 0" test would let it through.
        // Both bad values must leave the mass at 3 and log one line each.
        body.Mass = float.NaN;

        Assert.Equal(3f, body.Mass);
        Assert.Equal(2, log.Count("is not positive"));
    }

    [Fact]
    public void Physics_steps_on_scaled_time()
    {
        var body = _scene.Box(new Vector3(0, 10, 0));
        _scene.Host.Runtime.Time.TimeScale = 0f;

        // Frames still run at scale 0, but the body must not move at all, hence the exact
        // comparison with 10.
        _scene.Run(1);
        Assert.Equal(10f, body.Node.Position.Y);

        _scene.Host.Runtime.Time.TimeScale = 1f;
        _scene.Run(0.5f);
        // half a second of free fall: 1.2 m
        Assert.InRange(body.Node.Position.Y, 8.6f, 8.9f);
    }
}
