/*
 * Covers scene loading when something gets in the way: loads that overlap, fail or are cancelled,
 * unloading the active or the keep scene, and hierarchy changes while a scene wakes. Tests
 * register builders under an index, start the host on scene 0, then call Load, LoadAdditive or
 * Unload and step the host so pending loads can run. A load builds its nodes asleep and wakes them
 * once the builder has finished. Marker components record whether that happened, and the flag can
 * still be read after their node is destroyed.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadEdgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneManager Scenes => _host.Runtime.Scenes;

    private sealed class Marker : Component
    {
        public bool Woke { get; private set; }
        protected internal override void Awake() => Woke = true;
    }

    [Fact]
    public void A_single_load_while_an_additive_load_builds_leaves_no_half_built_scene_behind()
    {
        Marker? early = null;
        Marker? late = null;
        Scenes.Register(0, "Start", _ => { });
        Scenes.Register(1, "Slow", async (scene, _) =>
        {
            early = scene.CreateNode("early").AddComponent<Marker>();
            // Takes no cancellation token, so the builder may resume after its scene has been
            // thrown away and try to add a node to it.
            await Wait.Frames(3);
            late = scene.CreateNode("late").AddComponent<Marker>();
        });
        Scenes.Register(2, "Game", scene => scene.CreateNode("game"));
        _host.Start(0);
        var additive = Scenes.LoadAdditive(1);
        // Runs the builder as far as its wait, so "early" exists but is still asleep when the
        // single load arrives.
        _host.Step();

        var single = Scenes.Load(2);
        // Five frames outlast the three-frame wait, giving an abandoned builder time to resume and
        // leave something behind.
        _host.Step(5);

        Assert.True(single.Task.IsCompletedSuccessfully);
        Assert.Equal("Game", Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Game" }, Scenes.LoadedScenes.Select(s => s.Name));
        // The overtaken load must finish, so that nobody awaits it for ever, but it may not report
        // success.
        Assert.True(additive.IsDone);
        Assert.False(additive.Task.IsCompletedSuccessfully);
        Assert.True(early!.IsDestroyed);
        Assert.False(early.Woke);
        // Either outcome is accepted: the builder never got past its wait, or what it added was
        // destroyed without waking.
        Assert.True(late is null || (late.IsDestroyed && !late.Woke));
    }

    [Fact]
    public void After_a_failed_single_load_new_nodes_still_wake()
    {
        using var log = Log.Capture();
        Scenes.Register(0, "Start", _ => { });
        // Fails after creating a node, so there is a partly built scene to deal with.
        Scenes.Register(1, "Broken", scene =>
        {
            scene.CreateNode("partial");
            throw new InvalidOperationException("no table");
        });
        _host.Start(0);
        var load = Scenes.Load(1);
        _host.Step();
        Assert.True(load.Task.IsFaulted);

        // The node goes into the active scene. Were that still the half-built one, the node would
        // wait for a wake-up that never comes.
        var marker = new Node("after").AddComponent<Marker>();

        Assert.True(marker.Woke);
        Assert.DoesNotContain(Scenes.LoadedScenes, s => s.Name == "Broken" && !s.IsAwake);
    }

    [Fact]
    public void Unloading_the_only_loaded_scene_does_not_make_the_keep_scene_active()
    {
        Scenes.Register(0, "Start", _ => { });
        Scenes.Register(1, "Game", _ => { });
        _host.Start(0);
        // Makes sure a keep scene exists, and so could wrongly be picked as the next active scene.
        Scenes.KeepAcrossLoads(new Node("kept"));

        Scenes.Unload(Scenes.ActiveScene);
        var made = new Node("made after the unload");
        Scenes.Load(1);
        _host.Step();

        Assert.NotSame(Scenes.KeepScene, made.Scene);
        // In the keep scene this node would have survived the single load; its destruction shows
        // that it was an ordinary scene's node.
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void Keeping_a_child_across_loads_keeps_its_whole_root_awake_and_in_place()
    {
        Scenes.Register(0, "Start", _ => { });
        Scenes.Register(1, "Game", _ => { });
        _host.Start(0);
        var root = new Node("root") { LocalPosition = new System.Numerics.Vector3(1, 2, 3) };
        var child = new Node("child", root);
        var marker = child.AddComponent<Marker>();

        // Called on the child, but it is the root that moves, with everything below it. Moving
        // only the child would break its parent link.
        Scenes.KeepAcrossLoads(child);
        Scenes.Load(1);
        _host.Step();

        Assert.Same(root, child.Parent);
        // The child has no offset of its own, so its world position equals the root's (1, 2, 3) as
        // long as the link and the root's position survive.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), child.Position);
        Assert.True(marker.IsActiveAndEnabled);
        Assert.Contains(root, Scenes.KeepScene.Roots);
    }

    /// <summary>
    /// Creates a node in the middle of its own scene's teardown, when the choice of active scene
    /// matters most.
    /// </summary>
    private sealed class SpawnOnDestroy : Component
    {
        public Node? Spawned;
        protected internal override void OnDestroy() => Spawned = new Node("spawned");
    }

    [Fact]
    public void A_node_made_while_the_active_scene_unloads_goes_to_the_scene_that_takes_over()
    {
        Scenes.Register(0, "Start", scene => scene.CreateNode("spawner").AddComponent<SpawnOnDestroy>());
        Scenes.Register(1, "Side", _ => { });
        _host.Start(0);
        Scenes.LoadAdditive(1);
        _host.Step();
        var start = Scenes.ActiveScene;
        // Fetched before the unload, because the scene's root list is empty afterwards.
        var spawner = start.Roots[0].GetComponent<SpawnOnDestroy>()!;

        Scenes.Unload(start);

        Assert.NotNull(spawner.Spawned);
        Assert.Equal("Side", Scenes.ActiveScene.Name);
        // This holds only if the active scene is switched before the old nodes are destroyed. In
        // the other order the new node would land in the dying scene.
        Assert.Same(Scenes.ActiveScene, spawner.Spawned!.Scene);
        Assert.Empty(start.Roots);
    }

    [Fact]
    public void After_the_keep_scene_is_unloaded_keeping_a_node_makes_a_new_loaded_one()
    {
        Scenes.Register(0, "Start", _ => { });
        _host.Start(0);
        var old = Scenes.KeepScene;
        // The next call to keep a node has to notice that this scene is gone and make another,
        // loaded and awake.
        Scenes.Unload(old);

        var node = new Node("kept");
        var marker = node.AddComponent<Marker>();
        Scenes.KeepAcrossLoads(node);

        Assert.NotSame(old, node.Scene);
        Assert.True(node.Scene.IsLoaded);
        Assert.Contains(node.Scene, Scenes.LoadedScenes);
        Assert.True(marker.IsActiveAndEnabled);
    }

    [Fact]
    public void Unloading_a_scene_while_it_builds_cancels_its_builder_quietly()
    {
        var reached = false;
        Scenes.Register(0, "Start", _ => { });
        Scenes.Register(1, "Slow", async (_, context) =>
        {
            // The unload cancels this token, which ends the wait early and stops the builder
            // before the line below it.
            await Wait.Seconds(10, context.Cancellation);
            reached = true;
        });
        Scenes.Register(2, "Game", _ => { });
        _host.Start(0);
        var slow = Scenes.LoadAdditive(1);
        _host.Step();
        using var log = Log.Capture();

        Scenes.Load(2);
        _host.Step(2);

        Assert.False(reached);
        // Two frames are far short of 10 s, so being done already shows that the builder was
        // cancelled and is not still waiting.
        Assert.True(slow.IsDone);
        Assert.False(slow.Task.IsCompletedSuccessfully);
        // Cancellation is an expected end, so it must not show up in the log as an exception or an
        // error.
        Assert.Empty(log.Texts(LogLevel.Exception));
        Assert.Empty(log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Target can be set after the component is added, because nodes of a scene under construction
    /// do not wake until the builder returns.
    /// </summary>
    private sealed class MoveUnderOnAwake : Component
    {
        public Node? Target;
        protected internal override void Awake() => Node.SetParent(Target);
    }

    [Fact]
    public void A_root_that_moves_under_another_while_its_scene_wakes_does_not_keep_the_next_root_asleep()
    {
        Marker? last = null;
        Scenes.Register(0, "Start", _ => { });
        Scenes.Register(1, "Game", scene =>
        {
            var holder = scene.CreateNode("holder");
            // Waking turns the roots holder, mover, last into holder, last. "last" slides from
            // index 2 to 1, where an index loop that moves on to 2 would miss it.
            scene.CreateNode("mover").AddComponent<MoveUnderOnAwake>().Target = holder;
            last = scene.CreateNode("last").AddComponent<Marker>();
        });
        _host.Start(0);

        Scenes.LoadAdditive(1);
        _host.Step();

        Assert.True(last!.Woke);
        Assert.True(last.IsActiveAndEnabled);
    }
}
