/*
 * Turns marked-up text into the plain string and the ordered, gap-free style ranges that
 * TextLayout measures and draws from. Parse scans once from left to right and hands each bracketed
 * candidate to TryTag, which updates the open colours, links and bold depth held as locals in
 * Parse. Each recognised tag closes the current run, so neighbouring ranges may carry equal
 * styles. Unquote and TryColor decode tag values. No state outlives a call; the results go into
 * the caller's builder and list.
 */
using System.Text;
using Engine.Diagnostics;

namespace Engine.UI.Typography;

/// <summary>
/// Splits rich text into plain characters and style ranges. Tags: &lt;color=#RRGGBB[AA]&gt; or a
/// colour name, &lt;b&gt;, &lt;link="id"&gt; (quotes optional), each with its closing tag. Anything else,
/// unclosed tags included, stays as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>Fills <paramref name="plain"/> and <paramref name="ranges"/> (cleared first) from <paramref name="source"/>.</summary>
    public static void Parse(string source, bool rich, StringBuilder plain, List<TextStyleRange> ranges)
    {
        plain.Clear();
        ranges.Clear();
        if (!rich)
        {
            // Plain mode keeps angle brackets as text and covers it with one unstyled range,
            // because TextLayout gives no width to characters outside a range. Empty text gets no
            // range.
            plain.Append(source);
            if (plain.Length > 0) ranges.Add(new TextStyleRange(0, plain.Length, null, false, null));
            return;
        }

        var colors = new List<Color?>();
        var links = new List<string?>();
        var bold = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                // The first '>' ends the candidate, even inside quotes. If TryTag rejects it, only
                // the '<' is copied and scanning resumes at the next character, so "<<b>" yields a
                // literal '<' followed by a bold tag.
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    // the style before the tag ends here
                    var color = colors.Count > 0 ? colors[^1] : null;
                    var link = links.Count > 0 ? links[^1] : null;
                    var wasBold = bold > 0;
                    // TryTag changes the stacks and bold depth, so the finished run's style has to
                    // be read before this call.
                    if (TryTag(source.AsSpan(i + 1, close - i - 1), colors, links, ref bold, source))
                    {
                        // "a<b>bc</b>" gives (0, 1) regular, then (1, 2) bold. Tags with nothing
                        // between them add no empty range.
                        if (plain.Length > runStart) ranges.Add(new TextStyleRange(runStart, plain.Length - runStart, color, wasBold, link));
                        runStart = plain.Length;
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(source[i]);
            i++;
        }
        // The tail takes whatever is still open, so a style without its closing tag runs to the
        // end of the text.
        if (plain.Length > runStart)
            ranges.Add(new TextStyleRange(runStart, plain.Length - runStart, colors.Count > 0 ? colors[^1] : null, bold > 0, links.Count > 0 ? links[^1] : null));
    }

    /// <summary>
    /// Returns true when the tag is to be dropped from the text, which includes a stray closing tag
    /// and a bad value. Colour, link and bold nest independently, so their tags may overlap.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Color?> colors, List<string?> links, ref int bold, string source)
    {
        // A depth rather than a flag: in "<b><b>x</b>y</b>" the y stays bold.
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold > 0) bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            if (links.Count > 0) links.RemoveAt(links.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (TryColor(value, out var color))
            {
                colors.Add(color);
                return true;
            }
            Log.Warning($"[RichText] Unknown colour '{value.ToString()}' in \"{source}\"; the text keeps its colour");
            // the tag still opens a level, so its closing tag pops the same colour back
            colors.Add(colors.Count > 0 ? colors[^1] : null);
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            var id = Unquote(tag[5..]);
            if (!id.IsWhiteSpace())
            {
                links.Add(id.ToString());
                return true;
            }
            Log.Warning($"[RichText] A link without an id in \"{source}\"; its text is not a link");
            // like a bad colour, the tag opens a level so its closing tag pops back to the link around it
            links.Add(links.Count > 0 ? links[^1] : null);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length check keeps a lone quote character from being sliced as a pair. Spaces inside
        // the quotes survive.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            // Malformed hex becomes a false result, so TryTag logs it and keeps the surrounding
            // colour instead of the parse failing.
            try
            {
                color = Color.FromHex(value.ToString());
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
        }
        switch (value.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            default: return false;
        }
    }
}
