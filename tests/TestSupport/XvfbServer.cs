using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// An Xvfb server of our own: -displayfd picks a free display and names it once the server accepts
/// clients, so runs side by side never race for a display number, and a server that cannot start says why.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The display's name, as DISPLAY takes it (":N").</summary>
    public string Display { get; }

    /// <summary>Starts a server with one screen of <paramref name="screen"/> ("WxH") and waits until it accepts clients.</summary>
    public static XvfbServer Start(string screen, TimeSpan timeout)
    {
        var xvfb = WindowedProgram.FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("no display big enough and no Xvfb: install Debian's xvfb (.ci/run does) to run the windowed tests");
        var start = new ProcessStartInfo { FileName = xvfb, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout) || line.Result is not { } number || !int.TryParse(number.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // it ended on its own
            }
            process.WaitForExit();
            var said = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result : string.Empty;
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not name a display within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s:\n" + said);
        }
        return new XvfbServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _process.Dispose();
    }
}
