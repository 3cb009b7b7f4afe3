using Engine.Assets;
using Game.HoleGame.Skins;
using Game.Modules.Sound;
using Game.Windows.Core;
using Game.Windows.Core.Look;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// The skins window's logic: shows every skin as it stands for the player, wears an owned skin at a
/// press, asks once before a purchase ("Buy for 5,000 gold?") and then pays, wears and saves it, and
/// says how much gold is missing without offering anything else.
/// </summary>
public sealed class SkinsPresenter : PresenterBase<HoleSkinsWindow>, ISkinsEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly SkinsModel _model;
    private readonly Func<HoleSkin, Texture> _pictures;
    private string _selected = HoleSkins.FreeId;

    /// <summary>
    /// A presenter of the window behind <paramref name="windowWrapper"/>, closed through
    /// <paramref name="viewManager"/>; <paramref name="pictures"/> pictures the hole wearing a skin.
    /// </summary>
    public SkinsPresenter(WindowWrapper<HoleSkinsWindow> windowWrapper, IViewManager viewManager, SkinsModel model, Func<HoleSkin, Texture> pictures)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _pictures = pictures ?? throw new ArgumentNullException(nameof(pictures));
    }

    /// <summary>The skin chosen in the window.</summary>
    public string Selected => _selected;

    /// <inheritdoc />
    public override void Show()
    {
        var window = Window;
        window.Initialize(this);
        window.SetHeader(SkinTexts.Of(SkinTexts.HeaderKey));
        _selected = _model.Equipped.Id;
        foreach (var skin in HoleSkins.All) window.SetPicture(skin.Id, _pictures(skin));
        Refresh();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnSkinPressed(string skinId)
    {
        if (HoleSkins.Find(skinId) is null) return;
        _selected = skinId;
        // a skin the player has is worn at once: nothing to pay, nothing to ask
        var record = _model.Load();
        if (record.Owns(skinId)) _model.Equip(skinId);
        Refresh();
    }

    /// <inheritdoc />
    public void OnAction()
    {
        if (HoleSkins.Find(_selected) is not { } skin) return;
        var result = _model.Buy(skin.Id);
        if (result == SkinPurchase.Bought) SoundManager.PlaySound(GameSounds.SkinBought);
        Refresh();
    }

    /// <inheritdoc />
    public void OnClose() => _viewManager.CloseCurrent();

    private void Refresh()
    {
        var window = Window;
        var record = _model.Load();
        var gold = _model.Gold;
        var equipped = SkinTexts.Of(SkinTexts.EquippedKey);
        var owned = SkinTexts.Of(SkinTexts.OwnedKey);
        foreach (var skin in HoleSkins.All)
        {
            var status = SkinsModel.StatusOf(skin, record, gold);
            var progress = skin.Feat is { } feat ? SkinTexts.ProgressOf(_model.ProgressOf(feat, record)) : "";
            window.ShowCell(skin.Id, new SkinCellState(SkinTexts.NameOf(skin), status, SkinTexts.Number(skin.Price), progress), equipped, owned);
        }
        var chosen = HoleSkins.Find(_selected) ?? HoleSkins.Free;
        window.Select(chosen.Id);
        window.ShowDetail(_pictures(chosen), Detail(chosen, SkinsModel.StatusOf(chosen, record, gold), record, gold));
    }

    private SkinDetail Detail(HoleSkin skin, SkinStatus status, UserData.UserSkins record, int gold)
    {
        var name = SkinTexts.NameOf(skin);
        switch (status)
        {
            case SkinStatus.Equipped:
                return new SkinDetail(name, SkinTexts.Of(SkinTexts.EquippedKey), SkinColors.Equipped, null, null, "");
            case SkinStatus.Owned:
                return new SkinDetail(name, SkinTexts.Of(SkinTexts.OwnedKey), LookColors.TextDark, SkinTexts.Of(SkinTexts.EquipKey), null, "");
            case SkinStatus.Affordable:
                return new SkinDetail(name, SkinTexts.Of(SkinTexts.BuyQuestionKey, skin.Price), LookColors.TextDark, SkinTexts.Of(SkinTexts.BuyKey), null, "");
            case SkinStatus.TooExpensive:
                return new SkinDetail(name, SkinTexts.Of(SkinTexts.NotEnoughGoldKey, skin.Price - gold), SkinColors.Short, null, null, "");
            default:
                var feat = skin.Feat!.Value;
                var progress = _model.ProgressOf(feat, record);
                return new SkinDetail(name, SkinTexts.FeatOf(feat, progress), LookColors.TextDark, null, progress.Fraction, SkinTexts.ProgressOf(progress));
        }
    }
}
