/*
 * Checks text layout (wrapping, alignment, truncation, link lookup, bold widths) and, separately,
 * the rich text parser. Layout tests go through MakeText, which builds a Text in a known rectangle
 * and steps the host, and then read Runs or ask GetLinkAt for a screen point. Parser tests call
 * RichTextParser.Parse directly, which fills a StringBuilder with the plain text and a list with
 * style ranges. The scene has a canvas scale of 1, so a screen point is the text-local distance
 * plus (20, 30).
 */
using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

// fixed metrics: a 40-pixel glyph advances 20 pixels (22 bold), a line is 48 pixels
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene is shared between
    /// cases, and Dispose shuts each host down.
    /// </summary>
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A text whose rectangle's top left is at screen (20, 30).</summary>
    private Text MakeText(string content, float width = 1000, float height = 200)
    {
        var rt = UiScene.Rect(_ui.Root, "text", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(width, height));
        var text = rt.Node.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = content;
        _ui.Host.Step();
        return text;
    }

    /// <summary>
    /// Subtract (20, 30) to follow a case: (170, 50) is 150 across and 20 down, on "terms"; (70,
    /// 50) is 50 across, on "Read"; (170, 140) is 110 down, below both 48-pixel lines; (90, 98) is
    /// 70 across and 68 down, on "privacy".
    /// </summary>
    [Theory]
    [InlineData(170f, 50f, "https://example.com/terms")]
    [InlineData(70f, 50f, null)]
    [InlineData(170f, 140f, null)]
    [InlineData(90f, 98f, "privacy")]
    public void The_link_under_a_screen_point_is_found(float x, float y, string? expected)
    {
        // line 1: "Read terms now" with "terms" at 100..200; line 2: "or privacy" with "privacy" at 60..200
        var text = MakeText("Read <link=\"https://example.com/terms\"><color=#3366FF>terms</color></link> now\nor <link=privacy>privacy</link>");

        Assert.Equal(expected, text.GetLinkAt(new Vector2(x, y)));
    }

    [Fact]
    public void A_link_moved_to_a_second_line_by_wrapping_is_found_there()
    {
        var text = MakeText("aaaa bbbb <link=id>cccc</link>", width: 200);

        // Ten glyphs fit in 200 pixels. "aaaa bbbb" takes nine, so the link moves down whole and
        // the space at the break is dropped.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, text.Runs.Select(r => r.Value));
        // This is where the link would have been without wrapping, at 200..280 on the first line.
        Assert.Null(text.GetLinkAt(new Vector2(20 + 210, 50)));
        Assert.Equal("id", text.GetLinkAt(new Vector2(20 + 40, 30 + 48 + 10)));
    }

    /// <summary>
    /// A width of 200 holds ten glyphs. Spaces at a break belong to no run, even two in a row, and
    /// an empty line yields no run. At width 0 each line still takes one glyph, so layout moves
    /// forward.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmno", 200f, new[] { "abcdefghij", "klmno" })]
    [InlineData("one two  three", 200f, new[] { "one two", "three" })]
    [InlineData("a\n\nb", 200f, new[] { "a", "b" })]
    [InlineData("one two three", 0f, new[] { "o", "n", "e", "t", "w", "o", "t", "h", "r", "e", "e" })]
    public void Wrapping_breaks_at_spaces_and_inside_words_only_when_they_do_not_fit(string content, float width, string[] lines)
    {
        var text = MakeText(content, width);

        Assert.Equal(lines, text.Runs.Select(r => r.Value));
    }

    /// <summary>
    /// Ten glyphs make a block of 200 by 48 in a rectangle of 1000 by 200. The room left over is
    /// 800 by 152: centring takes half of each, lower right takes it all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 400f, 76f)]
    [InlineData(TextAnchor.LowerRight, 800f, 152f)]
    public void Alignment_places_the_block_inside_the_rectangle(TextAnchor alignment, float x, float yFromTop)
    {
        var text = MakeText("0123456789");
        text.Alignment = alignment;

        // The runs reflect the new alignment without another host step.
        var run = text.Runs.Single();
        Assert.Equal(x - 0f, run.X, 3);
        // Top counts upwards from the rectangle's top edge, so anything below that edge is
        // negative.
        Assert.Equal(-yFromTop, run.Top, 3);
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        var text = MakeText("a\nb\nc\nd\ne", height: 150);
        Assert.Equal(5, text.Runs.Count);
        text.Truncate = true;
        // Three lines need 144 of the 150 pixels; a fourth would need 192.
        Assert.Equal(new[] { "a", "b", "c" }, text.Runs.Select(r => r.Value));
    }

    /// <summary>
    /// Each row holds the source, the expected plain text and the expected ranges, written as
    /// "text|colour|bold|link" with "-" for unset. An inner colour wins over the outer one,
    /// six-digit colours get an alpha of FF, and a stray closing tag is dropped.
    /// </summary>
    public static TheoryData<string, string, string[]> RichTexts => new()
    {
        { "plain", "plain", new[] { "plain|-|-|-" } },
        { "a <b>bold</b> c", "a bold c", new[] { "a |-|-|-", "bold|-|b|-", " c|-|-|-" } },
        { "<color=#FF0000>red <color=#00FF00FF>green</color></color>", "red green", new[] { "red |#FF0000FF|-|-", "green|#00FF00FF|-|-" } },
        { "<link='x'>go</link>!", "go!", new[] { "go|-|-|x", "!|-|-|-" } },
        { "1 < 2 <i>x</i>", "1 < 2 <i>x</i>", new[] { "1 < 2 <i>x</i>|-|-|-" } },
        { "</b>stray", "stray", new[] { "stray|-|-|-" } },
    };

    [Theory]
    [MemberData(nameof(RichTexts))]
    public void Rich_text_tags_become_styles_and_unknown_markup_stays_text(string source, string plain, string[] ranges)
    {
        var builder = new StringBuilder();
        var found = new List<TextStyleRange>();

        RichTextParser.Parse(source, true, builder, found);

        Assert.Equal(plain, builder.ToString());
        // Start and Length index the plain text, not the source with its tags, so the substring is
        // taken from plain.
        Assert.Equal(ranges, found.Select(r => $"{plain.Substring(r.Start, r.Length)}|{(r.Color is { } c ? c.ToHex() : "-")}|{(r.Bold ? "b" : "-")}|{r.Link ?? "-"}"));
    }

    /// <summary>
    /// An id of a single space counts as missing too. In the last case "go" keeps the outer link
    /// "a", and the inner closing tag ends only the inner link, so "y" is still in "a".
    /// </summary>
    [Theory]
    [InlineData("<link=>go</link>!", new[] { "go|-", "!|-" })]
    [InlineData("<link=\"\">go</link>!", new[] { "go|-", "!|-" })]
    [InlineData("<link=a>x<link=' '>go</link>y</link>!", new[] { "x|a", "go|a", "y|a", "!|-" })]
    public void A_link_without_an_id_is_logged_and_is_no_link(string source, string[] ranges)
    {
        using var log = Log.Capture();
        var builder = new StringBuilder();
        var found = new List<TextStyleRange>();

        RichTextParser.Parse(source, true, builder, found);

        var plain = builder.ToString();
        Assert.Equal(ranges, found.Select(r => $"{plain.Substring(r.Start, r.Length)}|{r.Link ?? "-"}"));
        Assert.True(log.Contains("[RichText] A link without an id", LogLevel.Warning));
    }

    [Fact]
    public void A_bad_colour_is_logged_and_the_text_keeps_its_colour()
    {
        using var log = Log.Capture();
        var builder = new StringBuilder();
        var found = new List<TextStyleRange>();

        RichTextParser.Parse("<color=#12>x</color>y", true, builder, found);

        // The tags are removed from the text even though their colour is rejected.
        Assert.Equal("xy", builder.ToString());
        Assert.True(log.Contains("[RichText] Unknown colour '#12'", LogLevel.Warning));
        Assert.All(found, r => Assert.Null(r.Color));
    }

    [Fact]
    public void Bold_runs_are_measured_wider()
    {
        var text = MakeText("ab<b>cd</b>");
        // Two normal glyphs take 40 pixels, so the bold run starts there; its two glyphs take 44,
        // which makes 84 in all.
        Assert.Equal(new[] { 0f, 40f }, text.Runs.Select(r => r.X));
        Assert.Equal(44f, text.Runs[1].Width, 3);
        Assert.Equal(84f, text.PreferredWidth, 3);
    }

    [Fact]
    public void Installing_real_metrics_lays_texts_out_again()
    {
        var text = MakeText("ab <link=x>cd</link>");
        // With the default metrics the link spans 60..100, so 130 is past its end.
        Assert.Null(text.GetLinkAt(new Vector2(20 + 130, 50)));

        UiSystem.Get(_ui.Host.Runtime).FontMetrics = new FixedFontMetrics { Advance = 1f };

        // An advance of 1 at font size 40 makes each glyph 40 pixels wide. The link now spans
        // 120..200, and the same point hits it.
        Assert.Equal(120f, text.Runs[1].X, 3);
        Assert.Equal("x", text.GetLinkAt(new Vector2(20 + 130, 50)));
    }
}
