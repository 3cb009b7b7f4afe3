using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Prefabs.Windows;

/// <summary>The loader window: a "loading" caption and the progress bar over the title card, which carries the game's name.</summary>
public static class GameLoaderWindowLayout
{
    /// <summary>Size of the bar, in reference pixels.</summary>
    public static readonly Vector2 BarSize = new(800f, 72f);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        var view = WindowLayout.Root<GameLoaderWindow>(root, WindowType.Default);
        // the title card shows through: only a soft dim keeps the caption readable over the painted scene
        LookControls.TitleDim(root);
        var placement = WindowLayout.Arranged(root);
        var content = placement.Node;
        var progress = LookBuilder.Rect(content, "Progress", new Vector2(BarSize.X + 40f, 260f), new Vector2(0f, -620f));
        // larger on a landscape screen, where the height is short
        placement.Add(progress, new Vector2(0f, -620f), new Vector2(0f, -560f), 1.5f);

        WindowLayout.Caption(progress.Node, "Loading", "#loader_loading", 60f, LookColors.TextLight, new Vector2(800f, 90f), new Vector2(0f, 60f), bold: true, outline: true);

        // a bar that only shows: it takes no pointer
        var bar = LookBuilder.Rect(progress.Node, "ProgressBar", BarSize, new Vector2(0f, -50f));
        var rim = LookBuilder.Panel(bar.Node, "Rim", BarSize + new Vector2(16f, 16f), new Color(0.10f, 0.07f, 0.22f, 0.85f), (BarSize.Y + 16f) / 2f);
        rim.RaycastTarget = false;
        var fillArea = LookBuilder.Rect(bar.Node, "FillArea", BarSize);
        var fill = LookBuilder.Panel(fillArea.Node, "Fill", Vector2.Zero, LookColors.Gold, BarSize.Y / 2f);
        fill.RaycastTarget = false;
        fill.RectTransform.SetGeometry(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero);
        var shine = LookBuilder.Panel(fill.Node, "Shine", Vector2.Zero, Color.White with { A = 0.35f }, 12f);
        shine.RaycastTarget = false;
        shine.RectTransform.SetGeometry(new Vector2(0.04f, 0.6f), new Vector2(0.96f, 0.84f), new Vector2(0.5f), Vector2.Zero);
        var percent = LookBuilder.Label(bar.Node, "Percent", "0%", 40f, LookColors.TextLight, BarSize, bold: true, outline: true);

        var slider = bar.Node.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        view.ProgressBar = slider;
        view.ProgressText = percent;
    }
}
