/*
 * Compares the committed PNG, ICO and ICNS files, pixel by pixel, with what GameIcon paints at the
 * same size. Each container is parsed by hand down to its images, which become a PngImage and go
 * through AssertPainted; the sizes or type codes found must also match the lists in IconSet and
 * IcnsFile, in order. The last test looks only at the resources in the built HoleGame.dll, where
 * it checks sizes and counts and not pixels.
 */
using System.Buffers.Binary;
using Game.Entry;
using IconGen;
using TestSupport;

namespace Release.Tests;

/// <summary>
/// The committed icon files are what the game's icon painter draws today (regenerate them with
/// tools/IconGen when it changes), each format readable as its platform reads it.
/// </summary>
public sealed class IconFileTests
{
    private static readonly string Folder = Repository.PathOf("src/Game.Desktop/Icons");

    [Fact]
    public void Every_committed_png_holds_the_painted_icon()
    {
        foreach (var size in IconSet.PngSizes)
            AssertPainted(size, PngImage.Decode(File.ReadAllBytes(Path.Combine(Folder, IconSet.PngName(size)))), IconSet.PngName(size));
    }

    [Fact]
    public void The_windows_icon_holds_each_size_as_the_shell_reads_it()
    {
        var ico = File.ReadAllBytes(Path.Combine(Folder, IconSet.IcoName));
        // An ICO file opens with a reserved zero and the type 1 for icons; the image count follows
        // at offset 4.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Directory entries are 16 bytes each and start after the 6-byte header: entry 2 is at
            // 6 + 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i);
            // The width is a single byte, which can't hold 256, so the format writes that size as
            // 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            // The entry holds the image's byte length at offset 8 and its position from the start
            // of the file at offset 12.
            var body = ico.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..])).ToArray();
            // An image may be a whole PNG, whose first byte is 0x89, or a bare bitmap, whose first
            // byte is its header size of 40.
            AssertPainted(size, body[0] == 0x89 ? PngImage.Decode(body) : Bitmap(body), $"ico {size}");
            sizes.Add(size);
        }
        Assert.Equal(IconSet.IcoSizes, sizes);
    }

    [Fact]
    public void The_mac_icon_holds_a_png_under_every_type_code()
    {
        var icns = File.ReadAllBytes(Path.Combine(Folder, IconSet.IcnsName));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // The first 8 bytes are the magic and the total length. The loop has no step of its own:
        // it moves by each element's length, and a length under 8 throws at the slice instead of
        // looping forever.
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length counts its own 8 bytes of type and length, so the PNG is 8 bytes
            // shorter.
            var image = PngImage.Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            AssertPainted(image.Width, image, $"icns {type}");
            found.Add((type, image.Width));
            at += length;
        }
        Assert.Equal(IcnsFile.Types, found);
    }

    [Fact]
    public void The_program_carries_the_icon_in_its_windows_resources()
    {
        // the SDK copies these resources into the Windows executable (the release tool checks the .exe itself)
        var resources = PeResources.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "HoleGame.dll")));
        var group = Assert.Single(resources, r => r.Type == PeResources.IconGroupType).Data;
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        // Entries in a resource group are 14 bytes, not 16, because a two-byte resource id
        // replaces the four-byte file offset. A width of 0 again means 256.
        var sizes = Enumerable.Range(0, count).Select(i => group[6 + 14 * i] == 0 ? 256 : group[6 + 14 * i]).ToArray();
        Assert.Equal(IconSet.IcoSizes, sizes);
        // The group only refers to its images, which are resources of their own, so their number
        // must match the group's count.
        Assert.Equal(count, resources.Count(r => r.Type == PeResources.IconType));
    }

    private static void AssertPainted(int size, PngImage image, string what)
    {
        var painted = GameIcon.Pixels(size);
        Assert.Equal((size, size), (image.Width, image.Height));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Four bytes a pixel, row by row from the top: at size 16, pixel (3, 2) starts at
                // (2 * 16 + 3) * 4 = 140.
                var i = (y * size + x) * 4;
                var expected = (painted[i], painted[i + 1], painted[i + 2], painted[i + 3]);
                var actual = image[x, y];
                // a clear pixel's colour is nobody's business
                if (expected.Item4 == 0 && actual.A == 0) continue;
                // a level or two apart is another machine's sine, not another picture
                var close = Math.Abs(expected.Item1 - actual.R) <= 2 && Math.Abs(expected.Item2 - actual.G) <= 2
                    && Math.Abs(expected.Item3 - actual.B) <= 2 && Math.Abs(expected.Item4 - actual.A) <= 2;
                Assert.True(close, $"{what}: pixel ({x}, {y}) is {actual}, the painter draws {expected}: run tools/IconGen");
            }
        }
    }

    // an icon's 32-bit bitmap: BGRA rows from the bottom, twice the height in its header for the mask below
    private static PngImage Bitmap(byte[] body)
    {
        var size = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4));
        Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(8)));
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The pixels follow a 40-byte header with the bottom row first. At size 16 the top
                // row, y = 0, is read from 40 + 15 * 16 * 4 = 1000. The mask after the pixels
                // isn't read.
                var from = 40 + ((size - 1 - y) * size + x) * 4;
                var to = (y * size + x) * 4;
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (body[from + 2], body[from + 1], body[from], body[from + 3]);
            }
        }
        return PngImage.FromPixels(size, size, rgba);
    }
}
