/*
 * Tests how font field atlases are kept on disk and when they are built again. The first tests
 * write a tiny hand-made atlas through FieldAtlasCache, damage the bytes or the key, and check
 * what Read returns and which reason it gives. The later ones run a whole FontLibrary against a
 * scratch data folder and tell from the captured log whether each face was built, read back or
 * taken from a shipped file. Each FontLibrary is disposed before the next one opens the same
 * folder, and the scratch folder goes when the test ends.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Raylib.UI;

namespace Engine.Tests.Backend;

public sealed class FieldAtlasCacheTests : IDisposable
{
    /// <summary>
    /// The bytes 0 to 31 in rising order, so that reversing them gives a key of the same length
    /// that differs at every position.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    private readonly ScratchFolder _scratch = new("holegame-fieldcache");

    public void Dispose() => _scratch.Dispose();

    // a two-glyph atlas of 8 x 4 texels
    private static FieldAtlas SmallAtlas()
    {
        // 8 x 4 texels need 32 bytes; the values run from 0 to 31 * 7 = 217, so none wraps and no
        // two texels are equal.
        var pixels = new NativeBuffer<byte>(32);
        for (var i = 0; i < 32; i++) pixels.Span[i] = (byte)(i * 7);
        // The second glyph has an empty cell but still an advance of 19, so a glyph without ink
        // must survive the round trip too.
        FieldGlyph[] glyphs = [new('A', 0, 0, 4, 4, -1.5f, 2.25f, 40f), new(' ', 0, 0, 0, 0, 0f, 0f, 19f)];
        return new FieldAtlas(new FontFileMetrics(2048, 1901, -483, 0), 75, 10, 8, 4, pixels, glyphs);
    }

    /// <summary>
    /// Each row pairs a kind of damage with a part of the reason Read must give; null means the
    /// atlas must read back. The names must match the cases of the switch in the test, or the file
    /// stays undamaged.
    /// </summary>
    public static TheoryData<string, string?> Damages => new()
    {
        { "none", null },
        { "a texel changed", "its digest does not match" },
        { "cut short", "its size does not match its header" },
        { "made from another font", "made from another font" },
        { "not an atlas", "not an atlas file" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_kept_atlas_reads_back_whole_and_a_changed_one_says_why_it_cannot_be_used(string damage, string? problem)
    {
        var path = Path.Combine(_scratch.Path, "Face.field");
        FieldAtlasCache.Write(path, SmallAtlas(), Key);
        var bytes = File.ReadAllBytes(path);
        var key = Key;
        switch (damage)
        {
            case "a texel changed":
                // Flips one bit and keeps the length, so the size still agrees with the header and
                // only the digest can tell.
                bytes[bytes.Length - 40] ^= 0x10;
                break;
            case "cut short":
                // Drops the last nine bytes while the header still states the full size.
                bytes = bytes[..^9];
                break;
            case "made from another font":
                // The file stays intact here; only the key asked for differs, as it would after
                // the font changed.
                key = Key.Reverse().ToArray();
                break;
            case "not an atlas":
                bytes = System.Text.Encoding.ASCII.GetBytes(new string('x', 200));
                break;
        }
        File.WriteAllBytes(path, bytes);

        var read = FieldAtlasCache.Read(path, key, out var why);

        if (problem is null)
        {
            Assert.Null(why);
            Assert.NotNull(read);
            // SmallAtlas gives the same values at each call, so a second one serves as the
            // expected result.
            var original = SmallAtlas();
            Assert.Equal(original.Glyphs, read!.Glyphs);
            Assert.Equal(original.Pixels!.Span.ToArray(), read.Pixels!.Span.ToArray());
            Assert.Equal((original.Metrics, original.BaseSize, original.Spread, original.Width, original.Height), (read.Metrics, read.BaseSize, read.Spread, read.Width, read.Height));
            return;
        }
        Assert.Null(read);
        Assert.Contains(problem, why);
    }

    [Fact]
    public void No_kept_atlas_is_no_problem()
    {
        // A missing file gives null without a reason, unlike a damaged one, so a first start has
        // nothing to warn about.
        Assert.Null(FieldAtlasCache.Read(Path.Combine(_scratch.Path, "none.field"), Key, out var why));
        Assert.Null(why);
    }

    [Fact]
    public void The_faces_are_built_once_read_from_the_data_folder_later_and_built_again_when_the_kept_file_is_damaged()
    {
        var resources = new ResourceStore(null);
        using (var log = Log.Capture())
        {
            using (var fonts = new FontLibrary(resources, _scratch.Path)) Assert.True(fonts.WaitForFaces(TimeSpan.FromMinutes(2)));
            // The text stops before the extension, so it matches both DejaVuSans.ttf and
            // DejaVuSans-Bold.ttf: two faces, two lines.
            Assert.Equal(2, log.Count("[Fonts] Built the field atlas of DejaVuSans"));
        }
        var regular = FieldAtlasCache.PathFor(_scratch.Path, "DejaVuSans.ttf");
        Assert.True(File.Exists(regular));

        using (var log = Log.Capture())
        {
            // A new library on the same data folder stands for the next start of the game; it must
            // find both files there and build nothing.
            using (var fonts = new FontLibrary(resources, _scratch.Path)) Assert.True(fonts.WaitForFaces(TimeSpan.FromMinutes(2)));
            Assert.Equal(2, log.Count("[Fonts] Read the field atlas of DejaVuSans"));
            Assert.Equal(0, log.Count("Built the field atlas"));
        }

        var bytes = File.ReadAllBytes(regular);
        // XOR with 0xFF changes the byte whatever it was, and the length stays the same.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(regular, bytes);
        using (var log = Log.Capture())
        {
            using (var fonts = new FontLibrary(resources, _scratch.Path)) Assert.True(fonts.WaitForFaces(TimeSpan.FromMinutes(2)));
            Assert.True(log.Contains("[Fonts] The kept field atlas of DejaVuSans.ttf cannot be used: it is damaged", LogLevel.Warning), string.Join("\n", log.Texts()));
            // With the extension the text matches the regular face alone, the one whose file was
            // damaged.
            Assert.Equal(1, log.Count("[Fonts] Built the field atlas of DejaVuSans.ttf"));
        }
        // and what was written in its place reads back
        Assert.NotNull(FieldAtlasCache.Read(regular, FieldAtlasCache.KeyOf(File.ReadAllBytes(Path.Combine(resources.ResourcesPath, "Fonts", "DejaVuSans.ttf")), GlyphSet.Codepoints), out var why));
        Assert.Null(why);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Atlases_shipped_beside_the_fonts_are_read_without_building_and_a_damaged_one_is_built_instead(bool damaged)
    {
        // a content folder of our own holding the two faces, with their atlases written beside them as a release does
        var content = Path.Combine(_scratch.Path, "Content");
        var fonts = Path.Combine(content, "Resources", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (var font in Directory.GetFiles(Path.Combine(new ResourceStore(null).ResourcesPath, "Fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)));
        var written = ShippedFieldAtlases.WriteBeside(fonts);
        // The order matters below: written[1] is the regular face, which is the one that gets
        // damaged.
        Assert.Equal(["DejaVuSans-Bold.field", "DejaVuSans.field"], written.Select(Path.GetFileName));
        if (damaged)
        {
            var bytes = File.ReadAllBytes(written[1]);
            bytes[bytes.Length / 2] ^= 0xFF;
            File.WriteAllBytes(written[1], bytes);
        }
        var data = Path.Combine(_scratch.Path, "data");

        using var log = Log.Capture();
        using (var library = new FontLibrary(new ResourceStore(content), data)) Assert.True(library.WaitForFaces(TimeSpan.FromMinutes(2)));

        // With the regular atlas damaged only the bold one is still taken from the content folder,
        // so the count falls from 2 to 1.
        Assert.Equal(damaged ? 1 : 2, log.Count("shipped with the game"));
        Assert.Equal(damaged ? 1 : 0, log.Count("[Fonts] Built the field atlas of DejaVuSans.ttf"));
        Assert.Equal(damaged, log.Contains("[Fonts] The field atlas shipped beside DejaVuSans.ttf cannot be used: it is damaged", LogLevel.Warning));
        // only what was built is kept in the data folder
        Assert.Equal(damaged, File.Exists(FieldAtlasCache.PathFor(data, "DejaVuSans.ttf")));
        // The bold atlas is intact in both cases, so it is never built and leaves nothing in the
        // data folder.
        Assert.False(File.Exists(FieldAtlasCache.PathFor(data, "DejaVuSans-Bold.ttf")));
    }
}
