using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.BossFight;

/// <summary>
/// Lays the weapon buttons out in centred rows along the bottom of its rectangle, first button at
/// the top left, shrinking them when the rows would not fit, and keeps a header (the hint) just above
/// the top row; it redoes the layout when the buttons or the size change.
/// </summary>
public sealed class WeaponButtonGrid : Component
{
    private int _laidOutCount = -1;
    private Vector2 _laidOutSize;

    /// <summary>Side of a button at full size, in reference pixels.</summary>
    public float CellSize { get; set; } = 190f;

    /// <summary>Gap between buttons.</summary>
    public float Spacing { get; set; } = 22f;

    /// <summary>Most buttons in one row.</summary>
    public int MaxColumns { get; set; } = 5;

    /// <summary>A sibling placed centred just above the top row; hidden with no buttons to sit on.</summary>
    public RectTransform? Header { get; set; }

    /// <summary>Lays the buttons out now.</summary>
    public void Apply()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt is null) return;
        var size = rt.Rect.Size;
        var buttons = new List<RectTransform>();
        foreach (var child in Node.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf) continue;
            if (child.GetComponent<RectTransform>() is { } childRect) buttons.Add(childRect);
        }
        _laidOutCount = buttons.Count;
        _laidOutSize = size;
        if (buttons.Count == 0)
        {
            PlaceHeader(rt, rt.Rect.YMin);
            return;
        }

        var columns = Math.Max(1, Math.Min(MaxColumns, (int)((size.X + Spacing) / (CellSize + Spacing))));
        columns = Math.Min(columns, buttons.Count);
        var rows = (buttons.Count + columns - 1) / columns;
        var cell = CellSize;
        // rows that do not fit the height make every button smaller
        var needed = rows * cell + (rows - 1) * Spacing;
        if (needed > size.Y && size.Y > 0f) cell = Math.Max(40f, (size.Y - (rows - 1) * Spacing) / rows);
        var top = rt.Rect.YMin + rows * cell + (rows - 1) * Spacing;
        for (var i = 0; i < buttons.Count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, buttons.Count - row * columns);
            var column = i % columns;
            var rowWidth = inRow * cell + (inRow - 1) * Spacing;
            var x = rt.Rect.Center.X - rowWidth / 2f + column * (cell + Spacing) + cell / 2f;
            var y = top - row * (cell + Spacing) - cell / 2f;
            var b = buttons[i];
            b.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(CellSize));
            b.Node.LocalScale = new Vector3(cell / CellSize, cell / CellSize, 1f);
            b.Node.LocalPosition = new Vector3(x, y, 0f);
        }
        PlaceHeader(rt, top);
    }

    private void PlaceHeader(RectTransform rt, float top)
    {
        if (Header is not { } header || header.IsDestroyed) return;
        var centre = rt.LocalToWorldPoint(new Vector2(rt.Rect.Center.X, top + Spacing + header.Rect.Height / 2f));
        var position = header.Node.Position;
        header.Node.Position = new Vector3(centre.X, centre.Y, position.Z);
    }

    protected override void LateUpdate()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt is null) return;
        var count = 0;
        foreach (var child in Node.Children)
        {
            if (!child.IsDestroyed && child.ActiveSelf) count++;
        }
        if (count != _laidOutCount || rt.Rect.Size != _laidOutSize) Apply();
    }
}
