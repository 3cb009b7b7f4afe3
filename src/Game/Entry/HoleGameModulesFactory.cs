using Engine.Assets;
using Game.Core;
using Game.HoleGame;
using Game.Prefabs;
using Game.UserData;

namespace Game.Entry;

/// <summary>Builds the hole-game modules and the game-scene windows when the game scene starts.</summary>
public static class HoleGameModulesFactory
{

    /// <summary>Builds everything of the game scene; the game window manager joins the arguments with the window framework.</summary>
    public static void Create()
    {
        // 1
        var storage = Locator.GetService<IStorage>();
        // [window framework] var viewManager = Locator.GetService<IViewManager>();
        // [ads module] var adsModule = Locator.GetService<IAdsModule>();
        // [payment module] var paymentModule = Locator.GetService<IPaymentModule>();
        // 2
        var levelsDataHelper = new HoleGameLevelsDataHelperSO();
        var weaponsDataHelper = new HoleGameWeaponsDataHelperSO();
        var model = new HoleGameConfigModel(levelsDataHelper, weaponsDataHelper);
        // the content is loaded and checked now, so a broken entry is named at start rather than at its level
        _ = levelsDataHelper.LevelDatabase;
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
        // 6 [game window, revive, boss fight, reward, settings windows]
        //   InitializeHoleGameWindow(gameViewManager, levelsDataHelper, liveDataProvider, liveLevelDataFactory, storage, adsModule, paymentModule, gameField.Hole);
        //   InitializeReviveWindow(gameViewManager, liveDataProvider);
        //   InitializeBossFightWindow(gameViewManager, weaponsDataHelper, liveDataProvider, gameField.Boss);
        //   InitializeResourceRewardWindow(viewManager, storage);
        //   InitializeSettingsWindow(gameViewManager, storage, paymentModule);
        // 7
        CreativeCoreConfiguration.Initialize(new CreativeDependencyProviderDefault());
    }
}
