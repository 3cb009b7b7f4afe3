/*
 * Checks the window backend's fixed input tables and its font file reader. One test compares the
 * key tables in KeyMap with the Key enum, and the other two feed FontFileMetrics.Read a real font,
 * a text file and a missing path. The tests share no state and can run in any order.
 */
using Engine.Inputs;
using Engine.Raylib;
using Engine.Raylib.UI;

namespace Engine.Tests.Backend;

public sealed class BackendTablesTests
{
    [Fact]
    public void Every_engine_key_comes_from_exactly_one_window_key_or_gamepad_button()
    {
        var mapped = KeyMap.All.Select(k => k.Key).Concat(KeyMap.Gamepad.Select(k => k.Key)).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Both sides are sorted lists with duplicates kept, so a key missing from the tables
        // fails, and so does a key listed twice or in both.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        // The other direction: a window key used for two engine keys would make the distinct count
        // smaller than the table.
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(KeyMap.Gamepad.Length, KeyMap.Gamepad.Select(k => k.Raylib).Distinct().Count());
    }

    [Fact]
    public void The_shipped_font_reads_with_its_real_vertical_metrics()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Fonts", "DejaVuSans.ttf");
        var metrics = FontFileMetrics.Read(file);
        Assert.NotNull(metrics);
        // DejaVu Sans: 2048 units per em, ascender 1901, descender -483, no line gap
        Assert.Equal(new FontFileMetrics(2048, 1901, -483, 0), metrics);
        // (1901 + 483 + 0) / 2048 = 1.1641; the descender is negative, so it is subtracted.
        Assert.Equal(1.164f, metrics!.Value.LineHeightPerEm, 0.001f);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(file)!, "DejaVu-LICENSE.txt")), "the font ships with its licence");
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_no_metrics()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "not a font at all, just some words");
            Assert.Null(FontFileMetrics.Read(file));
            Assert.Null(FontFileMetrics.Read(file + ".missing"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
