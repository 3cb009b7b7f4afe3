using Engine.Assets;
using Engine.Diagnostics;
using Game.BossFight;
using Game.Configs;
using Game.Core;
using Game.HoleGame;
using Game.HoleGame.Skins;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Skins;

namespace Game.Entry;

/// <summary>Builds the hole-game modules and the game-scene windows when the game scene starts.</summary>
public static class HoleGameModulesFactory
{
    /// <summary>Builds everything of the game scene around the game window manager <paramref name="gameViewManager"/>.</summary>
    public static void Create(IViewManager gameViewManager)
    {
        ArgumentNullException.ThrowIfNull(gameViewManager);
        // what the start scene published
        var viewManager = Locator.GetService<IViewManager>();
        var storage = Locator.GetService<IStorage>();
        var adsModule = AdsModuleOrNone();
        var paymentModule = Locator.GetService<IPaymentModule>();
        // the level and weapon data
        var levelsDataHelper = new HoleGameLevelsDataHelperSO();
        var weaponsDataHelper = new HoleGameWeaponsDataHelperSO();
        var model = new HoleGameConfigModel(levelsDataHelper, weaponsDataHelper);
        // the content is loaded and checked now, so a broken entry is named at start rather than at its level
        _ = levelsDataHelper.LevelDatabase;
        // the table, the hole, the boss and the camera
        var gameField = (Resources.Load<Template>(GameFieldPrefab.Path)
            ?? throw new InvalidOperationException($"[HoleGameModulesFactory] No template '{GameFieldPrefab.Path}'")).Instantiate<GameFieldView>();
        // what lays a level out on the table
        var levelLoader = new HoleLevelLoader(model, gameField.Table, gameField.FieldObjectParent, gameField.Hole);
        // the attempts and the one in play
        var liveLevelDataFactory = new LiveLevelDataFactory(levelLoader, storage, gameField.Hole, gameField.GameCamera,
            gameField.FieldObjectDespawner, gameField.FieldObjectShooter, gameField.Boss, weaponsDataHelper, gameField.FieldObjectParent);
        var liveDataProvider = new LevelLiveDataProvider(liveLevelDataFactory);
        // the game scene's windows, and the reward window over them
        var gameWindow = InitializeHoleGameWindow(gameViewManager, levelsDataHelper, liveDataProvider, liveLevelDataFactory, storage, adsModule, paymentModule, gameField.Hole);
        InitializeReviveWindow(gameViewManager, liveDataProvider);
        InitializeBossFightWindow(gameViewManager, weaponsDataHelper, liveDataProvider, gameField.Boss);
        InitializeResourceRewardWindow(viewManager, storage);
        InitializeSettingsWindow(gameViewManager, storage, paymentModule);
        InitializeSkins(gameViewManager, storage, liveDataProvider, gameWindow, KindsPlaced(levelsDataHelper.LevelDatabase, weaponsDataHelper.WeaponsDatabase));
        // the slot the main camera is reached through
        CreativeCoreConfiguration.Initialize(new CreativeDependencyProviderDefault());
    }

    /// <summary>The game window; <paramref name="levelsProvider"/> is not used.</summary>
    public static HoleGameService InitializeHoleGameWindow(IViewManager viewManager, HoleGameLevelsDataHelperSO levelsProvider, LevelLiveDataProvider liveDataProvider,
        LiveLevelDataFactory liveLevelDataFactory, IStorage storage, IAdsModule adsModule, IPaymentModule? paymentModule, IHoleView holeView)
    {
        var service = HoleGameFactory.Create(viewManager, liveDataProvider, liveLevelDataFactory, storage, adsModule, paymentModule, holeView);
        viewManager.RegisterViewService<HoleGameWindow, HoleGameService>(service);
        return service;
    }

    /// <summary>The revive offer, on the game window manager.</summary>
    public static ReviveService InitializeReviveWindow(IViewManager viewManager, LevelLiveDataProvider liveDataProvider)
    {
        var windowWrapper = new WindowWrapper<ReviveWindow>(viewManager);
        var model = new ReviveModel(Locator.GetService<ConfigsProvider>());
        var gameViewManager = GameEntry.GameViewManager ?? viewManager;
        var presenter = new RevivePresenter(windowWrapper, viewManager, gameViewManager, model, AdsModuleOrNone(), liveDataProvider);
        var service = new ReviveService(presenter);
        viewManager.RegisterViewService<ReviveWindow, ReviveService>(service);
        return service;
    }

