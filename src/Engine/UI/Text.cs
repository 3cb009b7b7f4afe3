using System.Numerics;
using System.Text;
using Engine.Assets;
using Engine.UI.Rendering;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// A text in its rectangle: font, size, colour, alignment, wrapping, overflow, outline or shadow, and
/// simple rich text (colour, bold and link tags). Layout is measured through the UI system's font
/// metrics and redone only when the text, its settings, its rectangle or the metrics change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly StringBuilder _plain = new();
    private readonly List<TextStyleRange> _ranges = new();
    private readonly TextLayout _layout = new();
    private string _content = "";
    private string _plainText = "";
    private FontAsset? _font;
    private float _fontSize = 40f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _truncate;
    private bool _richText = true;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _parsed;
    private bool _laidOut;
    private Rect _laidOutRect;
    private IFontMetrics? _laidOutMetrics;

    /// <summary>The text shown, with rich-text tags when <see cref="RichText"/> is on.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(_content, value, StringComparison.Ordinal)) return;
            _content = value;
            _parsed = false;
            _laidOut = false;
        }
    }

    /// <summary>The font; null for the default font.</summary>
    public FontAsset? Font { get => _font; set { _font = value; _laidOut = false; } }

    /// <summary>Glyph size in canvas pixels.</summary>
    public float FontSize { get => _fontSize; set { _fontSize = float.IsFinite(value) ? Math.Max(value, 0f) : 0f; _laidOut = false; } }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; _laidOut = false; } }

    /// <summary>Breaks lines at the rectangle's width when on; one line per paragraph when off.</summary>
    public bool Wrap { get => _wrap; set { _wrap = value; _laidOut = false; } }

    /// <summary>Drops lines that do not fit the rectangle's height when on; lets them overflow when off.</summary>
    public bool Truncate { get => _truncate; set { _truncate = value; _laidOut = false; } }

    /// <summary>Whether tags in <see cref="Content"/> are read as markup.</summary>
    public bool RichText { get => _richText; set { _richText = value; _parsed = false; _laidOut = false; } }

    /// <summary>Bold for the whole text (tags can add bold to parts).</summary>
    public bool Bold { get => _bold; set { _bold = value; _parsed = false; _laidOut = false; } }

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; _laidOut = false; } }

    /// <summary>Outline or shadow drawn under the text.</summary>
    public TextEffect Effect { get; set; }

    /// <summary>Colour of the outline or shadow.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Outline width or shadow offset in canvas pixels (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>The characters shown, tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plainText;
        }
    }

    /// <summary>The laid-out runs in local space.</summary>
    public IReadOnlyList<TextRun> Runs => EnsureLayout().Runs;

    /// <summary>Width of the widest line as laid out now.</summary>
    public float PreferredWidth => EnsureLayout().ContentWidth;

    /// <summary>Height of all lines as laid out now.</summary>
    public float PreferredHeight => EnsureLayout().ContentHeight;

    /// <summary>The id of the link under a screen point (pixels, origin top left); null when no link is there.</summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        if (!RectTransform.ScreenPointToLocalPoint(screenPoint, out var local)) return null;
        var runs = EnsureLayout().Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Link is not null && run.Box.Contains(local)) return run.Link;
        }
        return null;
    }

    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var baseColor = DrawColor(context);
        if (baseColor.A <= 0f) return;
        var layout = EnsureLayout();
        var rt = RectTransform;
        var origin = rt.LocalPointToScreen(Vector2.Zero);
        var axisX = rt.LocalPointToScreen(Vector2.UnitX) - origin;
        var axisY = rt.LocalPointToScreen(Vector2.UnitY) - origin;
        var scale = axisY.Length();
        var rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        var effectColor = EffectColor with { A = EffectColor.A * context.Alpha };
        var effectDistance = new Vector2(EffectDistance.X, -EffectDistance.Y) * scale;
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            ref var c = ref list.Add();
            c.Kind = UiDrawKind.Text;
            c.TopLeft = origin + axisX * run.X + axisY * run.Top;
            c.TopRight = c.TopLeft + axisX * run.Width;
            c.BottomLeft = c.TopLeft - axisY * run.Height;
            c.BottomRight = c.TopRight - axisY * run.Height;
            c.HasClip = context.HasClip;
            c.ClipRect = context.ClipRect;
            c.Text = run.Value;
            c.Font = _font;
            c.FontSize = _fontSize * scale;
            c.Bold = run.Bold;
            c.Rotation = rotation;
            var own = run.Color is { } rich ? rich with { A = rich.A * Color.A } : Color;
            var tinted = own * TintColor;
            c.Color = tinted with { A = tinted.A * context.Alpha };
            c.Effect = Effect;
            c.EffectColor = effectColor;
            c.EffectDistance = effectDistance;
        }
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        RichTextParser.Parse(_content, _richText, _plain, _ranges);
        _plainText = _plain.ToString();
        if (_bold)
        {
            for (var i = 0; i < _ranges.Count; i++) _ranges[i] = _ranges[i] with { Bold = true };
        }
        _parsed = true;
    }

    private TextLayout EnsureLayout()
    {
        EnsureParsed();
        var metrics = UiSystem.Get(Node.Runtime).FontMetrics;
        var rect = RectTransform.Rect;
        if (_laidOut && rect == _laidOutRect && ReferenceEquals(metrics, _laidOutMetrics)) return _layout;
        _layout.Build(_plainText, _ranges, metrics, new TextLayoutSettings(_font, _fontSize, _lineSpacing, _alignment, _wrap, _truncate, rect));
        _laidOut = true;
        _laidOutRect = rect;
        _laidOutMetrics = metrics;
        return _layout;
    }
}
