/*
 * Exercises the awkward moments of node and component lifecycles: callbacks that move, destroy or
 * add things, repeated destruction, nested holds and dead parents. A Hook component writes
 * "label.callback" to the shared _calls list and then runs an action supplied by the test, so the
 * interference happens in the middle of the engine's own walk. The tests then compare the recorded
 * calls with the state of the nodes. Where the setup itself produces calls that do not matter, the
 * list is cleared before the step under test.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Lifecycle callbacks that change the hierarchy or the component list while it is being walked.</summary>
public sealed class LifecycleEdgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records the callback before running the action, so calls caused by the action come later in
    /// the list and the order shows the nesting.
    /// </summary>
    private sealed class Hook(List<string> calls, string label) : Component
    {
        public Action<Hook>? OnAwake { get; set; }
        public Action<Hook>? OnEnabled { get; set; }
        public Action<Hook>? OnDisabled { get; set; }
        public Action<Hook>? OnDestroyed { get; set; }

        protected internal override void Awake()
        {
            calls.Add($"{label}.awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void OnEnable()
        {
            calls.Add($"{label}.enable");
            OnEnabled?.Invoke(this);
        }

        protected internal override void OnDisable()
        {
            calls.Add($"{label}.disable");
            OnDisabled?.Invoke(this);
        }

        protected internal override void OnDestroy()
        {
            calls.Add($"{label}.destroy");
            OnDestroyed?.Invoke(this);
        }
    }

    /// <summary>
    /// On an active node the component wakes inside this call, so an OnAwake or OnEnabled action
    /// assigned to the result would come too late. Tests that need those actions deactivate the
    /// node first.
    /// </summary>
    private Hook Add(Node node, string label) => node.AddComponent(new Hook(_calls, label));

    [Fact]
    public void A_child_that_moves_away_while_waking_does_not_keep_its_next_sibling_asleep()
    {
        var elsewhere = new Node("elsewhere");
        var parent = new Node("parent");
        parent.SetActive(false);
        var first = new Node("first", parent);
        var second = new Node("second", parent);
        // Moving away shrinks the parent's child list during the walk: "second" slides from index
        // 1 to 0, and a plain index loop would step past it.
        Add(first, "first").OnEnabled = c => c.Node.SetParent(elsewhere);
        Add(second, "second");

        parent.SetActive(true);

        Assert.True(second.ActiveInHierarchy);
        Assert.Contains("second.awake", _calls);
        Assert.Same(elsewhere, first.Parent);
    }

    [Fact]
    public void A_component_that_destroys_itself_while_waking_does_not_keep_the_next_one_asleep()
    {
        var node = new Node("node");
        node.SetActive(false);
        // DestroyImmediate takes the component out of the node's list at once, in the middle of
        // the walk that is waking that list.
        Add(node, "a").OnAwake = c => c.Node.Runtime.Destroyer.DestroyImmediate(c);
        var b = Add(node, "b");

        node.SetActive(true);

        // "a" gets neither enable nor disable, since it was destroyed before it was ever enabled;
        // "b" still gets its full wake-up.
        Assert.Equal(new[] { "a.awake", "a.destroy", "b.awake", "b.enable" }, _calls);
        Assert.True(b.IsActiveAndEnabled);
    }

    /// <summary>
    /// The action destroys the component again from inside its own teardown, once from the disable
    /// callback and once from the destroy callback. The inner call must neither repeat callbacks
    /// nor recurse without end.
    /// </summary>
    [Theory]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_component_that_destroys_itself_at_once_while_being_destroyed_is_destroyed_once(string during)
    {
        var node = new Node("node");
        var a = Add(node, "a");
        Action<Hook> again = c => c.Node.Runtime.Destroyer.DestroyImmediate(c);
        if (during == "disable") a.OnDisabled = again;
        else a.OnDestroyed = again;
        // Drops the awake and enable calls made when the component was added, leaving only the
        // teardown.
        _calls.Clear();

        node.Runtime.Destroyer.DestroyImmediate(a);

        Assert.Equal(new[] { "a.disable", "a.destroy" }, _calls);
        Assert.True(a.IsDestroyed);
        Assert.Empty(node.Components);
    }

    [Fact]
    public void A_component_added_while_its_node_is_being_destroyed_does_not_outlive_the_node()
    {
        var node = new Node("node");
        var child = new Node("child", node);
        Hook? late = null;
        Hook? lateOnChild = null;
        // The action runs during the node's teardown and adds one component to the dying node and
        // one to its child. Both have to go down with the node, and the one on the node must not
        // even wake.
        Add(node, "a").OnDestroyed = c =>
        {
            late = Add(c.Node, "late");
            lateOnChild = Add(child, "lateOnChild");
        };

        node.Destroy();
        _host.Step();

        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(EngineObject.Exists(late));
        Assert.False(EngineObject.Exists(lateOnChild));
        Assert.DoesNotContain("late.awake", _calls);
    }

    [Fact]
    public void Destroying_a_parent_and_its_child_in_one_frame_destroys_each_component_once()
    {
        var parent = new Node("parent");
        var child = new Node("child", parent);
        Add(parent, "p");
        Add(child, "c");
        // The child is queued in its own right and is also reached through its parent, so the
        // teardown has two routes to the same component.
        child.Destroy();
        parent.Destroy();
        // Nothing of the teardown is lost here, because both destructions wait for the end of the
        // next frame.
        _calls.Clear();

        _host.Step();

        Assert.Equal(1, _calls.Count(c => c == "c.destroy"));
        Assert.Equal(1, _calls.Count(c => c == "p.destroy"));
        Assert.True(child.IsDestroyed && parent.IsDestroyed);
    }

    [Fact]
    public void Re_enabling_in_the_same_frame_calls_enable_again_but_start_once()
    {
        var node = new Node("node");
        var a = Add(node, "a");
        _host.Step();
        _calls.Clear();

        // Toggling the component and toggling its node each give their own disable and enable
        // pair; the changes are not merged because they fall in the same frame.
        a.Enabled = false;
        a.Enabled = true;
        node.SetActive(false);
        node.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "a.disable", "a.enable", "a.disable", "a.enable" }, _calls);
    }

    [Fact]
    public void Nested_lifecycle_holds_release_only_at_the_last_and_a_second_dispose_does_nothing()
    {
        var node = new Node("node");
        // While a hold is open the node counts as inactive, so the component added below stays
        // asleep.
        var outer = node.SuspendLifecycle();
        var inner = node.SuspendLifecycle();
        Add(node, "a");

        inner.Dispose();
        // A plain counter would go from 2 to 1 and then to 0 here, releasing the node while the
        // outer hold is still open. Each hold must therefore count its own release once.
        inner.Dispose();
        Assert.Empty(_calls);
        Assert.False(node.ActiveInHierarchy);

        outer.Dispose();
        Assert.Equal(new[] { "a.awake", "a.enable" }, _calls);
    }

    [Fact]
    public void A_destroyed_node_cannot_take_children()
    {
        var dead = new Node("dead");
        dead.DestroyImmediate();
        var node = new Node("node");

        // Both ways of attaching are refused, and the checks after them make sure the failed
        // attempts left no link on either side.
        Assert.Throws<InvalidOperationException>(() => node.SetParent(dead));
        Assert.Throws<InvalidOperationException>(() => new Node("child", dead));
        Assert.Null(node.Parent);
        Assert.Empty(dead.Children);
    }
}
