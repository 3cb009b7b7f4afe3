using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The reset-progress confirmation's logic: on confirm the progress starts over (see
/// <see cref="ProgressReset"/>), the pop-ups over the table close and the table is built again at level 1.
/// </summary>
public sealed class ResetProgressPresenter : PresenterBase<ResetProgressWindow>, IResetProgressEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly IStorage _storage;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/> on <paramref name="viewManager"/>.</summary>
    public ResetProgressPresenter(WindowWrapper<ResetProgressWindow> windowWrapper, IViewManager viewManager, IStorage storage)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    /// <inheritdoc />
    public override void Show() => Window.Initialize(this);

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnConfirm()
    {
        var constants = Locator.TryGetService<ConfigsProvider>(out var configs) && configs is not null ? configs.Get<IConstantsDataProvider>() : new ConstantsDataHelper(false);
        var restore = Locator.TryGetService<ResourceRestoreModule>(out var module) ? module : null;
        if (!ProgressReset.Run(_storage, constants, restore)) return;
        // this question, the settings and the pause under them go; the restart opens the table afresh on
        // the first level, closing what its own manager had over it (the boss fight)
        if (_viewManager is ViewManager manager) manager.ClosePopUps();
        else _viewManager.CloseCurrent();
        SignalSystem.RiseSignal(new RestartLevelSignalData());
    }

    /// <inheritdoc />
    public void OnCancel() => _viewManager.CloseCurrent();
}
