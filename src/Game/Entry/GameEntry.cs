using Engine.Scenes;
using Game.Core;
using Game.Modules.Sound;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Game.Entry;

/// <summary>The entry of the game scene: on its first frame it sets the frame rate, builds the hole game and opens the game window.</summary>
public sealed class GameEntry : Component
{
    /// <summary>Frames per second the game scene asks for.</summary>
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

    protected override void Start()
    {
        // 1
        var time = Node.Runtime.Time;
        time.VSyncCount = 0;
        time.TargetFrameRate = TargetFrameRate;
        // 2
        GameViewManager = new ViewManager(GetComponent<CanvasView>()!, Settings.Global!.WindowAnimationPreset);
        // 3
        HoleGameModulesFactory.Create(GameViewManager);
        // 4
        SoundManager.PlayMusic(AudioLibrary.Main);
        // 5
        ChangeTutorialShowed();
        // 6
        Locator.GetService<IViewManager>().CloseCurrent();
        // 7
        GameViewManager.ShowView<HoleGameWindow>();
    }
}
