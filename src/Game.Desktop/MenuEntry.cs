using System.Globalization;
using Engine.Diagnostics;
using Engine.Platforms;
using Game.Entry;

namespace Game.Desktop;

/// <summary>The game's entry in a Linux desktop's menu, pointing at this copy of the program.</summary>
public static class MenuEntry
{
    /// <summary>The entry's and the icon's name.</summary>
    public const string Id = "holegame";

    /// <summary>The folder beside the program that holds the icon in each size ("holegame-64.png").</summary>
    public const string IconFolder = "icons";

    /// <summary>The entry for a program at <paramref name="executable"/>.</summary>
    public static DesktopEntry For(string executable) =>
        new(Id, TitleCard.GameName, "Steer a hole across a table top, then throw what fell in at the boss", executable, "Game;ArcadeGame;");

    /// <summary>The icons shipped beside the program, by pixel size.</summary>
    public static IReadOnlyDictionary<int, string> ShippedIcons()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, IconFolder);
        var icons = new Dictionary<int, string>();
        if (!Directory.Exists(folder)) return icons;
        foreach (var path in Directory.GetFiles(folder, Id + "-*.png"))
        {
            var size = Path.GetFileNameWithoutExtension(path)[(Id.Length + 1)..];
            if (int.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out var pixels)) icons[pixels] = path;
        }
        return icons;
    }

    /// <summary>Adds or removes the entry; the exit code for the command line.</summary>
    public static int Run(bool add)
    {
        if (!OperatingSystem.IsLinux())
        {
            Log.Error("[Program] The menu entry is for Linux desktops; on this system open the program as it came");
            return 1;
        }
        var entry = For(Environment.ProcessPath ?? Path.Combine(AppContext.BaseDirectory, "HoleGame"));
        var home = DesktopEntry.UserDataHome();
        if (!add) return entry.Uninstall(home) ? 0 : 1;
        // started as "dotnet HoleGame.dll" the path is the SDK's, which would open nothing
        if (Path.GetFileNameWithoutExtension(entry.Executable) == "dotnet")
        {
            Log.Error("[Program] The menu entry points at the program that runs it: start the unpacked HoleGame, not dotnet, with --add-to-menu");
            return 1;
        }
        var icons = ShippedIcons();
        if (icons.Count == 0) Log.Warning($"[Program] No icons beside the program in {IconFolder}/; the menu shows the entry without one");
        return entry.Install(home, icons) ? 0 : 1;
    }
}
