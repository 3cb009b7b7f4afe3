using Engine;
using Engine.Platforms;
using Game.Configs;
using Game.Modules.Statistics;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The privacy window's logic: opens clicked links, and on confirmation stores it and fades over to the loader.</summary>
public sealed class PrivacyPolicyPresenter : PresenterBase<PrivacyPolicyWindow>, IPrivacyPolicyEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly PrivacyPolicyModel _model;
    private bool _confirmed;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>, shown on <paramref name="viewManager"/>.</summary>
    public PrivacyPolicyPresenter(WindowWrapper<PrivacyPolicyWindow> windowWrapper, IViewManager viewManager, PrivacyPolicyModel model)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
    }

    /// <inheritdoc />
    public override void Show()
    {
        _confirmed = false;
        Window.Initialize(this);
        Window.SetDescription(LocalizationManager.Localize("#privacy_policy_description"), LocalizationManager.Localize("#privacy_policy_confirm"));
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnLinkClicked(string linkUrl)
    {
        StatisticManager.Send(new InformPressStatisticData { button_name = "privacy_link_clicked" });
        // the platform opens http and https addresses only and logs a refusal of anything else
        Platform.OpenUrl(linkUrl);
    }

    /// <inheritdoc />
    public void OnConfirm()
    {
        // a second press while the cover fades in would open the loader, and load the game, twice
        if (_confirmed) return;
        _confirmed = true;
        _model.SetPrivacyConfirmed();
        StatisticManager.Send(new InformPressStatisticData { button_name = "privacy_confirmed" });
        FadeProvider.Show(ShowGameLoaderWindow, Color.White);
    }

    private void ShowGameLoaderWindow() => _viewManager.ShowView<GameLoaderWindow>();
}
