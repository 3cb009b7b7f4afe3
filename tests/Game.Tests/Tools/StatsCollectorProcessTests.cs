using System.Diagnostics;
using System.Text;
using Engine.Hosting;
using Newtonsoft.Json.Linq;
using TestSupport;

namespace Game.Tests.Tools;

/// <summary>The statistics collector run as a developer runs it, told to stop as a terminal or a service manager does.</summary>
public sealed class StatsCollectorProcessTests : IDisposable
{
    private readonly ScratchFolder _folder = new("holegame-collector");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_stop_signal_ends_it_with_success_and_what_it_took_in_on_file(string signal)
    {
        Directory.CreateDirectory(_folder.Path);
        var output = Path.Combine(_folder.Path, "received.jsonl");
        using var collector = Start(output);
        try
        {
            var line = collector.StandardOutput.ReadLine() ?? "";
            var address = line.Split(' ').First(w => w.StartsWith("http://", StringComparison.Ordinal));
            using var http = new HttpClient();
            using var body = new StringContent("{\"event\":\"level_start\"}", Encoding.UTF8, "application/json");
            using var reply = Task.Run(() => http.PostAsync(address + "v2/profiles/halvard/events", body)).GetAwaiter().GetResult();
            Assert.True(reply.IsSuccessStatusCode, $"the collector answered {reply.StatusCode}");

            using (var kill = Process.Start(new ProcessStartInfo("kill", ["-s", signal, collector.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!)
                kill.WaitForExit();
            Assert.True(collector.WaitForExit(20_000), $"SIG{signal} did not stop the collector");
        }
        finally
        {
            if (!collector.HasExited) collector.Kill();
        }

        Assert.Equal(0, collector.ExitCode);
        var written = Assert.Single(File.ReadAllLines(output));
        Assert.Equal("level_start", (string)JObject.Parse(written)["body"]!["event"]!);
    }

    private static Process Start(string output)
    {
        var start = ChildProgram.StartInfo("StatsCollector.dll", ["--port", "0", "--out", output]);
        // env puts both signals back to their defaults: a test run started in the background inherits an
        // ignored SIGINT, which a program started by hand from a terminal does not have
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT,TERM");
        start.FileName = "env";
        return ChildProgram.Start(start);
    }
}
