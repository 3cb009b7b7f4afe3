namespace Engine.UI.Typography;

/// <summary>
/// Breaks plain text with style ranges into lines (at spaces, inside a word only when it is wider
/// than a line) and places the styled runs of each line by the alignment.
/// </summary>
public sealed class TextLayout
{
    private readonly List<(int Start, int End)> _lines = new();
    private readonly List<TextRun> _runs = new();
    private string _plain = "";
    private IReadOnlyList<TextStyleRange> _ranges = Array.Empty<TextStyleRange>();
    private IFontMetrics _metrics = new FixedFontMetrics();
    private TextLayoutSettings _settings;

    /// <summary>The placed runs of the shown lines.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Lines made by the last build, shown or not.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line in local units.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of all lines in local units.</summary>
    public float ContentHeight => _lines.Count * LineHeight;

    /// <summary>Lays out <paramref name="plain"/> with its style ranges in the settings' bounds.</summary>
    public void Build(string plain, IReadOnlyList<TextStyleRange> ranges, IFontMetrics metrics, in TextLayoutSettings settings)
    {
        _plain = plain;
        _ranges = ranges;
        _metrics = metrics;
        _settings = settings;
        _lines.Clear();
        _runs.Clear();
        var size = Math.Max(settings.FontSize, 0f);
        LineHeight = metrics.LineHeight(settings.Font, size) * (settings.LineSpacing > 0f ? settings.LineSpacing : 1f);
        var bounds = settings.Bounds;
        var maxWidth = settings.Wrap ? bounds.Width : float.PositiveInfinity;

        var paragraphStart = 0;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            BreakParagraph(paragraphStart, i, maxWidth);
            paragraphStart = i + 1;
        }

        var shown = _lines.Count;
        if (settings.Truncate && LineHeight > 0f) shown = Math.Min(shown, (int)MathF.Floor(bounds.Height / LineHeight + 1e-4f));
        var shownHeight = shown * LineHeight;
        var top = bounds.YMax - (bounds.Height - shownHeight) * settings.Alignment.Vertical();
        var hFraction = settings.Alignment.Horizontal();
        ContentWidth = 0f;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end) = _lines[line];
            end = TrimEnd(start, end);
            var width = Measure(start, end);
            ContentWidth = MathF.Max(ContentWidth, width);
            if (line >= shown) continue;
            var x = bounds.XMin + (bounds.Width - width) * hFraction;
            var lineTop = top - line * LineHeight;
            for (var r = 0; r < ranges.Count; r++)
            {
                var range = ranges[r];
                var a = Math.Max(range.Start, start);
                var b = Math.Min(range.End, end);
                if (b <= a) continue;
                var offset = Measure(start, a);
                var runWidth = Measure(a, b);
                _runs.Add(new TextRun(plain.Substring(a, b - a), x + offset, lineTop, runWidth, LineHeight, range.Color, range.Bold, range.Link));
            }
        }
    }

    private void BreakParagraph(int start, int end, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            _lines.Add((start, end));
            return;
        }
        var lineStart = start;
        var cursor = start;
        while (cursor < end)
        {
            var j = cursor;
            while (j < end && _plain[j] == ' ') j++;
            while (j < end && _plain[j] != ' ') j++;
            if (Measure(lineStart, TrimEnd(lineStart, j)) <= maxWidth + 1e-3f)
            {
                cursor = j;
                continue;
            }
            if (TrimEnd(lineStart, cursor) > lineStart)
            {
                _lines.Add((lineStart, cursor));
                lineStart = cursor;
                while (lineStart < end && _plain[lineStart] == ' ') lineStart++;
                cursor = lineStart;
                continue;
            }
            // one word wider than the line: break it between characters, at least one per line
            var k = lineStart + 1;
            while (k < j && Measure(lineStart, k + 1) <= maxWidth + 1e-3f) k++;
            _lines.Add((lineStart, k));
            lineStart = k;
            cursor = k;
        }
        if (lineStart < end || lineStart == start) _lines.Add((lineStart, end));
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && _plain[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>Width of plain characters <paramref name="start"/> to <paramref name="end"/>, style by style.</summary>
    private float Measure(int start, int end)
    {
        if (end <= start) return 0f;
        var width = 0f;
        for (var r = 0; r < _ranges.Count; r++)
        {
            var range = _ranges[r];
            var a = Math.Max(range.Start, start);
            var b = Math.Min(range.End, end);
            if (b <= a) continue;
            width += _metrics.MeasureWidth(_settings.Font, _settings.FontSize, _plain.AsSpan(a, b - a), range.Bold);
        }
        return width;
    }
}
