/*
 * Checks when trigger colliders report enter and exit, and that each overlap is reported as one
 * matched pair. TriggerBox returns a TriggerRecorder whose Calls list keeps the order of events;
 * the tests move, switch off, relayer or destroy one side, step the host, and compare that list
 * exactly. TriggerPairCount shows whether the world still remembers an overlap. Where a body has
 * to stay inside, its gravity is turned off, as falling out would send an exit of its own.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Throws on enter with a message that can be looked up in the log; exit does nothing and is
    /// there because the interface requires it.
    /// </summary>
    private sealed class Thrower : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other) { }
    }

    [Theory]
    [InlineData(false, new[] { "enter:ball", "exit:ball" })]
    [InlineData(true, new string[0])]
    public void A_body_falling_through_a_trigger_enters_and_leaves_once(bool ignoreLayers, string[] expected)
    {
        // Set before the trigger (layer 3) and the ball (layer 5) exist, so not even their first
        // step can pair them.
        if (ignoreLayers) _scene.World.IgnoreLayerCollision(3, 5);
        var trigger = _scene.TriggerBox(new Vector3(0, 5, 0), new Vector3(4, 1, 4), layer: 3);
        var ball = _scene.Box(new Vector3(0, 8, 0), size: 0.5f, layer: 5, name: "ball");
        var ballSide = ball.Node.AddComponent<TriggerRecorder>();

        _scene.Run(2);

        // Guards the comparison below: the ball must really have passed the trigger at height 5,
        // or an empty list in the ignored case would prove nothing.
        Assert.True(ball.Node.Position.Y < 0f);
        Assert.Equal(expected, trigger.Calls);
        // the other side hears the same, named after the trigger
        Assert.Equal(expected.Select(c => c.Replace("ball", "trigger")), ballSide.Calls);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        _scene.Ground();
        var trigger = _scene.TriggerBox(new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
        var box = _scene.Box(new Vector3(0, 1f, 0));

        _scene.Run(4);

        // Without this check the test could pass on a body that is still awake, where staying
        // inside is no special case.
        Assert.True(box.IsSleeping);
        Assert.Equal(["enter:box"], trigger.Calls);
        // The remembered pair shows that the overlap is still held, and not merely that its exit
        // went unreported.
        Assert.Equal(1, _scene.World.TriggerPairCount);
    }

    [Fact]
    public void A_static_trigger_moved_by_code_finds_a_sleeping_body()
    {
        // the hole slides under objects that rest on the table
        _scene.Ground();
        var box = _scene.Box(new Vector3(5, 0.5f, 0));
        var trigger = _scene.TriggerBox(new Vector3(-5, 0.5f, 0), new Vector3(1, 1, 1));
        _scene.Run(3);
        Assert.True(box.IsSleeping);
        // The trigger starts 10 units away, so calls recorded later can only come from the two
        // moves below.
        Assert.Empty(trigger.Calls);

        trigger.Node.Position = new Vector3(5, 0.5f, 0);
        // One step at each place: the first must find the resting box although the box itself does
        // not move, the second must notice that it is gone.
        _scene.Host.Step();
        trigger.Node.Position = new Vector3(-5, 0.5f, 0);
        _scene.Host.Step();

        Assert.Equal(["enter:box", "exit:box"], trigger.Calls);
    }

    /// <summary>
    /// Three ways out that involve no movement: the node goes inactive, the node is destroyed, or
    /// the collider alone is disabled while its node lives on.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void Leaving_the_world_inside_a_trigger_sends_exit(string how)
    {
        var trigger = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4));
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;
        _scene.Host.Step();
        Assert.Equal(["enter:box"], trigger.Calls);

        switch (how)
        {
            case "deactivate": box.Node.SetActive(false); break;
            case "destroy": box.Node.Destroy(); break;
            default: box.Node.GetComponent<Collider>()!.Enabled = false; break;
        }
        _scene.Host.Step();
        // The second step would expose an exit that is sent again because the pair was not
        // forgotten.
        _scene.Host.Step();

        Assert.Equal(["enter:box", "exit:box"], trigger.Calls);
        Assert.Equal(0, _scene.World.TriggerPairCount);
    }

    [Fact]
    public void A_reactivated_body_comes_back_into_the_world_and_enters_again()
    {
        var trigger = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4));
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;
        _scene.Host.Step();
        box.Node.SetActive(false);
        _scene.Host.Step();
        // Only the trigger's body is left: an inactive node takes its body out of the world
        // instead of leaving it there asleep.
        Assert.Equal(1, _scene.World.BodyCount);

        box.Node.SetActive(true);
        _scene.Host.Step();

        Assert.Equal(2, _scene.World.BodyCount);
        // Coming back counts as a new arrival, so a second enter follows even though the box never
        // changed its position.
        Assert.Equal(["enter:box", "exit:box", "enter:box"], trigger.Calls);
    }

    [Fact]
    public void Switching_a_body_off_from_its_enter_callback_sends_its_exits_once()
    {
        // the collector parks each object it catches: the object's node goes off inside the callback
        var collector = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4), name: "collector");
        // Both triggers surround the origin, so the box meets them in the same step, and either
        // one's callbacks may come first.
        var hole = _scene.TriggerBox(Vector3.Zero, new Vector3(2, 2, 2), name: "hole");
        collector.OnEnter = other => other.Node.SetActive(false);
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;

        _scene.Host.Step();
        _scene.Host.Step();

        // For the collector, the exit has to follow although the box left during the enter call
        // itself. For the hole, two results pass: no calls at all, or a full enter and exit pair.
        // A lone enter or a lone exit fails.
        Assert.Equal(["enter:box", "exit:box"], collector.Calls);
        // the hole's enter came after the body had left: it hears neither
        Assert.True(hole.Calls.Count == 0 || hole.Calls.SequenceEqual(["enter:box", "exit:box"]), string.Join(",", hole.Calls));
    }

    [Fact]
    public void Every_handler_hears_enter_before_exit_when_the_first_one_switches_the_other_side_off()
    {
        // the collector's first handler parks the object at once; its second handler and the object's
        // own handler must still hear the enter first, then the exit
        var collector = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4), name: "collector");
        collector.OnEnter = other => other.Node.SetActive(false);
        // Sits on the same node as the collector's first recorder, so it is still waiting for its
        // enter when that one switches the box off.
        var second = collector.Node.AddComponent<TriggerRecorder>();
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;
        var own = box.Node.AddComponent<TriggerRecorder>();

        _scene.Host.Step();
        _scene.Host.Step();

        Assert.Equal(["enter:box", "exit:box"], collector.Calls);
        Assert.Equal(["enter:box", "exit:box"], second.Calls);
        // The box's recorder names the other side, so it lists the collector. It must hear both
        // calls even though its own node is inactive by then.
        Assert.Equal(["enter:collector", "exit:collector"], own.Calls);
        Assert.Equal(0, _scene.World.TriggerPairCount);
    }

    [Fact]
    public void Changing_a_layer_inside_a_trigger_to_one_it_ignores_sends_exit_at_the_next_step()
    {
        // Layers 2 and 6 ignore each other from the start, but the box begins on its default layer
        // and so enters normally.
        _scene.World.IgnoreLayerCollision(2, 6);
        var trigger = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4), layer: 2);
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;
        _scene.Host.Step();

        // Nothing moves here, so the exit depends on the layers of an existing pair being judged
        // again at the next step.
        box.Node.Layer = 6;
        _scene.Host.Step();

        Assert.Equal(["enter:box", "exit:box"], trigger.Calls);
    }

    [Fact]
    public void Two_static_colliders_never_trigger()
    {
        _scene.Ground();
        // Placed so that it overlaps the ground from the first step. Neither side has a Rigidbody,
        // and that alone must keep the pair silent.
        var trigger = _scene.TriggerBox(new Vector3(0, -0.5f, 0), new Vector3(2, 2, 2));

        _scene.Run(0.2f);

        Assert.Empty(trigger.Calls);
    }

    [Fact]
    public void A_trigger_makes_no_contact()
    {
        var floor = _scene.TriggerBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = _scene.Box(new Vector3(0, 1, 0));

        _scene.Run(1);

        // Shows that the box was not held up at height 0; the enter and exit then prove that it
        // was still noticed on its way through.
        Assert.True(box.Node.Position.Y < -1f);
        Assert.Equal(["enter:box", "exit:box"], floor.Calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var trigger = _scene.TriggerBox(Vector3.Zero, new Vector3(4, 4, 4));
        trigger.Node.AddComponent<Thrower>();
        // Added after the Thrower, so handlers sit on both sides of the failing one and a loop
        // that stops at the exception would leave this list empty.
        var late = trigger.Node.AddComponent<TriggerRecorder>();
        var box = _scene.Box(Vector3.Zero);
        box.UseGravity = false;
        using var log = Log.Capture();

        // An exception that escaped the trigger dispatch would surface from this call and fail the
        // test here.
        _scene.Host.Step();

        Assert.Equal(["enter:box"], trigger.Calls);
        Assert.Equal(["enter:box"], late.Calls);
        Assert.True(log.Contains("boom", LogLevel.Exception));
    }
}
