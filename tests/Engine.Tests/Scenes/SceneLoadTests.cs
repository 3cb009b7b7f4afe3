/*
 * Covers ordinary scene loading: progress reports, additive and single loads, kept nodes, failures
 * and the start-up hook. Builders are registered under an index, and _host.Start loads the first
 * scene before it returns. Later loads return an operation at once and do their work as the host
 * is stepped, so a test can subscribe to its progress before anything is reported. The outcome is
 * read from the operation's task and from the scene manager's lists.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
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
    public void A_load_that_completes_within_one_frame_reports_no_intermediate_progress()
    {
        Scenes.Register(0, "Start", scene => scene.CreateNode("a"));
        Scenes.Register(1, "Game", scene => scene.CreateNode("b").AddComponent<Marker>());
        _host.Start(0);
        var seen = new List<float>();
        var load = Scenes.LoadAdditive(1);
        // Attached before the step that runs the builder, so an early report could not be missed.
        load.ProgressChanged += seen.Add;
        Assert.False(load.IsDone);

        _host.Step();
        Assert.True(load.IsDone);
        // The builder reports nothing itself; the single 1 comes from the load completing.
        Assert.Equal(new[] { 1f }, seen);
        Assert.True(load.Task.Result.Roots[0].GetComponent<Marker>()!.Woke);
        Assert.Equal(new[] { "Start", "Game" }, Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load adds to the list of scenes but leaves the active one as it was.
        Assert.Equal("Start", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_over_several_frames_reports_its_progress_and_wakes_nodes_only_at_the_end()
    {
        Marker? marker = null;
        Scenes.Register(0, "Start", _ => { });
        // Spreads over three frames, with a wait between the parts, so the test can look at the
        // scene while it is half built.
        Scenes.Register(1, "Big", async (scene, context) =>
        {
            marker = scene.CreateNode("first").AddComponent<Marker>();
            context.ReportProgress(0.25f);
            await Wait.NextFrame();
            context.ReportProgress(0.5f);
            await Wait.NextFrame();
            scene.CreateNode("second");
        });
        _host.Start(0);
        var seen = new List<float>();
        var load = Scenes.LoadAdditive(1);
        load.ProgressChanged += seen.Add;

        _host.Step();
        // The node has existed since this first step, but it sleeps until the whole scene is
        // ready.
        Assert.False(marker!.Woke);
        // The two waits need two more frames; the third leaves room for completion.
        _host.Step(3);
        Assert.True(load.IsDone);
        Assert.True(marker.Woke);
        // The two values passed by the builder, in order, then the final 1 added on completion.
        Assert.Equal(new[] { 0.25f, 0.5f, 1f }, seen);
        Assert.Equal(2, load.Task.Result.Roots.Count);
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_the_keep_scene_survives()
    {
        Scenes.Register(0, "Start", scene => scene.CreateNode("start-node"));
        Scenes.Register(1, "Game", scene => scene.CreateNode("game-node"));
        _host.Start(0);
        var kept = new Node("kept");
        var child = new Node("child", kept);
        // Asked for the child, yet the whole root moves to the keep scene, as the checks on both
        // nodes show.
        Scenes.KeepAcrossLoads(child);
        // Held from before the load, since the scene it belongs to is replaced.
        var startNode = Scenes.ActiveScene.Roots[0];

        Scenes.Load(1);
        _host.Step();
        Assert.Equal("Game", Scenes.ActiveScene.Name);
        Assert.True(startNode.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(Scenes.KeepScene, kept.Scene);
        Assert.Same(Scenes.KeepScene, child.Scene);
    }

    [Fact]
    public void Loading_an_unknown_index_fails_its_operation_and_logs()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var load = Scenes.LoadAdditive(42);
        // The operation has failed before any step, and the caller learns of it through the task,
        // not from an exception thrown by LoadAdditive.
        Assert.True(load.Task.IsFaulted);
        Assert.True(log.Contains("No scene with build index 42"));
    }

    [Fact]
    public void A_failing_builder_fails_the_load_without_stopping_the_loop()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        Scenes.Register(3, "Broken", _ => throw new InvalidOperationException("no table"));
        var load = Scenes.LoadAdditive(3);
        // The builder's exception must stay inside the load: if it escaped into the loop, this
        // call would throw.
        _host.Step(2);
        Assert.True(load.Task.IsFaulted);
        Assert.True(log.Contains("no table"));
    }

    [Fact]
    public void The_start_up_hook_runs_after_the_first_scene_is_loaded_and_awake()
    {
        Marker? marker = null;
        Scenes.Register(0, "Start", scene => marker = scene.CreateNode("m").AddComponent<Marker>());
        var awakeAtHook = false;
        // No step is needed, as the hook runs inside Start. The flag begins as false, so a hook
        // that never ran would fail the test as well.
        _host.Start(0, () => awakeAtHook = marker!.Woke && Scenes.ActiveScene.BuildIndex == 0);
        Assert.True(awakeAtHook);
    }
}
