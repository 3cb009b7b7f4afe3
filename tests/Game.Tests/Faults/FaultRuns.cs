/*
 * Prepares player data for the fault tests and runs the game over it in a child process, so that a
 * crash or hang there comes back as a text instead of ending the test run. Baseline makes a new
 * folder by starting the game once and saving known progress into it; the caller deletes the
 * folder. StartChild then judges a start by its exit code and its "level=" line.
 */
using Engine.Hosting;
using Game.Tests.UserData;
using Game.UserData;

namespace Game.Tests.Faults;

/// <summary>What the fault tests share: a data folder holding a player's progress, and a start of the game in a child process.</summary>
internal static class FaultRuns
{
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy does not create them. It does not overwrite either,
        // so the target should be new or empty.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    public static string Tail(string log) => string.Join("\n", log.Split('\n').TakeLast(12));

    // a start, then the progress above saved as the game saves it
    public static string Baseline()
    {
        var folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "holegame-fault-" + Guid.NewGuid().ToString("N"));
        var (_, _, failure) = StartChild(folder);
        if (failure is not null) throw new InvalidOperationException("the baseline start failed: " + failure);
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
        var storage = new FileStorage("UserData");
        var info = storage.Load<UserInfo>();
        info.IsPrivacyConfirmed = true;
        storage.Save(info);
        storage.Save(new UserProgress { CurrentLevelIndex = 7 });
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold].Count = 4321;
        storage.Save(resources);
        storage.Save(new GameSettings { VibrationEnabled = false });
        host.Runtime.Preferences.Save();
        // The log of this first start is removed, so that lines found later come from the start
        // under test.
        File.Delete(Path.Combine(folder, "game.log"));
        return folder;
    }

    /// <summary>
    /// Failure is null on success. A hang gives empty texts, while a crash still returns the log.
    /// </summary>
    public static (string Summary, string Log, string? Failure) StartChild(string folder)
    {
        using var child = ChildProcess.Start(["start", folder]);
        // Reading begins before the wait: a child that fills the output pipe would otherwise block
        // and look hung.
        var reading = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            return ("", "", "the start hung");
        }
        var lines = reading.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var logFile = Path.Combine(folder, "game.log");
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        var summary = lines.LastOrDefault(l => l.StartsWith("level=", StringComparison.Ordinal));
        if (child.ExitCode != 0 || summary is null) return ("", log, $"the start crashed (exit {child.ExitCode})\n{reading.Result}\n{Tail(log)}");
        return (summary.Trim(), log, null);
    }
}
