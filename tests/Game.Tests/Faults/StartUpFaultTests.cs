using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Game.Tests.UserData;
using Game.UserData;
using Xunit.Abstractions;

namespace Game.Tests.Faults;

/// <summary>
/// Damaged user files and preferences, each followed by a real start of the game in a child process:
/// no crash, no hang, a line that says what happened, and the progress kept wherever it was readable.
/// </summary>
public sealed class StartUpFaultTests(ITestOutputHelper output)
{
    private const string Level = "level";
    private const string Gold = "gold";
    private const string Privacy = "privacy";

    // the player's progress before the damage: level 8, 4321 gold, the privacy policy confirmed
    private static readonly Dictionary<string, string> Progress = new() { [Level] = "7", [Gold] = "4321", [Privacy] = "True" };

    // what each file holds of that progress
    private static readonly Dictionary<string, string?> Holds = new()
    {
        ["UserInfo"] = Privacy, ["UserProgress"] = Level, ["UserResources"] = Gold, ["GameSettings"] = null, ["prefs"] = null,
    };

    private static readonly string[] Targets = ["UserInfo", "UserProgress", "UserResources", "GameSettings", "prefs"];

    // a damage, whether the file is still readable afterwards, and the line the start must write
    private sealed record Damage(string Name, Func<string, string?> Text, bool Readable = false, Action<string>? Arrange = null);

    private static readonly Damage[] Damages =
    [
        new("empty", _ => ""),
        new("null", _ => "null"),
        new("cut after a third", t => t[..(t.Length / 3)]),
        new("cut after two thirds", t => t[..(t.Length * 2 / 3)]),
        new("last character missing", t => t[..^1]),
        new("random bytes", _ => Encoding.Latin1.GetString(Enumerable.Range(0, 300).Select(i => (byte)((i * 7919 + 13) % 256)).ToArray())),
        new("an array", _ => "[1,2,3]"),
        new("a number", _ => "5"),
        new("a text", _ => "\"progress\""),
        new("huge numbers", t => Regex.Replace(t, @"(?<=:)-?\d+(\.\d+)?", "99999999999999999999"), Readable: true),
        new("NaN numbers", t => Regex.Replace(t, @"(?<=:)-?\d+(\.\d+)?", "NaN"), Readable: true),
        new("a folder in its place", _ => null, Arrange: path => Directory.CreateDirectory(path)),
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var target in Targets)
            foreach (var damage in Damages) cases.Add(target, damage.Name);
        return cases;
    }

    [Fact]
    public async Task Every_damaged_file_is_followed_by_a_start_that_keeps_what_was_readable()
    {
        var cases = Cases().Select(row => ((string)row[0], (string)row[1])).ToList();
        var baseline = FaultRuns.Baseline();
        using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 2, 8));
        var failures = await Task.WhenAll(cases.Select(async c =>
        {
            await gate.WaitAsync();
            try
            {
                return await Task.Run(() => Run(baseline, c.Item1, Damages.Single(d => d.Name == c.Item2)));
            }
            finally
            {
                gate.Release();
            }
        }));

        Directory.Delete(baseline, recursive: true);
        var failed = failures.Where(f => f is not null).ToList();
        output.WriteLine($"{cases.Count} damaged starts, {failed.Count} went wrong");
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    [Fact]
    public void A_read_only_data_folder_still_lets_the_game_start_and_keeps_the_files()
    {
        var folder = FaultRuns.Baseline();
        var userData = Path.Combine(folder, "UserData");
        // hearts spent two hours ago: the start restores them and must save, which it cannot
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = folder }))
        {
            var storage = new FileStorage("UserData");
            var resources = storage.Load<UserResources>();
            resources.Resources[ResourceType.Heart].Count = 1;
            resources.Resources[ResourceType.Heart].LastRestoreTime = host.Clock.UtcNow.AddHours(-2);
            storage.Save(resources);
        }
        var locked = Lock(userData);
        try
        {
            if (!locked)
            {
                output.WriteLine("the folder could not be made read-only here; nothing to check");
                return;
            }
            var (summary, log, failure) = FaultRuns.StartChild(folder);
            Assert.Null(failure);
            // nothing can be saved, yet everything that was saved before is read
            Assert.Equal($"level=7 gold=4321 privacy=True", summary[..summary.IndexOf(" played", StringComparison.Ordinal)]);
            Assert.Contains("[ResourceRestoreModule] Saving UserResources failed", log, StringComparison.Ordinal);
        }
        finally
        {
            Unlock(userData);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? Run(string baseline, string target, Damage damage)
    {
        var folder = baseline + "-" + Guid.NewGuid().ToString("N");
        FaultRuns.CopyFolder(baseline, folder);
        try
        {
            var path = target == "prefs" ? Path.Combine(folder, "prefs.json") : Path.Combine(folder, "UserData", target + ".dat");
            var original = File.ReadAllText(path);
            var text = damage.Text(original);
            File.Delete(path);
            if (text is not null) File.WriteAllText(path, text);
            damage.Arrange?.Invoke(path);

            var (summary, log, failure) = FaultRuns.StartChild(folder);
            var where = $"{target} {damage.Name}";
            if (failure is not null) return $"{where}: {failure}";
            var values = summary.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
            foreach (var (key, value) in Progress)
            {
                // a damaged file loses what it held (a readable one only the unusable values); the other files lose nothing
                var lost = Holds[target] == key && !(damage.Readable && key == Privacy);
                if (!lost && values[key] != value) return $"{where}: {key} became {values[key]} (was {value})\n{FaultRuns.Tail(log)}";
            }
            if (values["played"] == "none") return $"{where}: no level started\n{FaultRuns.Tail(log)}";
            // a record without numbers is not changed by the number damages: nothing to say then
            if (text == original) return null;
            var expected = target == "prefs" ? "[Preferences]" : damage.Readable ? "[FileStorage] '" : target + ".dat";
            // a value out of range in a readable record is named by the record itself
            if (damage.Readable && log.Contains($"[Warning] [{target}]", StringComparison.Ordinal)) return null;
            if (!log.Contains(expected, StringComparison.Ordinal)) return $"{where}: the log does not say what happened (no \"{expected}\")\n{FaultRuns.Tail(log)}";
            return null;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // chmod does not stop root; the immutable flag does
    private static bool Lock(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        return RunTool("chattr", "+i", folder);
    }

    private static void Unlock(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        if (Environment.UserName == "root") RunTool("chattr", "-i", folder);
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool RunTool(string tool, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
