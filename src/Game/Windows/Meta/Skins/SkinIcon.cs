using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.HoleGame.Skins;
using Game.UserData;
using R3;

namespace Game.Windows.Meta.Skins;

/// <summary>An image of the hole wearing the skin worn now, following every save of the skins (the skins button's face).</summary>
public sealed class SkinIcon : Component
{
    private CompositeDisposable? _subscriptions;

    /// <summary>The image it sets.</summary>
    public Image? Image { get; set; }

    /// <summary>Pictures the hole wearing a skin.</summary>
    public Func<HoleSkin, Texture>? Pictures { get; set; }

    /// <summary>The skin pictured now.</summary>
    public string? Shown { get; private set; }

    protected override void OnEnable()
    {
        _subscriptions = new CompositeDisposable();
        SignalSystem.Subscribe<UserSkins>(record => Show(record.EquippedSkinId), _subscriptions, riseOnSubscribe: false);
        var worn = Locator.TryGetService<IStorage>(out var storage) && storage is not null ? new SkinsModel(storage, []).Equipped : HoleSkins.Free;
        Show(worn.Id);
    }

    protected override void OnDisable()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private void Show(string skinId)
    {
        if (Image is null || Pictures is null || Shown == skinId) return;
        var skin = HoleSkins.Find(skinId) ?? HoleSkins.Free;
        var picture = Pictures(skin);
        Image.Sprite = new Sprite(picture, name: picture.ResourcePath);
        Shown = skinId;
    }
}
