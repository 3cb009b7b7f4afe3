/*
 * Runs ReleaseBuilder.LayOut on a small made-up publish folder and inspects the folder it
 * produces, once as a macOS bundle and once as a Linux folder. Published writes the program and
 * library as bare headers from BinaryKindTests, so nothing is compiled and neither test needs its
 * target's system. Input and result share one temporary folder per test, which Dispose deletes.
 */
using System.Xml.Linq;

namespace Release.Tests;

/// <summary>
/// How the published files are laid out for players, from a stand-in publish folder: the macOS bundle
/// (not built in CI) and the Linux folder with its menu entry.
/// </summary>
public sealed class LayoutTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-layout-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Deleting a folder that doesn't exist throws, so a test has to create it first; both do so by
    /// calling Published.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // a publish folder with the program and raylib's library of the kinds given, and some content
    private string Published(string program, string library, string libraryName)
    {
        var publish = Path.Combine(_folder, "publish");
        Directory.CreateDirectory(Path.Combine(publish, "Content"));
        File.WriteAllBytes(Path.Combine(publish, "HoleGame"), BinaryKindTests.Header(program));
        File.WriteAllBytes(Path.Combine(publish, libraryName), BinaryKindTests.Header(library));
        File.WriteAllText(Path.Combine(publish, "Content", "level.json"), "{}");
        return publish;
    }

    [Fact]
    public void The_mac_bundle_has_the_program_beside_its_libraries_the_icon_and_a_description_asking_for_the_newest_macos_they_need()
    {
        // The two minimums differ on purpose: the program alone would run on 12.0, but its library
        // needs 15.0, and the bundle must ask for the higher one.
        var publish = Published("macho arm64 12.0", "macho arm64 15.0", "libraylib.dylib");
        var bundle = Path.Combine(_folder, "stage", "Hole Game.app");

        new ReleaseBuilder(Repository.Root, _folder, _folder, "2.3.4", TextWriter.Null).LayOut(ReleaseTarget.All.Single(t => t.Rid == "osx-arm64"), publish, bundle);

        foreach (var file in new[] { "MacOS/HoleGame", "MacOS/libraylib.dylib", "MacOS/Content/level.json", "Resources/HoleGame.icns" })
            Assert.True(File.Exists(Path.Combine(bundle, "Contents", file)), $"Contents/{file} is missing");
        // A plist's dict is a flat run of elements, a key and then its value, so element 2i is a
        // key and 2i + 1 its value. ToDictionary throws if a key appears twice.
        var keys = XDocument.Load(Path.Combine(bundle, "Contents", "Info.plist")).Root!.Element("dict")!.Elements().ToArray();
        var plist = Enumerable.Range(0, keys.Length / 2).ToDictionary(i => keys[2 * i].Value, i => keys[2 * i + 1].Value);
        Assert.Equal("HoleGame", plist["CFBundleExecutable"]);
        Assert.Equal("HoleGame", plist["CFBundleIconFile"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(("2.3.4", "2.3.4"), (plist["CFBundleVersion"], plist["CFBundleShortVersionString"]));
        // With equal minimums, or with the higher one in the program, this check couldn't tell
        // whether the library's header counts.
        Assert.Equal("15.0", plist["LSMinimumSystemVersion"]);
    }

    [Fact]
    public void The_linux_folder_carries_a_menu_entry_and_its_icon()
    {
        var publish = Published("elf x86-64", "elf x86-64", "libraylib.so");
        var root = Path.Combine(_folder, "stage", "HoleGame-2.3.4-linux-x64");

        new ReleaseBuilder(Repository.Root, _folder, _folder, "2.3.4", TextWriter.Null).LayOut(ReleaseTarget.All.Single(t => t.Rid == "linux-x64"), publish, root);

        var entry = File.ReadAllLines(Path.Combine(root, "holegame.desktop"));
        // The lines are compared whole, so a trailing space or a changed icon name fails here.
        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains("Icon=holegame", entry);
        Assert.Contains(entry, l => l.StartsWith("# ", StringComparison.Ordinal) && l.Contains("--add-to-menu", StringComparison.Ordinal));
        // The desktop file names the icon without its extension; this is the image beside it, and
        // reading its width also proves that it decodes.
        Assert.Equal(256, TestSupport.PngImage.Read(Path.Combine(root, "holegame.png")).Width);
        Assert.True(File.Exists(Path.Combine(root, "Content", "level.json")));
    }
}
