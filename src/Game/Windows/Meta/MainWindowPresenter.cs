using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The main menu's logic; the menu is registered but no flow of this version opens it, and its buttons do nothing.</summary>
public sealed class MainWindowPresenter : PresenterBase<MainWindow>, IMainWindowEventReceiver
{
    private readonly IViewManager _viewManager;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>.</summary>
    public MainWindowPresenter(WindowWrapper<MainWindow> windowWrapper, IViewManager viewManager)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    /// <summary>The window manager the menu is shown on.</summary>
    public IViewManager ViewManager => _viewManager;

    /// <inheritdoc />
    public override void Show() => Window.Initialize(this);

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnPlay()
    {
    }
}
