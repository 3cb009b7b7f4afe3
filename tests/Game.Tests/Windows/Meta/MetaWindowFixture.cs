using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Modules.Statistics;
using Game.Prefabs.Windows;
using Game.Tests.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Tests.Windows.Meta;

/// <summary>
/// The meta windows over the shipped templates and constants, on one window manager, with storage,
/// a scripted store, scripted ads, texts that echo their keys and recorded statistics.
/// </summary>
public class MetaWindowFixture : IDisposable
{
    protected MetaWindowFixture()
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        StatisticManager.Clear();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = 0.05f, ScreenWidth = 540, ScreenHeight = 960 });
        Log = Engine.Diagnostics.Log.Capture();
        Storage = new FileStorage("UserData");
        Configs = new ConfigsProvider();
        Configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        Configs.InitializeData().GetAwaiter().GetResult();
        var container = new Container();
        container.Register<IStorage>(Storage);
        container.Register<IPaymentModule>(Payment);
        container.Register<IAdsModule>(Ads);
        container.Register(Configs);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new WidgetFixture.EchoTexts());
        StatisticManager.Register(Statistics);
        MetaWindowPrefabs.Register(Host.Runtime.Resources);

        new Node("EventSystem").AddComponent<PointerDispatcher>();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var canvasView = canvas.AddComponent<CanvasView>();
        var fade = new Node("FadeView", canvas);
        fade.AddComponent<RectTransform>().Stretch();
        fade.AddComponent<Image>().Color = Engine.Color.White;
        fade.AddComponent<FadeView>();
        fade.SetActive(false);
        FadeProvider.InjectFadeViewProvider(() => canvasView);
        Manager = new ViewManager(canvasView, new WindowAnimationPreset());
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected FileStorage Storage { get; }

    protected ConfigsProvider Configs { get; }

    protected ViewManager Manager { get; }

    protected ScriptedPayment Payment { get; } = new();

    protected WidgetFixture.ScriptedAds Ads { get; } = new();

    protected RecordingStatisticHandler Statistics { get; } = new();

    /// <summary>The names of the pressed-button statistics sent so far.</summary>
    protected IEnumerable<string?> Presses => Statistics.Received.OfType<InformPressStatisticData>().Select(p => p.button_name);

    protected T View<T>() where T : ViewBehaviour => Manager.GetOrCreateView<T>();

    /// <summary>The stored JSON of a user file, as a player's disk holds it.</summary>
    protected string StoredFile(string name) => File.ReadAllText(Path.Combine(Host.Runtime.Platform.PersistentDataPath, "UserData", name));

    /// <summary>Lets layout and the pop-up animations run.</summary>
    protected void Settle(double seconds = 2.5) => Host.Advance(seconds);

    /// <summary>Clicks the middle of <paramref name="node"/> through the pointer, as a player would.</summary>
    protected void ClickOn(Node node)
    {
        var center = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Click(center.X, center.Y);
    }

    /// <summary>Clicks <paramref name="screenPoint"/> through the pointer.</summary>
    protected void ClickAt(Vector2 screenPoint) => Host.Click(screenPoint.X, screenPoint.Y);

    public virtual void Dispose()
    {
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
        Log.Dispose();
        Host.Dispose();
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>A store the test controls: purchases and restores offered or not, and whether a purchase goes through.</summary>
    public sealed class ScriptedPayment : IPaymentModule
    {
        public bool IsPurchaseAvailable { get; set; }

        public bool IsVipActive { get; set; }

        public bool PurchasesRestoreAvailable { get; set; }

        /// <summary>When set, a purchase succeeds at once.</summary>
        public bool Succeeds { get; set; }

        public List<string> Bought { get; } = new();

        public void Buy(string lotId, Action onSuccess, Action onError)
        {
            Bought.Add(lotId);
            if (Succeeds) onSuccess();
        }
    }
}
