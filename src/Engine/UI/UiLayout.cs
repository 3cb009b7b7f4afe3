using Engine.Scenes;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>The layout pass: brings rectangles up to date and runs row and column layouts, top down.</summary>
public static class UiLayout
{
    /// <summary>Rebuilds the rectangles and layouts of <paramref name="root"/> and everything active below it.</summary>
    public static void Rebuild(Node root)
    {
        if (root.IsDestroyed) return;
        Visit(root);
    }

    private static void Visit(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rt:
                    rt.Sync();
                    break;
                case LayoutGroup group when group.IsActiveAndEnabled:
                    group.Apply();
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
