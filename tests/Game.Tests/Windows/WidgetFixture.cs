using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;
using Game.UserData;

namespace Game.Tests.Windows;

/// <summary>A canvas with the services widgets reach through the locator: storage, a switchable VIP flag, scripted ads, texts that echo their keys, recorded statistics.</summary>
public class WidgetFixture : IDisposable
{
    /// <summary>
    /// Also the host clock's starting time, so tests can state restore times relative to it.
    /// </summary>
    protected static readonly DateTime Ten = new(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    protected WidgetFixture(float deltaTime = 0.1f)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        StatisticManager.Clear();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = deltaTime, ClockStartUtc = Ten });
        Log = Engine.Diagnostics.Log.Capture();
        Storage = new FileStorage("UserData");
        var container = new Container();
        container.Register<IStorage>(Storage);
        // Payment, Ads and Statistics come from property initialisers, which run before the
        // constructor body, so they already exist here.
        container.Register<IPaymentModule>(Payment);
        container.Register<IAdsModule>(Ads);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new EchoTexts());
        StatisticManager.Register(Statistics);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        Canvas = canvas;
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected FileStorage Storage { get; }

    protected Node Canvas { get; }

    protected StandInPayment Payment { get; } = new();

    protected ScriptedAds Ads { get; } = new();

    protected RecordingStatisticHandler Statistics { get; } = new();

    /// <summary>
    /// The flag is held both in the stored user info and in the payment module; both are set so
    /// that code reading either gets the same answer. Loading first keeps the other stored user
    /// fields.
    /// </summary>
    protected void SetVip(bool vip)
    {
        var info = Storage.Load<UserInfo>();
        info.IsVipActive = vip;
        Storage.Save(info);
        Payment.IsVipActive = vip;
    }

    /// <summary>Stores hearts and gold as given.</summary>
    protected void SaveResources(int hearts, DateTime lastRestore, int restoreSeconds = 1800, int gold = 2000)
    {
        // Starts from a new object, so a save replaces the earlier resources instead of merging
        // with them.
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = hearts, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = lastRestore,
            RestoreTimeSeconds = restoreSeconds, InfinityOnVipActive = true,
        };
        // Gold shares the given restore time but has a fixed RestoreTimeSeconds, so restoreSeconds
        // affects hearts only.
        resources.Resources[ResourceType.Gold] = new ResourceData
        {
            Count = gold, CountMax = 1000000, ResourceType = ResourceType.Gold, LastRestoreTime = lastRestore, RestoreTimeSeconds = -1,
        };
        Storage.Save(resources);
    }

    /// <summary>
    /// Scenes and roots are copied with ToArray because destroying a node changes the collections
    /// being walked.
    /// </summary>
    public virtual void Dispose()
    {
        // the bus outlives the host: widgets must leave it through their own destruction
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
        Log.Dispose();
        Host.Dispose();
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>Texts are their keys, with a value slot for the restore text.</summary>
    public sealed class EchoTexts : ILocalizationManager
    {
        public string Localize(string key) => key == "#game_interface_heart_restore_in" ? "in %value%" : key;
    }

    public sealed class StandInPayment : IPaymentModule
    {
        public bool IsPurchaseAvailable => false;

        public bool IsVipActive { get; set; }

        public bool PurchasesRestoreAvailable => false;

        /// <summary>
        /// Calls neither callback, so a purchase started in a test stays without a result.
        /// </summary>
        public void Buy(string lotId, Action onSuccess, Action onError)
        {
        }
    }

    /// <summary>Rewarded ads that wait until the test completes or drops them.</summary>
    public sealed class ScriptedAds : IAdsModule
    {
        private readonly List<Action> _waiting = new();

        public int Shown { get; private set; }

        public bool IsAdsAvailable => true;

        public void ShowRewardedAd(Action onComplete)
        {
            // Counts requests, not completed ads: the number rises even if the callback is later
            // dropped.
            Shown++;
            _waiting.Add(onComplete);
        }

        public void ShowInterstitialAd()
        {
        }

        public void CompleteAll()
        {
            // The list is copied and cleared before any callback runs, so a callback may ask for
            // another ad. With two waiting and the first asking again, both run and one new
            // request is left for the next call.
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            foreach (var callback in waiting) callback();
        }

        public void DropAll() => _waiting.Clear();
    }
}
