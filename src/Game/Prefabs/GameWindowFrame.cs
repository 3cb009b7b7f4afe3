using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;

namespace Game.Prefabs;

/// <summary>
/// What the two windows over the table share, so the play screen and the boss fight line up when one
/// replaces the other: a full-screen root, the dark see-through pill and the gold counter in the top-left corner.
/// </summary>
public static class GameWindowFrame
{
    /// <summary>Margin to the screen edges, in reference pixels.</summary>
    public const float Margin = 36f;

    /// <summary>The dark see-through fill of the counters and hints over the table.</summary>
    public static readonly Color Pill = new(0.10f, 0.10f, 0.22f, 0.55f);

    /// <summary>Makes <paramref name="root"/> a full-screen window with a <typeparamref name="TView"/> view.</summary>
    public static TView Root<TView>(Node root) where TView : ViewBehaviour, new()
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<TView>();
        view.WindowType = WindowType.Default;
        return view;
    }

    /// <summary>The gold counter in the top-left corner; it lets drags through to what lies under it.</summary>
    public static RectTransform GoldCounter(Node root)
    {
        var pill = LookBuilder.Panel(root, "ResourcesBar", new Vector2(270f, 110f), Pill, 55f);
        pill.RaycastTarget = false;
        var rt = pill.RectTransform;
        rt.SetGeometry(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), rt.SizeDelta);
        rt.AnchoredPosition = new Vector2(Margin, -Margin - 20f);
        LookBuilder.CoinIcon(pill.Node, 100f, new Vector2(-95f, 0f));
        var count = LookBuilder.Label(pill.Node, "Count", "0", 50f, LookColors.TextLight, new Vector2(170f, 90f), new Vector2(40f, 0f), bold: true, outline: true);
        var view = pill.Node.AddComponent<ResourceView>();
        view.ResourceType = ResourceType.Gold;
        view.ResourceText = count;
        return rt;
    }
}
