using Game.Core;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Windows.Game;

/// <summary>Builds the game window's model, presenter and service and makes the presenter hear the attempts.</summary>
public static class HoleGameFactory
{
    /// <summary>The service of a new game window on <paramref name="gameViewManager"/>.</summary>
    public static HoleGameService Create(IViewManager gameViewManager, LevelLiveDataProvider liveDataProvider, LiveLevelDataFactory liveDataFactory,
        IStorage storage, IAdsModule adsModule, IPaymentModule? paymentModule, IHoleView holeView)
    {
        var viewManager = Locator.GetService<IViewManager>();
        var windowWrapper = new WindowWrapper<HoleGameWindow>(gameViewManager);
        var model = new HoleGameModel(liveDataProvider, storage);
        var presenter = new HoleGamePresenter(windowWrapper, viewManager, gameViewManager, liveDataProvider, model, adsModule, paymentModule, holeView);
        liveDataFactory.InjectDependency(presenter);
        return new HoleGameService(presenter, windowWrapper);
    }
}
