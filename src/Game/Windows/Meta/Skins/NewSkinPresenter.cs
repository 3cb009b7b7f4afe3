using Game.HoleGame.Skins;
using Engine.Assets;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// Shows each skin earned by a feat once, on a short card over the game window as it comes back after
/// the reward window (or at the next start, if the game closed first); the card can wear it at once.
/// </summary>
public sealed class NewSkinPresenter : PresenterBase<NewSkinWindow>, INewSkinEventReceiver, IGameWindowNotice
{
    private readonly IViewManager _viewManager;
    private readonly SkinsModel _model;
    private readonly Func<HoleSkin, Texture> _pictures;
    private HoleSkin? _skin;

    /// <summary>
    /// A presenter of the card behind <paramref name="windowWrapper"/>, opened and closed through
    /// <paramref name="viewManager"/>; <paramref name="pictures"/> pictures the hole wearing a skin.
    /// </summary>
    public NewSkinPresenter(WindowWrapper<NewSkinWindow> windowWrapper, IViewManager viewManager, SkinsModel model, Func<HoleSkin, Texture> pictures)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));
    }

    /// <summary>The skin on the card now.</summary>
    public HoleSkin? Skin => _skin;

    /// <inheritdoc />
    public bool TryShow()
    {
        if (_model.FirstUnseen() is not { } skin) return false;
        _skin = skin;
        _viewManager.ShowView<NewSkinWindow>();
        return true;
    }

    /// <inheritdoc />
    public override void Show()
    {
        if (_skin is not { } skin) return;
        var window = Window;
        window.Initialize(this);
        var feat = skin.Feat is { } earned ? SkinTexts.FeatOf(earned, _model.ProgressOf(earned, _model.Load())) : "";
        window.Set(SkinTexts.Of(SkinTexts.NewSkinKey), _pictures(skin), SkinTexts.NameOf(skin), feat, SkinTexts.Of(SkinTexts.EquipKey));
        // shown once: a card closed by quitting the game does not come back
        _model.MarkSeen(skin.Id);
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnEquip()
    {
        if (_skin is not null) _model.Equip(_skin.Id);
        _viewManager.CloseCurrent();
    }

    /// <inheritdoc />
    public void OnClose() => _viewManager.CloseCurrent();
}
