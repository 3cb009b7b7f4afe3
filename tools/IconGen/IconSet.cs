using Game.Entry;

namespace IconGen;

/// <summary>The game's icon in every file the desktops use, drawn from <see cref="GameIcon"/>.</summary>
public static class IconSet
{
    /// <summary>The sizes of the loose PNGs: the Linux icon theme's usual ones.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the Windows .ico: the shell's small and large icons and the big tile view.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    public const string IcoName = "HoleGame.ico";
    public const string IcnsName = "HoleGame.icns";

    /// <summary>The name of the loose PNG of <paramref name="size"/> pixels.</summary>
    public static string PngName(int size) => $"holegame-{size}.png";

    /// <summary>Every file, by name.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Render()
    {
        var sizes = PngSizes.Concat(IcoSizes).Concat(IcnsFile.Types.Select(t => t.Size)).Distinct().Order().ToArray();
        var pixels = sizes.ToDictionary(s => s, GameIcon.Pixels);
        var pngs = sizes.ToDictionary(s => s, s => PngFile.Encode(s, s, pixels[s]));
        var files = new List<(string, byte[])>();
        foreach (var size in PngSizes) files.Add((PngName(size), pngs[size]));
        files.Add((IcoName, IcoFile.Encode(IcoSizes.Select(s => (s, pixels[s])).ToArray())));
        files.Add((IcnsName, IcnsFile.Encode(pngs)));
        return files;
    }
}
