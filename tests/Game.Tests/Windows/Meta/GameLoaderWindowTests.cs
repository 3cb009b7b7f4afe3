/*
 * Tests the loader window that loads the game scene and mirrors its progress on a bar. The
 * constructor registers the window and records each bar change before anything is shown. A test
 * then adds an audio listener if the load is meant to succeed, registers a scene builder under the
 * game's index, shows the window and steps frames, since the load advances with the host. The
 * build counter and the recorded values show whether, how often and how gradually loading ran.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Events;
using Game.Entry;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Meta;

public sealed class GameLoaderWindowTests : MetaWindowFixture
{
    /// <summary>
    /// Scenes are registered under the build index the loader asks for; under another index the
    /// builders here would not run.
    /// </summary>
    private const int GameSceneIndex = 1;
    private readonly List<float> _bar = new();
    /// <summary>
    /// Counts builder runs: 0 means the load never began, 2 would mean a duplicate load.
    /// </summary>
    private int _builds;

    public GameLoaderWindowTests()
    {
        GameModulesFactory.CreateGameLoaderWindow(Manager);
        View<GameLoaderWindow>().ProgressBar!.OnValueChanged.AddListener(_bar.Add);
    }

    private AudioListener AddListener() => new Engine.Scenes.Node("Listener").AddComponent<AudioListener>();

    // a scene that takes four frames to build and says how far it is after each
    private void RegisterSteppedScene() =>
        Host.Runtime.Scenes.Register(GameSceneIndex, "Game", async (scene, context) =>
        {
            _builds++;
            for (var i = 1; i <= 4; i++)
            {
                // Reports 0.2, 0.4, 0.6 and 0.8 in turn, never 1, and yields a frame after each so
                // that the bar can pick the value up.
                context.ReportProgress(i / 5f);
                await Wait.NextFrame(context.Cancellation);
            }
            scene.CreateNode("GameRoot");
        });

    [Fact]
    public void The_bar_follows_a_load_over_several_frames_and_the_loaded_scene_becomes_active()
    {
        var listener = AddListener();
        RegisterSteppedScene();

        Manager.ShowView<GameLoaderWindow>();
        // Ten frames leave room for the four the builder waits, plus the steps around them.
        Host.Step(10);

        Assert.Equal(1, _builds);
        Assert.True(_bar.Count >= 3, "bar values: " + string.Join(", ", _bar));
        // Equal to its own sorted, duplicate-free copy means the bar rose strictly, without
        // stepping back or repeating a value.
        Assert.Equal(_bar.OrderBy(v => v).Distinct(), _bar);
        Assert.All(_bar, v => Assert.InRange(v, 0.01f, 0.99f));
        Assert.Equal(GameSceneIndex, Host.Runtime.Scenes.ActiveScene.BuildIndex);
        // the start scene's input and ears stay off: the game scene brings its own
        Assert.False(Host.Runtime.Scenes.FindObjectOfType<PointerDispatcher>(false)!.Enabled);
        Assert.False(listener.Enabled);
        // the game scene's start closes the loader, not the loader itself
        Assert.Equal(new[] { nameof(GameLoaderWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void A_load_done_in_its_first_frame_never_sets_the_bar()
    {
        AddListener();
        // This builder is synchronous and reports no progress, so the load has no intermediate
        // frame in which the bar could change.
        Host.Runtime.Scenes.Register(GameSceneIndex, "Game", scene =>
        {
            _builds++;
            scene.CreateNode("GameRoot");
        });

        Manager.ShowView<GameLoaderWindow>();
        Host.Step(5);

        Assert.Equal(1, _builds);
        Assert.Empty(_bar);
        Assert.Equal(0f, View<GameLoaderWindow>().ProgressBar!.Value);
        Assert.Equal(GameSceneIndex, Host.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Without_an_audio_listener_the_load_fails_before_it_starts_and_leaves_the_bar_alone()
    {
        RegisterSteppedScene();

        Manager.ShowView<GameLoaderWindow>();
        Host.Step(10);

        // The missing listener has to be noticed before the builder is called, so no half-built
        // scene is left, and the checks below expect input still on.
        Assert.Equal(0, _builds);
        Assert.Empty(_bar);
        Assert.True(Log.Contains("[GameLoaderPresenter] The start scene has no audio listener"));
        Assert.True(Host.Runtime.Scenes.FindObjectOfType<PointerDispatcher>(false)!.Enabled);
        Assert.Null(Host.Runtime.Scenes.GetSceneByBuildIndex(GameSceneIndex));
    }

    [Fact]
    public void Showing_the_loader_again_does_not_load_the_game_a_second_time()
    {
        AddListener();
        RegisterSteppedScene();

        Manager.ShowView<GameLoaderWindow>();
        // Two frames leave the four-frame build unfinished, so the second show arrives while the
        // first load is still running.
        Host.Step(2);
        Manager.ShowView<GameLoaderWindow>();
        Host.Step(10);

        Assert.Equal(1, _builds);
        Assert.Single(Host.Runtime.Scenes.LoadedScenes, s => s.BuildIndex == GameSceneIndex);
    }
}
