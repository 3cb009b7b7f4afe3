namespace Game.Windows.Core;

/// <summary>Creates, opens and closes the windows of one canvas.</summary>
public interface IViewManager
{
    /// <summary>Registers the service of the window <typeparamref name="TView"/>; a second registration is an invalid-operation error.</summary>
    void RegisterViewService<TView, TService>(TService service)
        where TView : ViewBehaviour
        where TService : IWindowService;

    /// <summary>Opens the window <typeparamref name="T"/> by its type's rules.</summary>
    void ShowView<T>() where T : ViewBehaviour;

    /// <summary>Opens the window of that name by its type's rules.</summary>
    void ShowView(string viewName);

    /// <summary>Closes the top window and focuses the one below.</summary>
    void CloseCurrent();

    /// <summary>The single instance of the window <typeparamref name="T"/>, created hidden when needed.</summary>
    T GetOrCreateView<T>() where T : ViewBehaviour;
}