    /// <summary>The boss-fight window.</summary>
    public static BossFightService InitializeBossFightWindow(IViewManager viewManager, HoleGameWeaponsDataHelperSO weaponDatabase, LevelLiveDataProvider liveDataProvider, IBossView bossView)
    {
        var windowWrapper = new WindowWrapper<HoleBossFightWindow>(viewManager);
        var presenter = new BossFightPresenter(windowWrapper, viewManager, new BossFightModel(), weaponDatabase, liveDataProvider, bossView);
        var service = new BossFightService(presenter);
        viewManager.RegisterViewService<HoleBossFightWindow, BossFightService>(service);
        return service;
    }

    /// <summary>The reward window, on the main window manager so it opens above the game scene's windows.</summary>
    public static ResourceRewardService InitializeResourceRewardWindow(IViewManager viewManager, IStorage storage)
    {
        var configsProvider = Locator.GetService<ConfigsProvider>();
        var adsModule = AdsModuleOrNone();
        var wrapper = new WindowWrapper<ResourceRewardWindow>(viewManager);
        var model = new ResourceRewardModel(configsProvider, storage);
        var presenter = new ResourceRewardPresenter(wrapper, viewManager, model, storage, adsModule, configsProvider);
        var service = new ResourceRewardService(presenter);
        viewManager.RegisterViewService<ResourceRewardWindow, ResourceRewardService>(service);
        return service;
    }

    /// <summary>The settings window, registered with the game window manager <paramref name="viewManager"/>.</summary>
    public static SettingsService InitializeSettingsWindow(IViewManager viewManager, IStorage storage, IPaymentModule paymentModule)
    {
        var wrapper = new WindowWrapper<HoleGameSettingsWindow>(viewManager);
        var model = new SettingsModel();
        var presenter = new SettingsPresenter(wrapper, viewManager, model, storage, paymentModule);
        var service = new SettingsService(presenter);
        viewManager.RegisterViewService<HoleGameSettingsWindow, SettingsService>(service);
        // the settings' own question, on the same manager so it opens over them
        var resetWrapper = new WindowWrapper<ResetProgressWindow>(viewManager);
        viewManager.RegisterViewService<ResetProgressWindow, ResetProgressService>(new ResetProgressService(new ResetProgressPresenter(resetWrapper, viewManager, storage)));
        return service;
    }

    /// <summary>
    /// The skins: their window and the "New skin!" card on the game window manager, the card shown
    /// before the game window's hints, and the counting of the feats that earn them, the countdown
    /// read from <paramref name="gameWindow"/>.
    /// </summary>
    public static SkinsModel InitializeSkins(IViewManager viewManager, IStorage storage, LevelLiveDataProvider liveDataProvider, HoleGameService gameWindow, IReadOnlyCollection<int> contentKinds)
    {
        // the pictures are painted on spare cores now, so the window opens at once
        _ = Task.Run(() => HoleSkinPainter.PaintPreviews(HoleSkins.All));
        var model = new SkinsModel(storage, contentKinds);
        var skins = new SkinsPresenter(new WindowWrapper<HoleSkinsWindow>(viewManager), viewManager, model, HoleSkinPainter.Preview);
        viewManager.RegisterViewService<HoleSkinsWindow, SkinsService>(new SkinsService(skins));
        var card = new NewSkinPresenter(new WindowWrapper<NewSkinWindow>(viewManager), viewManager, model, HoleSkinPainter.Preview);
        viewManager.RegisterViewService<NewSkinWindow, NewSkinService>(new NewSkinService(card));
        gameWindow.Presenter.Notice = card;
        _ = new SkinFeatTracker(model, storage, () => liveDataProvider.LiveData?.ConsumedFieldObjects, () => gameWindow.Window.Parts is null ? TimeSpan.Zero : gameWindow.Window.TimerView.TimeLeft);
        return model;
    }

    /// <summary>The object kinds the levels place that the weapon database knows: the kinds a player can swallow.</summary>
    public static IReadOnlyCollection<int> KindsPlaced(LevelDatabase? levels, FieldObjectDatabase? weapons)
    {
        var known = (weapons?.Weapons ?? []).Where(w => w is not null).Select(w => w.Id).ToHashSet();
        var placed = new HashSet<int>();
        foreach (var level in levels?.Levels ?? [])
        {
            foreach (var placement in level?.FieldObjects ?? [])
            {
                if (placement is not null && known.Contains(placement.Id)) placed.Add(placement.Id);
            }
        }
        return placed;
    }

    // a host without an ads module (a tool, a test scene) gets offers that say they cannot be shown
    private static IAdsModule AdsModuleOrNone()
    {
        if (Locator.TryGetService<IAdsModule>(out var ads) && ads is not null) return ads;
        Log.Warning("[HoleGameModulesFactory] No IAdsModule is registered: rewarded ads cannot be shown");
        return new MissingAdsModule();
    }
}
