/*
 * Tests how the physics world and the scene's nodes keep each other's placement. A dynamic body is
 * simulated and its result written to the node, a node moved by code moves its body, and a static
 * or kinematic body follows its node. Each test builds a small scene through PhysicsScene,
 * advances it and compares node positions, in places with the position held by the Jitter body.
 * Tests that move or destroy a node take a step before they assert, so that the world has picked
 * the change up.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class SyncTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_dynamic_body_writes_its_node_and_a_node_moved_by_code_moves_the_body()
    {
        var box = _scene.Box(new Vector3(0, 10, 0));
        box.AngularVelocity = new Vector3(0, 2, 0);
        _scene.Run(0.2f);
        Assert.True(box.Node.Position.Y < 10f);
        Assert.True(box.Node.Rotation != Quaternion.Identity);

        box.Node.Position = new Vector3(5, 20, 5);
        _scene.Host.Step();

        // The range leaves room for one step of falling, which takes far less than a metre.
        Assert.InRange(box.Node.Position.Y, 19f, 20f);
        Assert.Equal(5f, box.Node.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Many_awake_bodies_write_back_on_the_workers_as_one_thread_would(bool parentMovesEachStep)
    {
        // enough lone bodies for the workers, under a moved parent, each carrying a child node, beside a stack of a body on a body
        var table = new Node("objects") { Position = new Vector3(1f, 0f, -2f), EulerAngles = new Vector3(0f, 30f, 0f) };
        var lone = new List<(Rigidbody Body, Node Mark)>();
        for (var i = 0; i < PhysicsWorld.ParallelWriteMinBodies + 40; i++)
        {
            // Rows of 20, 1.5 apart, with i / 20 as integer division: body 45 is in column 5, row
            // 2, at x = 7.5 and y = 6.
            var node = new Node("lone", table) { Position = new Vector3(i % 20 * 1.5f, 3f + i / 20 * 1.5f, 0f) };
            node.AddComponent<BoxCollider>();
            var body = node.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, -1f, 0.5f);
            body.AngularVelocity = new Vector3(0f, 1f, 0f);
            lone.Add((body, new Node("mark", node) { LocalPosition = new Vector3(0f, 1f, 0f) }));
        }
        var carrier = _scene.Box(new Vector3(-50f, 5f, 0f), name: "carrier");
        carrier.UseGravity = false;
        carrier.Velocity = new Vector3(1f, 0f, 0f);
        var rider = new Node("rider", carrier.Node) { Position = new Vector3(0f, 2f, 0f) };
        rider.AddComponent<BoxCollider>();
        rider.AddComponent<Rigidbody>().UseGravity = false;

        if (parentMovesEachStep)
        {
            // the parent moved by code between steps: its bodies go with it and are written back where the world then puts them
            for (var i = 0; i < 25; i++)
            {
                table.Position += new Vector3(0.01f, 0f, 0f);
                _scene.Host.Step();
            }
        }
        else
        {
            _scene.Run(0.5f);
        }

        foreach (var (body, mark) in lone)
        {
            var jitter = body.Body!.Jitter!;
            Assert.True(Vector3.Distance(body.Node.Position, (Vector3)jitter.Position) < 1e-4f, $"{body.Node.Position} against {(Vector3)jitter.Position}");
            var up = Vector3.Transform(Vector3.UnitY, body.Node.Rotation);
            // The mark sits one unit up in its body's own space, so a child left behind by the
            // write shows as a distance here.
            Assert.True(Vector3.Distance(mark.Position, body.Node.Position + up) < 1e-4f, $"mark {mark.Position} body {body.Node.Position} up {up}");
        }
        Assert.True(carrier.Node.Position.X > -50f);
        Assert.True(Vector3.Distance(rider.Position, (Vector3)rider.GetComponent<Rigidbody>()!.Body!.Jitter!.Position) < 1e-4f);
        // a move by code is still picked up after the workers wrote the node
        lone[0].Body.Node.Position = new Vector3(0f, 40f, 0f);
        _scene.Host.Step();
        // At 1 m/s down, one step takes the body from 40 to about 39.98; a lost move would leave
        // it far below 39.
        Assert.InRange(lone[0].Body.Node.Position.Y, 39f, 40.01f);
    }

    [Fact]
    public void A_dynamic_body_under_a_parent_writes_its_world_placement()
    {
        // The quarter turn makes local and world axes differ, so a world position written as a
        // local one would not end at x = 11.
        var parent = new Node("parent") { Position = new Vector3(10, 0, 0), EulerAngles = new Vector3(0, 90, 0) };
        var node = new Node("child", parent) { Position = new Vector3(10, 5, 0) };
        node.AddComponent<BoxCollider>();
        var body = node.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);

        _scene.Run(1);

        // 1 m/s over 50 steps of 0.02 s carries x from 10 to 11; the tolerance is one step's
        // travel.
        Assert.True(Vector3.Distance(new Vector3(11, 5, 0), node.Position) < 0.02f, $"at {node.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dynamic_body_under_a_dynamic_body_moves_by_its_own_simulation_only(bool childMadeFirst)
    {
        // which of the two Jitter2 writes back first follows the order they were made in
        Rigidbody parent, child;
        if (childMadeFirst)
        {
            child = _scene.Box(new Vector3(3, 10, 0), name: "child");
            parent = _scene.Box(new Vector3(0, 10, 0), name: "parent");
        }
        else
        {
            parent = _scene.Box(new Vector3(0, 10, 0), name: "parent");
            child = _scene.Box(new Vector3(3, 10, 0), name: "child");
        }
        // Parented after both bodies exist, so the nesting does not decide which was made first.
        child.Node.SetParent(parent.Node);

        _scene.Run(0.5f);

        // both fall freely side by side; a child carried along by its parent's write falls faster
        Assert.Equal(parent.Node.Position.Y, child.Node.Position.Y, 3);
        Assert.True(Vector3.Distance((Vector3)child.Body!.Jitter!.Position, child.Node.Position) < 1e-4f, $"node at {child.Node.Position}");
    }

    [Fact]
    public void A_static_collider_follows_its_node()
    {
        var ground = _scene.Ground();
        var box = _scene.Box(new Vector3(0, 0.5f, 0));
        _scene.Run(2);

        // a lift: the slab rises a centimetre a step and carries the sleeping box up
        for (var i = 0; i < 100; i++)
        {
            // 100 steps of 0.01 raise the slab's top from 0 to 1, and so the box's centre from 0.5
            // to 1.5.
            ground.Node.Position += new Vector3(0, 0.01f, 0);
            _scene.Host.Step();
        }
        _scene.Run(1);

        Assert.InRange(box.Node.Position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void A_rigidbody_added_to_a_static_collider_makes_it_fall_and_removing_it_holds_it()
    {
        var node = new Node("crate") { Position = new Vector3(0, 5, 0) };
        node.AddComponent<BoxCollider>();
        _scene.Run(0.2f);
        // A collider without a Rigidbody is static, so gravity leaves it exactly where it was.
        Assert.Equal(5f, node.Position.Y);

        var body = node.AddComponent<Rigidbody>();
        _scene.Run(0.2f);
        Assert.True(node.Position.Y < 5f);

        body.Destroy();
        _scene.Host.Step();
        // Read after a step, so the removal has been applied before the height is noted.
        var fallen = node.Position.Y;
        _scene.Run(0.2f);
        Assert.Equal(fallen, node.Position.Y, 2);
        // The collider stays on as a static body, so the world still counts one.
        Assert.Equal(1, _scene.World.BodyCount);
    }

    [Fact]
    public void A_body_made_kinematic_stops_and_then_follows_its_node()
    {
        var box = _scene.Box(new Vector3(0, 5, 0));
        _scene.Run(0.3f);

        box.IsKinematic = true;
        var held = box.Node.Position;
        _scene.Run(0.3f);
        // Exact equality: the speed gained in falling must be gone at once, not fade out.
        Assert.Equal(held, box.Node.Position);

        box.Node.Position = new Vector3(0, 20, 0);
        _scene.Run(0.3f);
        Assert.Equal(new Vector3(0, 20, 0), box.Node.Position);
        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    /// <summary>
    /// A frame of 0.1 s holds 5 fixed steps, 0.34 s holds 17, 0.02 s holds one, and at 0.01 s two
    /// frames make one step. The wall's 10 m/s has to come out the same each time. The last case
    /// moves the node in FixedUpdate instead of Update.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.34f, false)]
    [InlineData(0.02f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0.1f, true)]
    public void A_kinematic_body_sweeps_at_its_nodes_speed_however_many_fixed_steps_a_frame_holds(float frameTime, bool movedInFixedSteps)
    {
        const float speed = 10f;
        var node = new Node("wall");
        node.AddComponent<BoxCollider>();
        var body = node.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _scene.Host.Step(2);
        var mover = node.AddComponent<Mover>();
        mover.Speed = speed;
        mover.InFixedSteps = movedInFixedSteps;
        var probe = node.AddComponent<VelocityProbe>();

        _scene.Host.Step(6, frameTime);

        // a long frame is many steps of the same move, not one dart and a stop
        Assert.NotEmpty(probe.Seen);
        // (the first step saw only part of a move; steps do not divide every frame evenly)
        Assert.All(probe.Seen.Skip(1), v => Assert.InRange(v, speed * 0.9f, speed * 1.1f));
        // With the mover off, the body has to arrive at its node and stand still, not coast on at
        // its last speed.
        mover.Enabled = false;
        _scene.Host.Advance(0.1, frameTime);
        _scene.Host.Step(1, frameTime);
        Assert.Equal(node.Position.X, (float)body.Body!.Jitter!.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X);
    }

    private sealed class Mover : Component
    {
        public float Speed;
        public bool InFixedSteps;

        protected internal override void Update()
        {
            // The path ends once x reaches 20: at 0.34 s a frame the wall moves 3.4, so the sixth
            // move ends it at 20.4.
            if (!InFixedSteps && Node.Position.X < 20f) Node.Position += new Vector3(Speed * Engine.Timing.Time.DeltaTime, 0, 0);
        }

        protected internal override void FixedUpdate()
        {
            if (InFixedSteps && Node.Position.X < 20f) Node.Position += new Vector3(Speed * Engine.Timing.Time.FixedDeltaTime, 0, 0);
        }
    }

    // what the body moved at in each fixed step while its node was being moved
    private sealed class VelocityProbe : Component
    {
        public readonly List<float> Seen = new();

        protected internal override void FixedUpdate()
        {
            // Leaves out steps before the first move and after the end of the path, where a speed
            // of zero is no error.
            if (Node.Position.X > 0f && Node.Position.X < 20f) Seen.Add(GetComponent<Rigidbody>()!.Velocity.X);
        }
    }

    [Fact]
    public void A_kinematic_body_made_before_its_node_was_placed_jumps_there_without_sweeping()
    {
        var target = _scene.Box(new Vector3(2, 0, 0), name: "target");
        target.UseGravity = false;
        var node = new Node("ring");
        node.AddComponent<BoxCollider>();
        node.AddComponent<Rigidbody>().IsKinematic = true;
        // Placed before the first step. The target at x = 2 lies between 0 and 4, so a sweep from
        // the origin would push it.
        node.Position = new Vector3(4, 0, 0);

        _scene.Run(0.5f);

        Assert.Equal(new Vector3(2, 0, 0), target.Node.Position);
    }

    [Fact]
    public void Destroyed_nodes_leave_the_world()
    {
        _scene.Ground();
        var box = _scene.Box(new Vector3(0, 1, 0));
        _scene.Host.Step();
        Assert.Equal(2, _scene.World.BodyCount);

        box.Node.Destroy();
        _scene.Host.Step();

        Assert.Equal(1, _scene.World.BodyCount);
        // The sphere reaches down to y = 0.7, clear of the ground's top at 0, so only the
        // destroyed box could be found.
        Assert.Empty(Engine.Physics.Physics.OverlapSphere(new Vector3(0, 1, 0), 0.3f));
    }

    [Fact]
    public void Gravity_can_be_changed()
    {
        var box = _scene.Box(Vector3.Zero);
        Engine.Physics.Physics.Gravity = new Vector3(0, 10, 0);

        _scene.Run(1);

        // 10 m/s² upward for 1 s gives 10 m/s; a step adds 0.2, so the lower bound allows for one
        // step less.
        Assert.InRange(box.Velocity.Y, 9.8f, 10.1f);
    }
}
