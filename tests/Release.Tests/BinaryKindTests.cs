/*
 * Builds minimal ELF, PE and Mach-O headers in memory and checks how BinaryKind.Of describes them.
 * Header turns a short text such as "macho arm64 15.0" into bytes, and the theory compares the
 * description with the expected text. LayoutTests writes the same bytes to disk as its programs
 * and libraries, so a change to Header reaches those tests too.
 */
using System.Buffers.Binary;

namespace Release.Tests;

/// <summary>The release checks each platform's program and library by their headers; small hand-made headers stand in for them.</summary>
public sealed class BinaryKindTests
{
    public static TheoryData<string, string> Headers => new()
    {
        { "elf x86-64", "Elf x86-64" },
        { "elf arm64", "Elf arm64" },
        { "pe x86-64", "Pe x86-64" },
        { "pe x86", "Pe x86" },
        { "macho arm64 15.0", "MachO arm64 (macOS 15.0.0+)" },
        { "macho x86-64 12.3", "MachO x86-64 (macOS 12.3.0+)" },
        { "text", "Unknown unknown" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_header_tells_the_format_the_processor_and_the_oldest_macos(string header, string expected) =>
        Assert.Equal(expected, BinaryKind.Of(Header(header)).ToString());

    /// <summary>The start of a native file of the kind named: "elf x86-64", "pe x86", "macho arm64 15.0".</summary>
    public static byte[] Header(string kind)
    {
        // The array starts as zeros, so a field not written below reads as zero.
        var bytes = new byte[256];
        var parts = kind.Split(' ');
        switch (parts[0])
        {
            case "elf":
                bytes[0] = 0x7F;
                "ELF"u8.CopyTo(bytes.AsSpan(1));
                // The ELF machine field is at offset 18: 183 is arm64, 62 is x86-64. A processor
                // other than "arm64" falls to x86-64.
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(18), (ushort)(parts[1] == "arm64" ? 183 : 62));
                break;
            case "pe":
                "MZ"u8.CopyTo(bytes);
                // Offset 0x3C of the MZ header points to the PE signature, here at 0x80. The
                // machine field follows the four signature bytes, hence 0x84 below.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0x3C), 0x80);
                "PE\0\0"u8.CopyTo(bytes.AsSpan(0x80));
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(0x84), (ushort)(parts[1] == "x86" ? 0x14C : 0x8664));
                break;
            case "macho":
                BinaryPrimitives.WriteUInt32LittleEndian(bytes, 0xFEEDFACFu);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), parts[1] == "arm64" ? 0x0100000Cu : 0x01000007u);
                // one load command: the build version, its minimum packed as xxxx.yy.zz
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 1);
                // Load commands start right after the 32-byte header of a 64-bit Mach-O file. The
                // command's minimum version is 12 bytes in, at offset 44.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(32), 0x32);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(36), 24);
                var version = Version.Parse(parts[2]);
                // For "12.3" this packs 12 << 16 | 3 << 8 = 0x000C0300. The lowest byte stays
                // zero, which is why the expected text ends in ".0", as in 12.3.0.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(44), (uint)(version.Major << 16 | version.Minor << 8));
                break;
            default:
                "just some text"u8.CopyTo(bytes);
                break;
        }
        return bytes;
    }
}
