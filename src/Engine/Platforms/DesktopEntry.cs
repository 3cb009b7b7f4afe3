using System.Globalization;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Platforms;

/// <summary>
/// A Linux desktop entry (a ".desktop" file): what menus and launchers list. <see cref="Install"/> puts it
/// and its icons under the user's data folder, where desktops look.
/// </summary>
public sealed record DesktopEntry(string Id, string Name, string Comment, string Executable, string Categories)
{
    /// <summary>The file's text; the executable is quoted and escaped as the format asks, so no path can add arguments of its own.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.AppendLine("[Desktop Entry]");
        text.AppendLine("Type=Application");
        text.AppendLine("Version=1.4");
        text.Append("Name=").AppendLine(Value(Name));
        text.Append("Comment=").AppendLine(Value(Comment));
        // a percent sign is doubled in the command so it is never read as a field code
        text.Append("Exec=").AppendLine(Value(QuoteArgument(Executable)).Replace("%", "%%", StringComparison.Ordinal));
        text.Append("Icon=").AppendLine(Value(Id));
        text.AppendLine("Terminal=false");
        text.Append("Categories=").AppendLine(Value(Categories));
        text.Append("StartupWMClass=").AppendLine(Value(Name));
        return text.ToString();
    }

    /// <summary>The folder desktops read the user's own entries and icons from: $XDG_DATA_HOME, or ~/.local/share.</summary>
    public static string UserDataHome()
    {
        var configured = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // the variable must hold an absolute path; a relative one is ignored, as the specification of it says
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured)) return configured;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    /// <summary>The entry's file under <paramref name="dataHome"/>.</summary>
    public string FilePath(string dataHome) => Path.Combine(dataHome, "applications", Id + ".desktop");

    /// <summary>The icon file of <paramref name="size"/> pixels under <paramref name="dataHome"/>.</summary>
    public string IconPath(string dataHome, int size) =>
        Path.Combine(dataHome, "icons", "hicolor", string.Create(CultureInfo.InvariantCulture, $"{size}x{size}"), "apps", Id + ".png");

    /// <summary>Writes the entry and copies the icons (PNG files by pixel size) under <paramref name="dataHome"/>; false, with the reason logged, when it could not.</summary>
    public bool Install(string dataHome, IReadOnlyDictionary<int, string> pngBySize)
    {
        if (Executable.Any(char.IsControl))
        {
            Log.Error($"[DesktopEntry] The program's path has a control character in it; no menu entry can start it");
            return false;
        }
        try
        {
            foreach (var (size, png) in pngBySize)
            {
                var target = IconPath(dataHome, size);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(png, target, overwrite: true);
            }
            Storage.AtomicFile.WriteAllText(FilePath(dataHome), Text());
            Log.Info($"[DesktopEntry] {Name} is in the menu: {FilePath(dataHome)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DesktopEntry] The menu entry could not be written under {dataHome}: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes what <see cref="Install"/> wrote, the icons of every size included; true when nothing of it is left.</summary>
    public bool Uninstall(string dataHome)
    {
        try
        {
            var theme = Path.Combine(dataHome, "icons", "hicolor");
            var icons = Directory.Exists(theme)
                ? Directory.GetDirectories(theme).Select(size => Path.Combine(size, "apps", Id + ".png"))
                : [];
            foreach (var path in icons.Append(FilePath(dataHome)))
            {
                if (File.Exists(path)) File.Delete(path);
            }
            Log.Info($"[DesktopEntry] {Name} is no longer in the menu");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DesktopEntry] The menu entry could not be removed from {dataHome}: {e.Message}");
            return false;
        }
    }

    // an argument of the Exec key: always in double quotes, with the four characters the format reserves inside them escaped
    private static string QuoteArgument(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }

    // a string value: backslashes and line breaks escaped, so a value never starts a line of its own
    private static string Value(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
}
