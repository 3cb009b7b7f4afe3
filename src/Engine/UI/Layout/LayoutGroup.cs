using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its node one after another along a row or a column, inside the
/// padding, with spacing between them and the block aligned by <see cref="ChildAlignment"/>. With
/// child size control on an axis it also sizes them: along the row or column each child gets its
/// preferred size (<see cref="LayoutElement"/>) or an even share of what is left; across, the full
/// free size. Children keep their anchors; a disabled layout leaves them where they are.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _items = new();

    /// <summary>Space kept free inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Space between two children along the row or column.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the free space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the layout sets the children's widths.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Whether the layout sets the children's heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Whether children follow one another down (column) rather than to the right (row).</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt is null) return;
        CollectItems();
        if (_items.Count == 0) return;
        var rect = rt.Rect;
        var left = rect.XMin + Padding.Left;
        var top = rect.YMax - Padding.Top;
        var free = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var main = IsVertical ? 1 : 0;
        var controlMain = IsVertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = IsVertical ? ControlChildWidth : ControlChildHeight;
        var freeMain = free[main];
        var freeCross = free[1 - main];

        // sizes along the row or column
        var fixedTotal = 0f;
        var shares = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var preferred = Preferred(_items[i], main);
            if (controlMain && preferred < 0f) shares++;
            else fixedTotal += controlMain ? preferred : _items[i].Rect.Size[main];
        }
        var spacingTotal = Spacing * (_items.Count - 1);
        var share = shares > 0 ? MathF.Max((freeMain - fixedTotal - spacingTotal) / shares, 0f) : 0f;
        var total = fixedTotal + share * shares + spacingTotal;
        var alignMain = IsVertical ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var alignCross = IsVertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var cursor = (freeMain - total) * alignMain;

        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (controlMain)
            {
                var preferred = Preferred(item, main);
                SetSize(item, main, preferred < 0f ? share : preferred);
            }
            if (controlCross) SetSize(item, 1 - main, freeCross);
            var size = item.Rect.Size;
            var crossOffset = (freeCross - size[1 - main]) * alignCross;
            float x, y;
            if (IsVertical)
            {
                x = left + crossOffset;
                y = top - cursor;
            }
            else
            {
                x = left + cursor;
                y = top - crossOffset;
            }
            // (x, y) is the child's top left corner in this node's space
            var pivot = item.Pivot;
            var local = item.Node.LocalPosition;
            var target = new Vector3(x + pivot.X * size.X, y - (1f - pivot.Y) * size.Y, local.Z);
            if (local != target) item.Node.LocalPosition = target;
            cursor += size[main] + Spacing;
        }
    }

    private void CollectItems()
    {
        _items.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            var element = child.GetComponent<LayoutElement>();
            if (element is { IgnoreLayout: true } && element.IsActiveAndEnabled) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is not null) _items.Add(rt);
        }
    }

    private static float Preferred(RectTransform item, int axis)
    {
        var element = item.Node.GetComponent<LayoutElement>();
        if (element is null || !element.IsActiveAndEnabled) return -1f;
        return axis == 0 ? element.PreferredWidth : element.PreferredHeight;
    }

    private static void SetSize(RectTransform item, int axis, float size)
    {
        if (MathF.Abs(item.Rect.Size[axis] - size) > 1e-4f) item.SetSizeWithCurrentAnchors(axis, size);
    }
}
