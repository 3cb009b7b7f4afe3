namespace Release;

/// <summary>One platform a release is built for: its runtime identifier and the files that must come out right.</summary>
public sealed record ReleaseTarget(string Rid, string Executable, string NativeLibrary, BinaryFormat Format, string Machine)
{
    public static readonly ReleaseTarget[] All =
    [
        new("linux-x64", "HoleGame", "libraylib.so", BinaryFormat.Elf, "x86-64"),
        new("win-x64", "HoleGame.exe", "raylib.dll", BinaryFormat.Pe, "x86-64"),
        new("osx-x64", "HoleGame", "libraylib.dylib", BinaryFormat.MachO, "x86-64"),
        new("osx-arm64", "HoleGame", "libraylib.dylib", BinaryFormat.MachO, "arm64"),
    ];

    public bool IsMac => Rid.StartsWith("osx", StringComparison.Ordinal);

    public bool IsLinux => Rid.StartsWith("linux", StringComparison.Ordinal);

    /// <summary>The archive's file name: the game, its version and the platform.</summary>
    public string ArchiveName(string version) => $"HoleGame-{version}-{Rid}{(IsLinux ? ".tar.gz" : ".zip")}";

    /// <summary>The one folder the archive unpacks to.</summary>
    public string RootName(string version) => IsMac ? ReleaseBuilder.AppBundleName : $"HoleGame-{version}-{Rid}";
}
