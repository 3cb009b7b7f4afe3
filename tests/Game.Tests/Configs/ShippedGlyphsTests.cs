/*
 * Gathers the distinct characters of the shipped localization, adds a few fixed signs, and looks
 * each one up in the regular and bold font atlases. Characters are held as code points, and the
 * atlases are read only once the library reports its faces ready.
 */
using Engine.Hosting;
using Engine.Raylib.UI;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Configs;

/// <summary>The fonts' one atlas each holds every character the shipped texts use, in every language.</summary>
public sealed class ShippedGlyphsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScratchFolder _scratch = new("holegame-glyphs");

    public void Dispose()
    {
        _host.Dispose();
        _scratch.Dispose();
    }

    [Fact]
    public void Every_character_of_every_language_draws_from_a_glyph_with_ink_in_both_faces()
    {
        var tables = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(_host.Runtime.Platform.StreamingAssetsPath, "Localization.json")))["Localization"]!;
        var characters = new SortedSet<int>();
        // Only string values are taken; localization keys are property names and are left out.
        foreach (var text in tables.Descendants().OfType<JValue>().Select(v => v.Value as string).OfType<string>())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Runes keep a surrogate pair together as one code point. White space is skipped
                // because it has no ink.
                if (!Rune.IsWhiteSpace(rune)) characters.Add(rune.Value);
            }
        }
        // the signs the game writes itself, beside its texts
        foreach (var sign in "∞×→✓✕0123456789%+-:") characters.Add(sign);

        using var fonts = new FontLibrary(_host.Runtime.Resources, _scratch.Path);
        Assert.True(fonts.WaitForFaces(TimeSpan.FromMinutes(2)));
        foreach (var bold in new[] { false, true })
        {
            var atlas = fonts.Get(null, bold).Face.Atlas;
            // The code point is compared because the glyph found by IndexOf may belong to another
            // character.
            var missing = characters.Where(c => atlas.Glyphs[atlas.IndexOf(c)].Codepoint != c || !atlas.Glyphs[atlas.IndexOf(c)].HasInk).ToList();
            Assert.True(missing.Count == 0, $"{(bold ? "bold" : "regular")} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
        }
    }
}
