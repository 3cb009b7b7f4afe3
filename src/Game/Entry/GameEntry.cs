using Engine;
using Engine.Scenes;
using Game.Core;
using Game.Modules.Sound;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>The entry of the game scene: on its first frame it sets the frame rate, builds the hole game and opens the game window.</summary>
public sealed class GameEntry : Component
{
    /// <summary>Frames per second the game scene asks for unless the player chose another limit.</summary>
    public const int TargetFrameRate = 120;

    /// <summary>The game scene's window manager, set on the scene's first frame.</summary>
    public static IViewManager? GameViewManager { get; private set; }

    /// <summary>Flips the defeat-tutorial flag once the player is past the tutorials and on a second or later attempt.</summary>
    public void ChangeTutorialShowed()
    {
        var storage = Locator.GetService<IStorage>();
        var userInfo = storage.Load<UserInfo>();
        var userProgress = storage.Load<UserProgress>();
        var pastFirstLevel = userProgress.CurrentLevelIndex != 0 || userInfo.IsFirstTutorialExecuted;
        var attempt = userProgress.CurrentLevel?.LevelAttempt ?? 0;
        if (!pastFirstLevel || !userInfo.IsSecondTutorialExecuted || attempt < 2) return;
        userInfo.IsTutorialShowedOnLastDefeat = !userInfo.IsTutorialShowedOnLastDefeat;
        storage.TrySave(userInfo, nameof(GameEntry));
    }

    // the scene's own window manager, until the scene or the runtime ends
    private ViewManager? _viewManager;
    private Engine.Runtime? _runtime;

    protected override void Start()
    {
        // no waiting on the display's refresh: the game scene keeps its own frame rate (120, or the player's choice)
        Game.Modules.Options.PlayerOptions.Of(Node.Runtime).ApplyFrameLimit();
        // the scene's own window manager, ended with the scene or the runtime
        var viewManager = new ViewManager(GetComponent<CanvasView>()!, Settings.Global!.WindowAnimationPreset);
        GameViewManager = _viewManager = viewManager;
        _runtime = Node.Runtime;
        _runtime.Disposing += EndWindows;
        HoleGameModulesFactory.Create(GameViewManager);
        SoundManager.PlayMusic(AudioLibrary.Main);
        ChangeTutorialShowed();
        var main = Locator.GetService<IViewManager>();
        // the loader on screen closes under a white cover that comes up smoothly; the game window's own
        // fade-out then waits for that cover to go: one white transition, not a jump to white over the loader
        if (main is ViewManager { OpenedWindows: [.., nameof(GameLoaderWindow)] }) FadeProvider.Show(main.CloseCurrent, Color.White);
        else main.CloseCurrent();
        GameViewManager.ShowView<HoleGameWindow>();
    }

    protected override void OnDestroy() => EndWindows();

    // the game scene's windows end with it: a presenter left listening would answer the bus of whatever runs next
    private void EndWindows()
    {
        if (_runtime is not null) _runtime.Disposing -= EndWindows;
        _runtime = null;
        var manager = _viewManager;
        _viewManager = null;
        manager?.DisposeServices();
    }
}
