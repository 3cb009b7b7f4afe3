using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Win32;

namespace Game.Modules.Login;

/// <summary>The operating system's own id of this machine, where it keeps one.</summary>
public static partial class MachineId
{
    /// <summary>The files Linux keeps it in, in the order they are tried.</summary>
    public static readonly string[] LinuxFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>The first non-empty of the given files, null when none has an id.</summary>
    public static string? ReadFirstFile(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var text = File.ReadAllText(file).Trim();
            if (text.Length > 0) return text;
        }
        return null;
    }

    /// <summary>Windows keeps it as the MachineGuid value of the cryptography key.</summary>
    public static string? ReadWindows()
    {
        if (!OperatingSystem.IsWindows()) return null;
        using var key = Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
        return key?.GetValue("MachineGuid") as string;
    }

    /// <summary>macOS gives it as the platform UUID of the I/O registry.</summary>
    public static string? ReadMac()
    {
        if (!OperatingSystem.IsMacOS()) return null;
        var start = new ProcessStartInfo("/usr/sbin/ioreg") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "-rd1", "-c", "IOPlatformExpertDevice" }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(2000);
        var match = PlatformUuid().Match(output);
        return match.Success ? match.Groups[1].Value : null;
    }

    [GeneratedRegex("\"IOPlatformUUID\"\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex PlatformUuid();
}
