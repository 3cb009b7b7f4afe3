using System.Buffers.Binary;

namespace Release;

/// <summary>
/// What a native file is, read from its header: ELF, PE or Mach-O, the processor it is for, and for
/// Mach-O the oldest macOS it runs on. Enough to check that a release carries the right files.
/// </summary>
public sealed record BinaryKind(BinaryFormat Format, string Machine, Version? MinimumMacOs = null)
{
    public static readonly BinaryKind Unknown = new(BinaryFormat.Unknown, "unknown");

    public override string ToString() => MinimumMacOs is null ? $"{Format} {Machine}" : $"{Format} {Machine} (macOS {MinimumMacOs}+)";

    public static BinaryKind Of(string path) => Of(File.ReadAllBytes(path));

    public static BinaryKind Of(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 64) return Unknown;
        if (bytes[0] == 0x7F && bytes[1] == (byte)'E' && bytes[2] == (byte)'L' && bytes[3] == (byte)'F')
            return new BinaryKind(BinaryFormat.Elf, BinaryPrimitives.ReadUInt16LittleEndian(bytes[18..]) switch { 62 => "x86-64", 183 => "arm64", var m => $"machine {m}" });
        if (bytes[0] == (byte)'M' && bytes[1] == (byte)'Z') return Pe(bytes);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) == 0xFEEDFACFu) return MachO(bytes);
        return Unknown;
    }

    private static BinaryKind Pe(ReadOnlySpan<byte> bytes)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(bytes[0x3C..]);
        if (header < 0 || header + 6 > bytes.Length || BinaryPrimitives.ReadUInt32LittleEndian(bytes[header..]) != 0x00004550u) return Unknown;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(header + 4)..]);
        return new BinaryKind(BinaryFormat.Pe, machine switch { 0x8664 => "x86-64", 0xAA64 => "arm64", 0x14C => "x86", _ => $"machine 0x{machine:X4}" });
    }

    private static BinaryKind MachO(ReadOnlySpan<byte> bytes)
    {
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]);
        var machine = cpu switch { 0x01000007u => "x86-64", 0x0100000Cu => "arm64", _ => $"cpu 0x{cpu:X8}" };
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]);
        var at = 32;
        Version? minimum = null;
        for (var i = 0; i < commands && at + 16 <= bytes.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            // the build version (platform, then the minimum) or, in older files, the minimum macOS version
            if (command == 0x32) minimum = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 12)..]));
            else if (command == 0x24) minimum = Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 8)..]));
            if (size <= 0) break;
            at += size;
        }
        return new BinaryKind(BinaryFormat.MachO, machine, minimum);
    }

    // xxxx.yy.zz packed into one word
    private static Version Nibbles(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
