/*
 * Pins down the normal order of component callbacks: waking, starting, the fixed, normal and late
 * updates, disabling and destruction. A Probe component appends "label.callback" to the shared
 * _calls list, and the tests compare that list with the exact sequence expected after a host step.
 * Work that has to happen in the middle of a frame is put in the probe's OnUpdateOnce. Other tests
 * cover templates, whose components wake only once the builder has finished, and component lookups
 * through the hierarchy.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fixed steps are recorded only on request, because how many fall in a frame depends on its
    /// length and would clutter the other sequences.
    /// </summary>
    private sealed class Probe(List<string> calls, string label, bool recordFixed = false) : Component
    {
        public Action? OnUpdateOnce { get; set; }
        protected internal override void Awake() => calls.Add($"{label}.awake");
        protected internal override void OnEnable() => calls.Add($"{label}.enable");
        protected internal override void Start() => calls.Add($"{label}.start");
        protected internal override void Update()
        {
            calls.Add($"{label}.update");
            var once = OnUpdateOnce;
            // Cleared before the call, so the action runs in one frame only, even when it throws.
            OnUpdateOnce = null;
            once?.Invoke();
        }
        protected internal override void LateUpdate() => calls.Add($"{label}.late");
        protected internal override void FixedUpdate()
        {
            if (recordFixed) calls.Add($"{label}.fixed");
        }
        protected internal override void OnDisable() => calls.Add($"{label}.disable");
        protected internal override void OnDestroy() => calls.Add($"{label}.destroy");
    }

    private Probe Add(Node node, string label, bool recordFixed = false) => node.AddComponent(new Probe(_calls, label, recordFixed));

    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_fixed_step_and_update()
    {
        // Waking and enabling happen inside this call; start waits for the next frame.
        Add(new Node("a"), "a", recordFixed: true);
        Assert.Equal(new[] { "a.awake", "a.enable" }, _calls);
        // A frame of 0.02 s contains one fixed step, so the list shows that start comes ahead of
        // the fixed step as well as the update.
        _host.Step(1, 0.02f);
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.fixed", "a.update", "a.late" }, _calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_and_is_not_updated_in_the_frame_it_was_added()
    {
        var host = Add(new Node("host"), "host");
        // Gets the host's own wake-up and start out of the way, so the sequences below hold only
        // the frames of interest.
        _host.Step(1, 0.01f);
        _calls.Clear();
        host.OnUpdateOnce = () => Add(new Node("late"), "late");

        _host.Step(1, 0.01f);
        // The newcomer wakes in the middle of the host's update, yet gets no update or late update
        // in this frame.
        Assert.Equal(new[] { "host.update", "late.awake", "late.enable", "host.late" }, _calls);
        _calls.Clear();

        _host.Step(1, 0.01f);
        // Its start comes before any update of the frame, including that of the older component.
        Assert.Equal(new[] { "late.start", "host.update", "late.update", "host.late", "late.late" }, _calls);
    }

    [Fact]
    public void Created_deactivated_activated_and_destroyed_within_one_frame_runs_each_callback_in_order_once()
    {
        var host = Add(new Node("host"), "host");
        _host.Step(1, 0.01f);
        _calls.Clear();
        host.OnUpdateOnce = () =>
        {
            var node = new Node("temp");
            Add(node, "t");
            node.SetActive(false);
            node.SetActive(true);
            node.Destroy();
            // Destroy only marks the node for the end of the frame, so it is still alive right
            // after the call.
            Assert.True(node.IsAlive());
        };
        _host.Step(1, 0.01f);
        // Awake comes once, while switching the node off and on adds a second enable. There is no
        // start or update, since the node is gone before its first full frame. The final disable
        // and destroy follow the host's late update.
        Assert.Equal(new[]
        {
            "host.update", "t.awake", "t.enable", "t.disable", "t.enable", "host.late", "t.disable", "t.destroy",
        }, _calls);
    }

    [Fact]
    public void A_component_on_an_inactive_node_wakes_only_when_the_node_is_first_activated()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        var child = new Node("child", parent);
        var probe = Add(child, "c");
        // Two conditions hold the component back: an inactive ancestor and its own switch. They
        // are lifted one at a time below.
        probe.Enabled = false;
        Assert.Empty(_calls);

        parent.SetActive(true);
        // Activating the node wakes even a disabled component; enable waits for the component's
        // own switch, and start for the frame after that.
        Assert.Equal(new[] { "c.awake" }, _calls);
        probe.Enabled = true;
        _host.Step(1, 0.01f);
        Assert.Equal(new[] { "c.awake", "c.enable", "c.start", "c.update", "c.late" }, _calls);
    }

    [Fact]
    public void Deferred_destruction_happens_at_the_end_of_the_frame_after_late_update()
    {
        var victim = new Node("victim");
        Add(victim, "v");
        // Added after the victim, so its update runs second and the victim's destruction is
        // requested midway through the update pass. The victim's late update then shows that the
        // request is deferred.
        var killer = Add(new Node("killer"), "k");
        _host.Step(1, 0.01f);
        _calls.Clear();
        killer.OnUpdateOnce = victim.Destroy;

        _host.Step(1, 0.01f);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsAlive());
        // the victim still ran its whole frame: destruction waits for the end of it
        Assert.Equal(new[] { "v.update", "k.update", "v.late", "k.late", "v.disable", "v.destroy" }, _calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_subtree_and_immediate_destruction_is_at_once()
    {
        var parent = new Node("parent");
        var child = new Node("child", parent);
        Add(child, "c");
        // No step follows: the whole subtree is torn down before the call returns, and the root is
        // off the scene's list too. The parent has no component, so the recorded calls are the
        // child's.
        parent.DestroyImmediate();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c.awake", "c.enable", "c.disable", "c.destroy" }, _calls);
        Assert.DoesNotContain(parent, _host.Runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_other_components_keep_running()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var bad = Add(new Node("bad"), "bad");
        Add(new Node("good"), "good");
        // Starts both components first, so the next frame consists of plain updates.
        _host.Step();
        // "bad" was added first, so its exception comes before the update of "good" in the same
        // pass and would cut it off if it escaped.
        bad.OnUpdateOnce = () => throw new InvalidOperationException("boom");
        _calls.Clear();
        _host.Step();
        Assert.Contains("good.update", _calls);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void A_template_wakes_its_components_after_the_builder_has_set_their_fields()
    {
        // The builder runs with waking held back, which is why "built" precedes "p.awake". It can
        // therefore set fields that Awake will read.
        _host.Runtime.Resources.RegisterTemplate("Prefabs/Thing", root =>
        {
            var probe = root.AddComponent(new Probe(_calls, "p"));
            _calls.Add("built");
            new Node("child", root).SetActive(false);
            Assert.Null(probe.OnUpdateOnce);
        });
        var node = Engine.Assets.Resources.Instantiate("Prefabs/Thing");
        Assert.NotNull(node);
        Assert.Equal(new[] { "built", "p.awake", "p.enable" }, _calls);
        // Releasing the hold must not switch on a child that the builder deliberately left
        // inactive.
        Assert.False(node!.Find("child")!.ActiveSelf);
        // An unknown path gives null, not an exception.
        Assert.Null(Engine.Assets.Resources.Instantiate("Prefabs/Missing"));
    }

    /// <summary>
    /// An empty type used by the lookup test alone, so a search of the whole scene can match only
    /// the one instance made there.
    /// </summary>
    private sealed class Finder : Component;

    [Fact]
    public void Lookups_find_components_on_the_node_in_children_in_parents_and_anywhere()
    {
        var root = new Node("root");
        var middle = new Node("middle", root);
        var leaf = new Node("leaf", middle);
        var found = leaf.AddComponent<Finder>();
        Assert.Same(found, root.GetComponentInChildren<Finder>());
        Assert.Same(found, leaf.GetComponentInParent<Finder>());
        Assert.Null(middle.GetComponent<Finder>());
        Assert.Same(found, Node.FindObjectOfType<Finder>());

        // The leaf itself is still switched on, but an inactive ancestor is enough to hide it from
        // the lookups unless inactive nodes are asked for.
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Finder>());
        Assert.Same(found, root.GetComponentInChildren<Finder>(includeInactive: true));
        Assert.Null(Node.FindObjectOfType<Finder>());
        Assert.Single(Node.FindObjectsOfType<Finder>(includeInactive: true));
    }
}
