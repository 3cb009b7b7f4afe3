/*
 * Lists the resources of a PE file held in memory by following its own offsets. Read goes from the
 * headers to the resource table, Walk descends that tree and adds its leaves to one shared list,
 * and Offset turns memory addresses into file positions. No signature is checked here, so the
 * caller must already know the bytes are PE; ReleaseBuilder makes sure before it looks for an icon
 * group.
 */
using System.Buffers.Binary;

namespace Release;

/// <summary>Reads the resource table of a Windows executable: which resources of which type it holds.</summary>
public static class PeResources
{
    public const int IconType = 3;
    public const int IconGroupType = 14;
    public const int VersionType = 16;

    /// <summary>Every resource of <paramref name="pe"/> as (type, id, its bytes); empty when it has none.</summary>
    public static IReadOnlyList<(int Type, int Id, byte[] Data)> Read(byte[] pe)
    {
        var header = I32(pe, 0x3C);
        var sections = U16(pe, header + 6);
        var optional = header + 24;
        var sectionTable = optional + U16(pe, header + 20);
        // 0x20B marks the 64-bit optional header, whose directories start 112 bytes in instead of
        // 96.
        var directories = optional + (U16(pe, optional) == 0x20B ? 112 : 96);
        // the resource table is the third data directory
        var tableRva = U32(pe, directories + 16);
        var found = new List<(int, int, byte[])>();
        if (tableRva == 0) return found;
        var root = Offset(pe, sections, sectionTable, tableRva);
        Walk(pe, sections, sectionTable, root, root, 0, 0, 0, found);
        return found;
    }

    // three levels: type, id, language; an entry's high bit says whether it leads to another level
    private static void Walk(byte[] pe, int sections, int sectionTable, int root, int directory, int level, int type, int id, List<(int, int, byte[])> found)
    {
        var entries = U16(pe, directory + 12) + U16(pe, directory + 14);
        for (var i = 0; i < entries; i++)
        {
            var entry = directory + 16 + 8 * i;
            var name = (int)(U32(pe, entry) & 0x7FFFFFFF);
            var target = U32(pe, entry + 4);
            // Names 14, 1 and 1033 on the three levels give type 14, id 1; the language is
            // dropped, so an id held in two languages is listed twice.
            var (nextType, nextId) = level switch { 0 => (name, 0), 1 => (type, name), _ => (type, id) };
            if ((target & 0x80000000u) != 0)
            {
                // Subdirectory offsets count from the root, not from the current directory. The
                // level limit also ends the descent if a malformed tree points back to itself.
                if (level < 2) Walk(pe, sections, sectionTable, root, root + (int)(target & 0x7FFFFFFF), level + 1, nextType, nextId, found);
                continue;
            }
            var leaf = root + (int)target;
            var data = Offset(pe, sections, sectionTable, U32(pe, leaf));
            found.Add((nextType, nextId, pe.AsSpan(data, (int)U32(pe, leaf + 4)).ToArray()));
        }
    }

    /// <summary>
    /// With a section at address 0x5000 whose data starts at 0x3000 in the file, 0x5010 maps to
    /// 0x3010.
    /// </summary>
    private static int Offset(byte[] pe, int sections, int sectionTable, uint rva)
    {
        for (var i = 0; i < sections; i++)
        {
            var s = sectionTable + 40 * i;
            var address = U32(pe, s + 12);
            if (rva >= address && rva < address + Math.Max(U32(pe, s + 8), U32(pe, s + 16))) return (int)(rva - address + U32(pe, s + 20));
        }
        throw new InvalidDataException($"address 0x{rva:X} is in no section");
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
}
