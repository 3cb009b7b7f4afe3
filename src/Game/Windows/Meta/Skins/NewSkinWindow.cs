using Engine.Assets;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Skins;

/// <summary>The "New skin!" card: the skin just earned, pictured, with its name, the feat that earned it and a button to wear it.</summary>
public sealed class NewSkinWindow : ViewBehaviour
{
    /// <summary>Font size of the skin's name before a long name is fitted.</summary>
    public const float NameSize = 64f;

    /// <summary>The title.</summary>
    public Text? Header { get; set; }

    /// <summary>The skin's picture.</summary>
    public Image? Preview { get; set; }

    /// <summary>The skin's name.</summary>
    public Text? SkinName { get; set; }

    /// <summary>The feat that earned it.</summary>
    public Text? Feat { get; set; }

    /// <summary>Wear it now.</summary>
    public Button? EquipButton { get; set; }

    /// <summary>The wear button's caption.</summary>
    public Text? EquipText { get; set; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get; set; }

    /// <inheritdoc />
    public override Button? DefaultButton => EquipButton;

    /// <inheritdoc />
    public override Button? CancelButton => CloseButton;

    /// <summary>Sends the two buttons to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(INewSkinEventReceiver eventReceiver)
    {
        ArgumentNullException.ThrowIfNull(eventReceiver);
        EquipButton?.OnClick.SetListener(eventReceiver.OnEquip);
        CloseButton?.OnClick.SetListener(eventReceiver.OnClose);
    }

    /// <summary>Shows the card's words and <paramref name="picture"/>.</summary>
    public void Set(string header, Texture picture, string name, string feat, string equip)
    {
        if (Header is not null) Header.Content = header;
        if (Preview is not null && !ReferenceEquals(Preview.Sprite?.Texture, picture)) Preview.Sprite = new Sprite(picture, name: picture.ResourcePath);
        if (SkinName is not null)
        {
            SkinName.Content = name;
            TextFit.Shrink(SkinName, NameSize, NameSize * 0.7f);
        }
        if (Feat is not null) Feat.Content = feat;
        if (EquipText is not null) EquipText.Content = equip;
    }
}
