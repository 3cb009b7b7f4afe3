using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Entry;
using Game.Windows.Core;

namespace Game.Tests.Windows;

/// <summary>A window canvas with a window manager and five small test windows, each recording what happens to it.</summary>
public class WindowFixture : IDisposable
{
    protected WindowFixture(float deltaTime = 0.05f)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = deltaTime });
        Log = Engine.Diagnostics.Log.Capture();
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        Canvas = canvasNode.AddComponent<CanvasView>();
        Manager = new ViewManager(Canvas, new WindowAnimationPreset());
        AddWindow<DefaultA>(WindowType.Default);
        AddWindow<DefaultD>(WindowType.Default);
        AddWindow<PopUpB>(WindowType.PopUp);
        AddWindow<PopUpP>(WindowType.PopUp);
        AddWindow<InterfaceI>(WindowType.Interface);
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected CanvasView Canvas { get; }

    protected ViewManager Manager { get; }

    /// <summary>Everything the windows and their services saw, in order ("PopUpB.Show", "PopUpB service Dispose").</summary>
    protected List<string> Events { get; } = new();

    protected T View<T>() where T : ViewBehaviour => Manager.GetOrCreateView<T>();

    protected void Show<T>() where T : ViewBehaviour => Manager.ShowView<T>();

    private void AddWindow<T>(WindowType type) where T : RecordingView, new()
    {
        Host.Runtime.Resources.RegisterTemplate(ViewManager.ViewDirectory + typeof(T).Name, root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            var view = root.AddComponent<T>();
            view.WindowType = type;
            view.Events = Events;
        });
        Manager.RegisterViewService<T, RecordingService>(new RecordingService(typeof(T).Name, Events, () => Manager.GetOrCreateView<T>()));
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>A window view that writes its four calls into the fixture's list.</summary>
    public class RecordingView : ViewBehaviour
    {
        public List<string> Events { get; set; } = new();

        /// <summary>Run at the end of the view's own Show, to act from inside it.</summary>
        public Action? OnShow { get; set; }

        public override void Show()
        {
            Events.Add(GetType().Name + ".Show");
            OnShow?.Invoke();
        }

        public override void Hide() => Events.Add(GetType().Name + ".Hide");

        public override void Focus() => Events.Add(GetType().Name + ".Focus");

        public override void UnFocus() => Events.Add(GetType().Name + ".UnFocus");
    }

    public sealed class DefaultA : RecordingView;

    public sealed class DefaultD : RecordingView;

    public sealed class PopUpB : RecordingView;

    public sealed class PopUpP : RecordingView;

    public sealed class InterfaceI : RecordingView;

    /// <summary>A service that records its calls and whether its window was active when it was shown.</summary>
    public sealed class RecordingService(string name, List<string> events, Func<ViewBehaviour> view) : IWindowService
    {
        public void Show() => events.Add($"{name} service Show (active {view().Node.ActiveSelf})");

        public void Close() => events.Add($"{name} service Close");

        public void Dispose() => events.Add($"{name} service Dispose");
    }
}
