using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Events;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The loader's logic: loads the game scene beside the start scene and shows the load on the bar. The
/// game scene's start closes the loader.
/// </summary>
public sealed class GameLoaderPresenter : PresenterBase<GameLoaderWindow>, IGameLoaderEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly int _gameSceneIndex;
    private PointerDispatcher? _eventSystem;
    private AudioListener? _audioListener;
    private bool _loadStarted;

    /// <summary>A presenter that loads the scene of build index <paramref name="gameSceneIndex"/>.</summary>
    public GameLoaderPresenter(WindowWrapper<GameLoaderWindow> windowWrapper, IViewManager viewManager, int gameSceneIndex)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _gameSceneIndex = gameSceneIndex;
    }

    /// <inheritdoc />
    public override void Show()
    {
        // the game scene is loaded once per launch: a second show must not build a second game
        if (_loadStarted)
        {
            Log.Warning("[GameLoaderPresenter] The game scene is already loading or loaded; it is not loaded again");
            return;
        }
        _loadStarted = true;
        LoadGameAsync().Forget();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    private async Task LoadGameAsync()
    {
        Window.Initialize(this);
        await LoadGameSceneAsync();
    }

    private async Task LoadGameSceneAsync()
    {
        var scenes = Runtime.Current.Scenes;
        _eventSystem = scenes.FindObjectOfType<PointerDispatcher>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameLoaderPresenter] The start scene has no input dispatcher");
        _audioListener = scenes.FindObjectOfType<AudioListener>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameLoaderPresenter] The start scene has no audio listener");
        // the game scene brings its own; these stay off for the rest of the process
        _eventSystem.Enabled = false;
        _audioListener.Enabled = false;

        var operation = scenes.LoadAdditive(_gameSceneIndex);
        var shown = 0f;
        while (!operation.IsDone)
        {
            // only a change is shown, so a load done before its first report leaves the bar as it was
            if (operation.Progress != shown)
            {
                shown = operation.Progress;
                Window.SetProgress(shown);
            }
            await Wait.NextFrame();
        }
        // the scene the load made, wherever it sits in the list of loaded scenes
        var scene = await operation;
        scenes.SetActiveScene(scene);
    }
}
