using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;

namespace Release;

/// <summary>
/// Packs a folder into a .tar.gz or a .zip with Unix file modes, so the executables stay executable
/// when the archive is unpacked on Linux or macOS. Entries go in name order, each under the folder's own name.
/// </summary>
public static class ArchiveFolder
{
    private const UnixFileMode Executable = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;

    /// <summary>Writes <paramref name="folder"/> as a gzipped tar to <paramref name="archive"/>; <paramref name="isExecutable"/> picks the files marked executable.</summary>
    public static void TarGz(string folder, string archive, Func<string, bool> isExecutable, DateTimeOffset time)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        foreach (var (relative, full, isFolder) in Entries(folder))
        {
            var entry = new PaxTarEntry(isFolder ? TarEntryType.Directory : TarEntryType.RegularFile, relative)
            {
                Mode = isFolder || isExecutable(full) ? Executable : Plain,
                ModificationTime = time,
            };
            if (isFolder)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var content = File.OpenRead(full);
            entry.DataStream = content;
            tar.WriteEntry(entry);
        }
    }

    /// <summary>Writes <paramref name="folder"/> as a zip to <paramref name="archive"/>, with Unix modes that macOS's unpacker honours.</summary>
    public static void Zip(string folder, string archive, Func<string, bool> isExecutable, DateTimeOffset time)
    {
        using (var file = File.Create(archive))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (relative, full, isFolder) in Entries(folder))
            {
                var entry = zip.CreateEntry(isFolder ? relative + "/" : relative, isFolder ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
                entry.LastWriteTime = time;
                // the high half of the external attributes holds the Unix file type and mode
                var type = isFolder ? 0x4000 : 0x8000;
                entry.ExternalAttributes = (type | (int)(isFolder || isExecutable(full) ? Executable : Plain)) << 16;
                if (isFolder) continue;
                using var target = entry.Open();
                using var content = File.OpenRead(full);
                content.CopyTo(target);
            }
        }
        MarkMadeOnUnix(archive);
    }

    // unpackers read the modes only from entries "made by" Unix, which .NET writes only when it runs on a Unix
    private static void MarkMadeOnUnix(string archive)
    {
        var bytes = File.ReadAllBytes(archive);
        var end = bytes.Length - 22;
        while (end >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(end)) != 0x06054B50u) end--;
        if (end < 0) throw new InvalidDataException($"{archive} has no end of central directory");
        var count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(end + 10));
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(end + 16));
        for (var i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)) != 0x02014B50u) throw new InvalidDataException($"{archive}: central directory entry {i} is broken");
            bytes[at + 5] = 3;
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 28)) + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 30))
                + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 32));
        }
        File.WriteAllBytes(archive, bytes);
    }

    // the folder itself first, then everything in it, by name with "/" between parts
    private static IEnumerable<(string Relative, string Full, bool IsFolder)> Entries(string folder)
    {
        var root = Path.GetFullPath(folder);
        var parent = Path.GetDirectoryName(root)!;
        string Relative(string path) => Path.GetRelativePath(parent, path).Replace('\\', '/');
        yield return (Relative(root), root, true);
        var all = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var path in all) yield return (Relative(path), path, Directory.Exists(path));
    }
}
