using Engine.Assets;
using Game.Core;
using Game.HoleGame;
using Game.Prefabs;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>Builds the hole-game modules and the game-scene windows when the game scene starts.</summary>
public static class HoleGameModulesFactory
{

    /// <summary>Builds everything of the game scene; its windows go to <paramref name="gameViewManager"/>.</summary>
    public static void Create(IViewManager gameViewManager)
    {
        ArgumentNullException.ThrowIfNull(gameViewManager);
        // 1
        var storage = Locator.GetService<IStorage>();
        // [window framework] var viewManager = Locator.GetService<IViewManager>();
        // [ads module] var adsModule = Locator.GetService<IAdsModule>();
        var paymentModule = Locator.GetService<IPaymentModule>();
        // 2
        var levelsDataHelper = new HoleGameLevelsDataHelperSO();
        var weaponsDataHelper = new HoleGameWeaponsDataHelperSO();
        var model = new HoleGameConfigModel(levelsDataHelper, weaponsDataHelper);
        // 3
        var gameField = (Resources.Load<Template>(GameFieldPrefab.Path)
            ?? throw new InvalidOperationException($"[HoleGameModulesFactory] No template '{GameFieldPrefab.Path}'")).Instantiate<GameFieldView>();
        // 4
        var levelLoader = new HoleLevelLoader(model, gameField.Table, gameField.FieldObjectParent, gameField.Hole);
        // 5
        var liveLevelDataFactory = new LiveLevelDataFactory(levelLoader, storage, gameField.Hole, gameField.GameCamera,
            gameField.FieldObjectDespawner, gameField.FieldObjectShooter, gameField.Boss, weaponsDataHelper, gameField.FieldObjectParent);
        var liveDataProvider = new LevelLiveDataProvider(liveLevelDataFactory);
        // the game-scene windows of step 6 take the field and the provider
        _ = liveDataProvider;
        // 6 [game window, revive, boss fight, reward windows]
        //   InitializeHoleGameWindow(gameViewManager, levelsDataHelper, liveDataProvider, liveLevelDataFactory, storage, adsModule, paymentModule, gameField.Hole);
        //   InitializeReviveWindow(gameViewManager, liveDataProvider);
        //   InitializeBossFightWindow(gameViewManager, weaponsDataHelper, liveDataProvider, gameField.Boss);
        //   InitializeResourceRewardWindow(viewManager, storage);
        InitializeSettingsWindow(gameViewManager, storage, paymentModule);
        // 7
        CreativeCoreConfiguration.Initialize(new CreativeDependencyProviderDefault());
    }

    /// <summary>The settings window, registered with the game window manager <paramref name="viewManager"/>.</summary>
    public static SettingsService InitializeSettingsWindow(IViewManager viewManager, IStorage storage, IPaymentModule paymentModule)
    {
        var wrapper = new WindowWrapper<HoleGameSettingsWindow>(viewManager);
        var model = new SettingsModel();
        var presenter = new SettingsPresenter(wrapper, viewManager, model, storage, paymentModule);
        var service = new SettingsService(presenter);
        viewManager.RegisterViewService<HoleGameSettingsWindow, SettingsService>(service);
        return service;
    }
}
