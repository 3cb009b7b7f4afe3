/*
 * Fills one XML template with the values of a macOS bundle and returns it as text;
 * ReleaseBuilder's LayOutBundle writes the result into the bundle.
 */
using System.Security;

namespace Release;

/// <summary>The macOS application bundle's description (Contents/Info.plist).</summary>
public static class AppBundle
{
    /// <summary>The bundle's identifier: reverse-domain style, unique to the game.</summary>
    public const string Identifier = "org.holegame.HoleGame";

    /// <summary>The Info.plist of a bundle named <paramref name="name"/> whose program is Contents/MacOS/<paramref name="executable"/>.</summary>
    public static string InfoPlist(string name, string executable, string iconFile, string version, Version minimumMacOs)
    {
        // Turns the characters XML reserves into entities, so an ampersand in a name cannot break
        // the document. Identifier and the two version numbers go in without it, since they hold
        // no such characters.
        string Escaped(string text) => SecurityElement.Escape(text);
        // The closing quotes set the margin stripped from every line, which puts the XML
        // declaration at the very start of the text, where XML demands it; the blank last line
        // leaves a final newline. Only two parts of the minimum are written, so 12.3.1 becomes
        // 12.3.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleName</key>
              <string>{Escaped(name)}</string>
              <key>CFBundleDisplayName</key>
              <string>{Escaped(name)}</string>
              <key>CFBundleIdentifier</key>
              <string>{Identifier}</string>
              <key>CFBundleExecutable</key>
              <string>{Escaped(executable)}</string>
              <key>CFBundleIconFile</key>
              <string>{Escaped(iconFile)}</string>
              <key>CFBundlePackageType</key>
              <string>APPL</string>
              <key>CFBundleInfoDictionaryVersion</key>
              <string>6.0</string>
              <key>CFBundleVersion</key>
              <string>{Escaped(version)}</string>
              <key>CFBundleShortVersionString</key>
              <string>{Escaped(version)}</string>
              <key>LSMinimumSystemVersion</key>
              <string>{minimumMacOs.Major}.{minimumMacOs.Minor}</string>
              <key>LSApplicationCategoryType</key>
              <string>public.app-category.arcade-games</string>
            </dict>
            </plist>

            """;
    }
}
