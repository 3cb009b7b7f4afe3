using Engine.Assets;
using Engine.Hosting;
using Engine.Raylib.UI;

namespace Engine.Tests.Backend;

/// <summary>One library of the shipped faces for the class, built in a data folder of its own.</summary>
public sealed class ShippedFaces : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-faces");

    public ShippedFaces()
    {
        Library = new FontLibrary(new ResourceStore(null), _scratch.Path);
        if (!Library.WaitForFaces(TimeSpan.FromMinutes(2))) throw new TimeoutException("the faces were not built within two minutes");
        Metrics = new RaylibFontMetrics(Library);
    }

    internal FontLibrary Library { get; }

    internal RaylibFontMetrics Metrics { get; }

    public void Dispose()
    {
        Library.Dispose();
        _scratch.Dispose();
    }
}

public sealed class FontLayoutTests(ShippedFaces faces) : IClassFixture<ShippedFaces>
{
    [Theory]
    // widths the per-size atlases measured (raylib's advances at 75 px, the size of a 64 px em, scaled):
    // windows keep their layout now that one atlas per face draws every size
    [InlineData("Level 12", 22f, false, 91.5108)]
    [InlineData("Level 12", 85f, false, 353.5646)]
    [InlineData("Привет, мир", 44f, false, 280.6788)]
    [InlineData("Γειά σου ∞", 44f, false, 232.8746)]
    [InlineData("×2 GOLD", 22f, false, 101.0717)]
    [InlineData("Level 12", 44f, true, 204.8750)]
    [InlineData("Привет, мир", 85f, true, 597.6297)]
    [InlineData("Γειά σου ∞", 22f, true, 129.4127)]
    public void Texts_measure_as_the_per_size_atlases_measured_them(string text, float size, bool bold, double width)
    {
        Assert.Equal(width, faces.Metrics.MeasureWidth(null, size, text, bold), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_glyph_of_the_set_but_the_blanks_has_ink_in_its_cell(bool bold)
    {
        var (face, fakeBold) = faces.Library.Get(null, bold);
        Assert.False(fakeBold);
        Assert.True(face.IsField);
        var atlas = face.Atlas;
        Assert.Equal(GlyphSet.Codepoints.Length, atlas.Glyphs.Length);
        var blank = atlas.Glyphs.Where(g => !g.HasInk).Select(g => g.Codepoint).ToList();
        // spaces, and the places in the Greek block Unicode leaves empty
        Assert.All(blank, c => Assert.True(char.IsWhiteSpace((char)c) || char.GetUnicodeCategory((char)c) == System.Globalization.UnicodeCategory.OtherNotAssigned, $"U+{c:X4} has no ink"));
        // the border holds the field's whole spread on every side, and no two cells overlap
        Assert.All(atlas.Glyphs.Where(g => g.HasInk), g => Assert.True(g.Width > 2 * atlas.Spread && g.Height > 2 * atlas.Spread));
        var cells = atlas.Glyphs.Where(g => g.HasInk).OrderBy(g => g.Y).ThenBy(g => g.X).ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            for (var j = i + 1; j < cells.Count && cells[j].Y < cells[i].Y + cells[i].Height; j++)
            {
                var a = cells[i];
                var b = cells[j];
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width, $"U+{a.Codepoint:X4} and U+{b.Codepoint:X4} overlap");
            }
        }
    }
}
