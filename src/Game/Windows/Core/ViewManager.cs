using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Entry;
using Game.Modules.Sound;

namespace Game.Windows.Core;

/// <summary>
/// The window manager of one canvas: creates each window once from "Prefabs/Windows/" plus its name,
/// keeps the open windows in order (the last is on top) and applies the window-type rules on show.
/// </summary>
public sealed partial class ViewManager : IViewManager
{
    /// <summary>Folder of the window templates.</summary>
    public const string ViewDirectory = "Prefabs/Windows/";

    private readonly WindowAnimationPreset _windowAnimationPreset;
    private readonly Dictionary<string, IWindowService> _servicesMap = new(StringComparer.Ordinal);
    private readonly List<string> _openedWindows = new();
    private readonly Dictionary<string, ViewBehaviour> _loadedWindows = new(StringComparer.Ordinal);
    private readonly Node _windowsHolder;

    /// <summary>A manager whose windows live under <paramref name="windowsHolder"/>.</summary>
    public ViewManager(CanvasView windowsHolder, WindowAnimationPreset? windowAnimationPreset)
    {
        ArgumentNullException.ThrowIfNull(windowsHolder);
        if (windowAnimationPreset is null) Log.Warning("[ViewManager] No window animation preset in the environment settings; the default one is used");
        _windowAnimationPreset = windowAnimationPreset ?? new WindowAnimationPreset();
        _windowsHolder = windowsHolder.Node;
    }

    /// <summary>The open windows, oldest first; the last is on top.</summary>
    public IReadOnlyList<string> OpenedWindows => _openedWindows;

    /// <inheritdoc />
    public void RegisterViewService<TView, TService>(TService service)
        where TView : ViewBehaviour
        where TService : IWindowService
    {
        ArgumentNullException.ThrowIfNull(service);
        var key = typeof(TView).Name;
        if (_servicesMap.ContainsKey(key)) throw new InvalidOperationException();
        _servicesMap.Add(key, service);
    }

    /// <summary>Whether a service is registered for the window <typeparamref name="T"/>.</summary>
    public bool IsRegistered<T>() where T : ViewBehaviour => _servicesMap.ContainsKey(typeof(T).Name);

    /// <summary>Closes the pop-ups on top, down to the first window that is not one.</summary>
    public void ClosePopUps()
    {
        while (_openedWindows.Count > 0 && TopView.WindowType == WindowType.PopUp) CloseLastOpened();
        FocusLastOpened();
    }

    /// <summary>
    /// Disposes every registered service, as when their windows close: the canvas and its windows are
    /// going away, and what the presenters hold for a show (subscriptions, animations) must go with them.
    /// </summary>
    public void DisposeServices()
    {
        foreach (var (name, service) in _servicesMap)
        {
            try
            {
                service.Dispose();
            }
            catch (Exception e)
            {
                // one failing service must not keep the others alive
                Log.Exception($"[ViewManager] Disposing the service of {name} failed: ", e);
            }
        }
    }

    /// <inheritdoc />
    public void ShowView<T>() where T : ViewBehaviour => ShowView_Internal(GetOrCreateView<T>(), typeof(T).Name);

    /// <inheritdoc />
    public void ShowView(string viewName) => ShowView_Internal(GetOrCreateView(viewName), viewName);

    /// <inheritdoc />
    public void CloseCurrent()
    {
        CloseLastOpened();
        FocusLastOpened();
    }

    /// <summary>Closes the window <typeparamref name="T"/> wherever it is in the stack, then focuses the top window.</summary>
    public void CloseView<T>() where T : ViewBehaviour
    {
        CloseView(typeof(T).Name);
        FocusLastOpened();
    }

    /// <inheritdoc />
    public T GetOrCreateView<T>() where T : ViewBehaviour
    {
        var name = typeof(T).Name;
        if (_loadedWindows.TryGetValue(name, out var loaded)) return (T)loaded;
        return (T)Create(name, node => node.GetComponent<T>());
    }

