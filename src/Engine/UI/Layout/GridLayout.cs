using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its node in rows of equal cells, first at the top left: as many
/// columns as cells of <see cref="CellSize"/> fit the width (within <see cref="MinColumns"/> and
/// <see cref="MaxColumns"/>), each cell scaled to share the width out evenly. Its own height grows
/// to hold every row, so a scroll view over it scrolls as far as the rows go. Redone when the
/// children or the width change.
/// </summary>
public sealed class GridLayout : Component
{
    private readonly List<RectTransform> _cells = new();
    private int _laidOutCount = -1;
    private float _laidOutWidth = float.NaN;
    private float _laidOutPreferred = float.NaN;

    /// <summary>A cell's size at scale 1, in the children's own units.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Space between cells, across and down.</summary>
    public float Spacing { get; set; } = 20f;

    /// <summary>Space kept free round the cells.</summary>
    public Padding Padding { get; set; }

    /// <summary>Fewest columns, however narrow the width.</summary>
    public int MinColumns { get; set; } = 1;

    /// <summary>Most columns, however wide the width.</summary>
    public int MaxColumns { get; set; } = int.MaxValue;

    /// <summary>The scale the columns are counted at: above 1 gives fewer, bigger cells.</summary>
    public float PreferredScale { get; set; } = 1f;

    /// <summary>Largest scale a cell may grow to, as a share of <see cref="PreferredScale"/>, when few columns share a wide row.</summary>
    public float MaxScale { get; set; } = 1.25f;

    /// <summary>Columns of the last layout.</summary>
    public int Columns { get; private set; }

    /// <summary>Scale of the cells in the last layout.</summary>
    public float CellScale { get; private set; } = 1f;

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt is null) return;
        _cells.Clear();
        foreach (var child in Node.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf) continue;
            if (child.GetComponent<RectTransform>() is { } item) _cells.Add(item);
        }
        var width = rt.Rect.Width;
        _laidOutCount = _cells.Count;
        _laidOutWidth = width;
        _laidOutPreferred = PreferredScale;

        var free = MathF.Max(0f, width - Padding.Left - Padding.Right);
        var preferred = MathF.Max(PreferredScale, 0.05f);
        var fit = (int)((free + Spacing) / (CellSize.X * preferred + Spacing));
        var columns = Math.Clamp(fit, Math.Max(1, MinColumns), Math.Max(Math.Max(1, MinColumns), MaxColumns));
        var scale = columns > 0 && CellSize.X > 0f ? (free - Spacing * (columns - 1)) / (columns * CellSize.X) : 1f;
        scale = Math.Clamp(scale, 0.05f, MathF.Max(MaxScale * preferred, 0.05f));
        Columns = columns;
        CellScale = scale;

        var cell = CellSize * scale;
        var rowWidth = columns * cell.X + (columns - 1) * Spacing;
        var left = Padding.Left + (free - rowWidth) / 2f;
        var rows = (_cells.Count + columns - 1) / columns;
        for (var i = 0; i < _cells.Count; i++)
        {
            var c = _cells[i];
            var x = left + (i % columns) * (cell.X + Spacing) + cell.X / 2f;
            var y = Padding.Top + (i / columns) * (cell.Y + Spacing) + cell.Y / 2f;
            c.SetGeometry(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), CellSize);
            c.AnchoredPosition = new Vector2(x, -y);
            c.Node.LocalScale = new Vector3(scale, scale, 1f);
        }
        var height = Padding.Top + Padding.Bottom + rows * cell.Y + Math.Max(0, rows - 1) * Spacing;
        rt.SetSizeWithCurrentAnchors(1, height);
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void LateUpdate()
    {
        var rt = Node.GetComponent<RectTransform>();
        if (rt is null) return;
        var count = 0;
        foreach (var child in Node.Children)
        {
            if (!child.IsDestroyed && child.ActiveSelf) count++;
        }
        if (count != _laidOutCount || rt.Rect.Width != _laidOutWidth || PreferredScale != _laidOutPreferred) Apply();
    }
}
