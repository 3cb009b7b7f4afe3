using System.Numerics;
using Engine.Assets;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Meta.Skins;

namespace Game.Prefabs.Windows;

/// <summary>Registers the templates of the skins window and the "New skin!" card under "Prefabs/Windows/".</summary>
public static class SkinWindowPrefabs
{
    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(HoleSkinsWindow), HoleSkinsWindowLayout.Build);
        resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(NewSkinWindow), NewSkinWindowLayout.Build);
    }

    /// <summary>Makes <paramref name="button"/>'s icon the hole wearing the worn skin, filling most of its face of <paramref name="side"/>.</summary>
    public static Button DressSkinsButton(Button button, float side)
    {
        var face = button.Node.Find("Icon")!.GetComponent<Image>()!;
        face.RectTransform.SizeDelta = new Vector2(side * 0.9f);
        var icon = face.Node.AddComponent<SkinIcon>();
        icon.Image = face;
        icon.Pictures = HoleSkinPainter.Preview;
        return button;
    }
}
