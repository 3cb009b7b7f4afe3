/*
 * Packs a small folder as a tar.gz and as a zip through ArchiveFolder, then reads both back with
 * the platform's own readers. The constructor writes the folder to a unique temporary place, xUnit
 * makes a new instance for each test, and Dispose removes the folder with the archive in it. Both
 * tests reduce what they read to triples of name, folder flag and execute flag, and compare them
 * with one shared list.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Release.Tests;

/// <summary>Archives keep the executables executable for Linux and macOS unpackers, and hold everything under the folder's own name.</summary>
public sealed class ArchiveFolderTests : IDisposable
{
    private static readonly DateTimeOffset Time = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-archive-" + Guid.NewGuid().ToString("N"));

    public ArchiveFolderTests()
    {
        // a small program folder: the program, a library, content one level down
        var root = Path.Combine(_folder, "Game-1.0");
        Directory.CreateDirectory(Path.Combine(root, "Content"));
        File.WriteAllText(Path.Combine(root, "Game"), "program");
        File.WriteAllText(Path.Combine(root, "libgame.so"), "library");
        File.WriteAllText(Path.Combine(root, "Content", "level.json"), "{}");
    }

    private string Root => Path.Combine(_folder, "Game-1.0");

    private static bool IsProgram(string path) => Path.GetFileName(path) == "Game";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The comparison is by sequence, so a folder must come before its contents and siblings in
    /// this order. Folders expect the execute bit although IsProgram matches neither of them: on
    /// Unix a folder can't be entered without it.
    /// </summary>
    private static readonly (string Name, bool Folder, bool Executable)[] Expected =
    [
        ("Game-1.0", true, true), ("Game-1.0/Content", true, true), ("Game-1.0/Content/level.json", false, false),
        ("Game-1.0/Game", false, true), ("Game-1.0/libgame.so", false, false),
    ];

    [Fact]
    public void A_tar_gz_holds_each_file_with_its_mode_and_content()
    {
        // The archive goes beside Game-1.0, not inside it, so it can't become one of its own
        // entries.
        var archive = Path.Combine(_folder, "game.tar.gz");
        ArchiveFolder.TarGz(Root, archive, IsProgram, Time);

        using var reader = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
        var entries = new List<(string, bool, bool)>();
        while (reader.GetNextEntry() is { } entry)
        {
            entries.Add((entry.Name.TrimEnd('/'), entry.EntryType == TarEntryType.Directory, (entry.Mode & UnixFileMode.UserExecute) != 0));
            Assert.Equal(Time, entry.ModificationTime);
            if (entry.Name.EndsWith("/Game", StringComparison.Ordinal)) Assert.Equal("program", new StreamReader(entry.DataStream!).ReadToEnd());
        }
        Assert.Equal(Expected, entries);
    }

    [Fact]
    public void A_zip_marks_its_entries_as_made_on_unix_with_their_modes()
    {
        var archive = Path.Combine(_folder, "game.zip");
        ArchiveFolder.Zip(Root, archive, IsProgram, Time);

        using var zip = ZipFile.OpenRead(archive);
        // The Unix mode sits in the upper 16 bits of the external attributes. After the shift the
        // mask picks the owner's execute bit: mode 755 gives true, 644 gives false.
        var entries = zip.Entries.Select(e => (e.FullName.TrimEnd('/'), e.FullName.EndsWith('/'), ((e.ExternalAttributes >> 16) & 0b001_000_000) != 0)).ToArray();
        Assert.Equal(Expected, entries);
        Assert.Equal("program", new StreamReader(zip.GetEntry("Game-1.0/Game")!.Open()).ReadToEnd());
        // the "made by" byte of every central directory entry says Unix (3), or unpackers ignore the modes
        var bytes = File.ReadAllBytes(archive);
        var madeBy = new List<byte>();
        for (var at = 0; at + 4 < bytes.Length; at++)
        {
            // The made-by field is two bytes at offset 4 of the header this signature opens; its
            // high byte, at offset 5, names the system.
            if (BitConverter.ToUInt32(bytes, at) == 0x02014B50u) madeBy.Add(bytes[at + 5]);
        }
        Assert.Equal(Enumerable.Repeat((byte)3, Expected.Length), madeBy);
    }
}
