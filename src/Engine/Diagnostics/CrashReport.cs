using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>The text of a crash report and its file name; <see cref="CrashReports"/> writes it.</summary>
public static class CrashReport
{
    /// <summary>Reports are files "crash-&lt;UTC time&gt;.txt" in the data folder.</summary>
    public const string FilePrefix = "crash-";

    public const string FileExtension = ".txt";

    /// <summary>The report's file name for a crash at <paramref name="utc"/>: sortable, and free of characters any file system refuses.</summary>
    public static string FileName(DateTime utc) =>
        FilePrefix + utc.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + FileExtension;

    /// <summary>
    /// The report: what crashed and where, the exception with its inner ones, and the log's last lines.
    /// User paths are cut down: the home folder shows as "~", except inside <paramref name="dataFolder"/>,
    /// which is named in full so the player can find their files.
    /// </summary>
    public static string Compose(string product, string version, DateTime utc, string thread, Exception exception,
        IReadOnlyList<string> logTail, string dataFolder, string? homeFolder)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{product} {version} crashed at {utc.ToUniversalTime():yyyy-MM-dd HH:mm:ss} UTC").AppendLine();
        text.AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"Version: {version}").AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})").AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"Runtime: .NET {Environment.Version} ({RuntimeInformation.RuntimeIdentifier})").AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"Thread: {thread}").AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"Data folder: {dataFolder}").AppendLine();
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"The log's last {logTail.Count} lines:").AppendLine();
        foreach (var line in logTail) text.AppendLine(line);
        return WithoutUserPaths(text.ToString(), dataFolder, homeFolder);
    }

    /// <summary><paramref name="text"/> with <paramref name="homeFolder"/> written "~" wherever it is not the start of <paramref name="dataFolder"/>.</summary>
    public static string WithoutUserPaths(string text, string dataFolder, string? homeFolder)
    {
        var home = homeFolder?.TrimEnd('/', '\\');
        // a home at the root would turn every path into "~"
        if (string.IsNullOrEmpty(home) || home.Length < 2 || Path.GetPathRoot(home) == home + Path.DirectorySeparatorChar) return text;
        // Windows and macOS paths compare without case
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var data = dataFolder.TrimEnd('/', '\\');
        var result = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var keep = data.Length > 0 ? text.IndexOf(data, at, comparison) : -1;
            var end = keep < 0 ? text.Length : keep;
            result.Append(ReplaceAll(text[at..end], home, "~", comparison));
            if (keep < 0) break;
            result.Append(text, keep, data.Length);
            at = keep + data.Length;
        }
        return result.ToString();
    }

    private static string ReplaceAll(string text, string find, string with, StringComparison comparison) =>
        text.Length < find.Length ? text : text.Replace(find, with, comparison);
}
