/*
 * Builds the boss fight window and its weapon button in code, each on an empty root node it is
 * handed. Register ties the two builders to their resource paths. Build lays out the gold counter,
 * caption, button area and hint, then binds them to the view as its last step, when they all
 * exist. The grid and the button template share ButtonSize, so cells and buttons keep the same
 * size.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Game.BossFight;
using Game.Configs;
using Game.Windows.Core;
using Game.Prefabs.Windows;
using Game.Windows.Core.Look;
using Game.Windows.Game;

namespace Game.Prefabs;

/// <summary>
/// The boss fight's templates: the window "Prefabs/Windows/HoleBossFightWindow" (gold along the top,
/// the aim in the middle, the weapon buttons in rows along the bottom) and the weapon button
/// "Prefabs/UI/WeaponButtonView".
/// </summary>
public static class BossFightWindowPrefab
{
    /// <summary>Resource path of the window.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(HoleBossFightWindow);

    /// <summary>Height of the weapon area along the bottom, in reference pixels.</summary>
    public const float GunsHeight = 640f;

    /// <summary>Side of one weapon button.</summary>
    public const float ButtonSize = 190f;

    private static readonly Color Pill = GameWindowFrame.Pill;

    /// <summary>Registers both templates with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Path, Build);
        resources.RegisterTemplate(WeaponButtonView.ResourcePath, BuildButton);
    }

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = GameWindowFrame.Root<HoleBossFightWindow>(root);
        var gold = GameWindowFrame.GoldCounter(root);

        var description = WindowLayout.Caption(root, "Description", "#boss_fight_description", 64f, LookColors.TextLight, new Vector2(700f, 90f), bold: true, outline: true);
        var descriptionRt = description.RectTransform;
        // Anchors and pivot move to the top centre while the caption keeps its size, so the -200
        // below puts its top edge 200 under the top of the window.
        descriptionRt.SetGeometry(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), descriptionRt.SizeDelta);
        descriptionRt.AnchoredPosition = new Vector2(0f, -200f);

        var guns = LookBuilder.Rect(root, "Guns", new Vector2(-80f, GunsHeight));
        // The anchors span the full width, so -80 is relative to the parent: a root 1080 wide
        // gives an area 1000 wide, with 40 free on each side.
        guns.SetGeometry(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-80f, GunsHeight));
        guns.AnchoredPosition = new Vector2(0f, 50f);
        var grid = guns.Node.AddComponent<WeaponButtonGrid>();
        grid.CellSize = ButtonSize;

        // the hint sits over the first row of buttons
        var hint = LookBuilder.Rect(root, "HoldToShoot", new Vector2(720f, 110f));
        hint.SetGeometry(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(720f, 110f));
        // 50 + 640 + 24 = 714 from the bottom, which leaves a gap of 24 above the weapon area. It
        // follows GunsHeight, but the 50 must match the offset of the weapon area.
        hint.AnchoredPosition = new Vector2(0f, 50f + GunsHeight + 24f);
        var hintBack = LookBuilder.Panel(hint.Node, "Back", new Vector2(720f, 110f), Pill, 55f);
        hintBack.RaycastTarget = false;
        // The finger spans -335 to -245 and the text box -240 to 320, so they do not overlap
        // inside the 720 wide pill.
        LookBuilder.Icon(hint.Node, "Finger", GameWindowIcons.Finger, 90f, new Vector2(-290f, 0f));
        WindowLayout.Caption(hint.Node, "Text", "#boss_fight_hold_to_shoot", 52f, LookColors.TextLight, new Vector2(560f, 90f), new Vector2(40f, 0f), bold: true, outline: true);
        // Pulses without end, 0.55 s up to 1.06 and 0.55 s back; the link ties the tween's life to
        // the hint node.
        hint.Node.DOScale(1.06f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(hint.Node);
        grid.Header = hint;

        root.AddComponent<BossFightWindowStarter>().Window = view;
        view.Bind(gold.Node, hint.Node, description, guns.Node);
    }

    /// <summary>Builds one weapon button on <paramref name="root"/>.</summary>
    public static void BuildButton(Node root)
    {
        var size = new Vector2(ButtonSize);
        root.AddComponent<RectTransform>().SizeDelta = size;
        var shade = LookBuilder.Panel(root, "Shade", size, LookColors.ButtonShade, LookBuilder.ButtonRadius, new Vector2(0f, -9f));
        shade.RaycastTarget = false;
        // The rim is on the root itself and keeps its raycast setting, while shade, background and
        // badge switch theirs off so that they do not catch presses meant for the button.
        var rim = root.AddComponent<Image>();
        rim.Color = LookColors.PanelRim;
        rim.CornerRadius = LookBuilder.ButtonRadius;
        // 190 - 14 = 176, which leaves a rim of 7 on each side; the corner radius shrinks by the
        // same 7 to keep the rim even around the corners.
        var background = LookBuilder.Panel(root, "Background", size - new Vector2(14f), LookColors.Panel, LookBuilder.ButtonRadius - 7f);
        background.RaycastTarget = false;
        var icon = LookBuilder.Icon(root, "Weapon", LookSprites.Disc, 132f, new Vector2(0f, 12f));
        // The centre lands at (51, -69), so the badge overhangs the button's lower right corner by
        // 4 to the right and 3 below. Radius 29 is half its height, which makes the ends round.
        var badge = LookBuilder.Panel(root, "CountBadge", new Vector2(96f, 58f), LookColors.PanelRim, 29f, new Vector2(ButtonSize / 2f - 44f, -ButtonSize / 2f + 26f));
        badge.RaycastTarget = false;
        var countText = LookBuilder.Label(badge.Node, "Count", "0", 42f, LookColors.TextLight, new Vector2(90f, 54f), bold: true, outline: true);
        root.AddComponent<WeaponButtonView>().Bind(icon, background, countText);
    }
}