    /// <summary>The single instance of the window of that name, created hidden when needed.</summary>
    public ViewBehaviour GetOrCreateView(string viewName)
    {
        if (_loadedWindows.TryGetValue(viewName, out var loaded)) return loaded;
        return Create(viewName, node => node.GetComponent<ViewBehaviour>());
    }

    private ViewBehaviour Create(string name, Func<Node, ViewBehaviour?> findView)
    {
        var path = ViewDirectory + name;
        var template = Resources.Load<Template>(path)
            ?? throw new InvalidOperationException($"[ViewManager] There is no window template at '{path}'");
        var node = template.Instantiate(_windowsHolder);
        var view = findView(node);
        if (view is null)
        {
            node.DestroyImmediate();
            throw new InvalidOperationException($"[ViewManager] The template at '{path}' is not a {name}");
        }
        _loadedWindows[name] = view;
        node.SetActive(false);
        return view;
    }

    private void ShowView_Internal(ViewBehaviour view, string windowName)
    {
        var previousTop = _openedWindows.Count > 0 ? _loadedWindows[_openedWindows[^1]] : null;
        Log.Info("[ViewManager] Show view " + windowName);
        switch (view.WindowType)
        {
            case WindowType.Default:
                while (_openedWindows.Count > 0)
                {
                    var type = TopView.WindowType;
                    CloseLastOpened();
                    if (type == WindowType.Default) break;
                }
                break;
            case WindowType.PopUp:
                if (previousTop is not null && previousTop.WindowType == WindowType.PopUp) HideLastOpened();
                else UnFocusLastOpened();
                break;
            case WindowType.Interface:
                while (_openedWindows.Count > 0 && TopView.WindowType != WindowType.Default) CloseLastOpened();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(view), view.WindowType, $"[ViewManager] {windowName} has an unknown window type");
        }

        _servicesMap[windowName].Show();
        _openedWindows.Add(windowName);

        var node = view.Node;
        node.SetAsLastSibling();
        node.SetActive(true);
        SoundManager.PlaySound(view.OpenSound ?? (view.WindowType == WindowType.PopUp ? GameSounds.PopupOpen : null));
        view.Show();
        // a window closed from its own Show or Focus is not focused or animated: that would undo its close
        if (!_openedWindows.Contains(windowName)) return;
        view.Focus();
        if (!_openedWindows.Contains(windowName)) return;
        TryShowAnimated(view);
    }

    private ViewBehaviour TopView => _loadedWindows[_openedWindows[^1]];

    private void CloseView(string name)
    {
        _servicesMap[name].Dispose();
        var index = _openedWindows.LastIndexOf(name);
        if (index >= 0) _openedWindows.RemoveAt(index);
        if (!TryHideAnimated(name)) HideView(name);
    }

    private void CloseLastOpened()
    {
        if (_openedWindows.Count > 0) CloseView(_openedWindows[^1]);
    }

    private void HideLastOpened()
    {
        if (_openedWindows.Count > 0) HideView(_openedWindows[^1]);
    }

    private void UnFocusLastOpened()
    {
        if (_openedWindows.Count > 0) TopView.UnFocus();
    }

    private void FocusLastOpened()
    {
        if (_openedWindows.Count == 0) return;
        var name = _openedWindows[^1];
        Log.Info("[ViewManager] FocusLastOpened(" + name + ")");
        var view = _loadedWindows[name];
        // a pop-up open twice still fades out the copy just closed; that fade must not hide the open one
        if (view.WindowType == WindowType.PopUp && StopFade(view) > 0)
        {
            view.CanvasGroup.Alpha = 1f;
            view.CanvasGroup.BlocksRaycasts = true;
        }
        view.Node.SetActive(true);
        view.Focus();
    }

    private void HideView(string name)
    {
        var view = _loadedWindows[name];
        view.Node.SetActive(false);
        view.UnFocus();
        view.Hide();
    }
}
