using System.Globalization;
using Engine.Hosting;
using Game.UserData;

namespace Game.Tests.Child;

/// <summary>Entry of the child process the game tests start.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "save-loop") return SaveLoop(args[1]);
        if (args.Length >= 2 && args[0] == "frame-save-loop") return FrameSaveLoop(args[1]);
        if (args.Length >= 1 && args[0] == "dates") return Dates(args[1..]);
        if (args.Length >= 2 && args[0] == "start") return Start(args[1]);
        if (args.Length >= 2 && args[0] == "save") return Save(args[1]);
        // for a tracer to attach first: say who we are, wait for a line, then go on with the rest
        if (args.Length >= 2 && args[0] == "wait")
        {
            Console.Out.WriteLine("pid " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            Console.In.ReadLine();
            return Main(args[1..]);
        }
        if (args.Length >= 4 && args[0] == "mutate") return Mutate(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        if (args.Length >= 4 && args[0] == "culture") return CultureRun.Run(args[1], args[2], args[3]);
        Console.Error.WriteLine("usage: save-loop <data folder> | frame-save-loop <data folder> | dates <text>... | start <data folder> | save <data folder> | wait <command...> | mutate <content file> <seed> <count> | culture <name> <data folder> <output file>");
        return 2;
    }

    // one real start of the game, then a line saying what the player would find
    private static int Start(string dataPath)
    {
        // the log file opens first, as the game's own does
        Engine.Diagnostics.Log.OpenFile(Path.Combine(dataPath, "game.log"));
        var outcome = StartUpRun.Run(dataPath);
        Engine.Diagnostics.Log.OpenFile(null);
        Console.Out.WriteLine(outcome.Summary);
        return 0;
    }

    // one save of the progress, as the reward window makes it; says whether it reached the disk
    private static int Save(string dataPath)
    {
        // the save's signal raises are logged, so the log file is written (and fails) during the save
        Game.Core.SignalSystem.VerboseLog = true;
        Engine.Diagnostics.Log.OpenFile(Path.Combine(dataPath, "game.log"));
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath }))
        {
            var storage = new FileStorage("UserData");
            var progress = storage.Load<UserProgress>();
            progress.CurrentLevelIndex += 1;
            try
            {
                storage.Save(progress);
                Console.Out.WriteLine("saved");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Out.WriteLine("failed: " + e.Message.Replace('\n', ' '));
            }
        }
        Engine.Diagnostics.Log.OpenFile(null);
        return 0;
    }

    // damaged copies of one shipped content file, each through a real start and a level start; one line per
    // exception nobody planned for, then "done <runs> <unplanned> <runs that played a level>"
    private static int Mutate(string file, int seed, int count)
    {
        // on a memory file system where there is one: every save flushes to the disk, thousands of starts would wait on it
        var scratch = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var content = Path.Combine(scratch, "holegame-mutate-" + Guid.NewGuid().ToString("N"));
        var data = content + "-data";
        try
        {
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), content);
            var target = Path.Combine(content, file);
            var shipped = File.ReadAllText(target);
            // the level file is big and its levels alike: a few of them make a base that parses fast
            var baseText = file.EndsWith("LevelDatabase.json", StringComparison.Ordinal) ? ContentMutations.Reduced(shipped, "Levels", 2) : shipped;
            var mutations = new ContentMutations(baseText, seed);
            var unplanned = 0;
            var played = 0;
            for (var i = 0; i < count; i++)
            {
                var (text, what) = mutations.Next();
                File.WriteAllText(target, text);
                var problem = UnplannedProblem(() =>
                {
                    var outcome = StartUpRun.Run(data, content, playSeconds: 0.05f, storage => storage.Save(new UserProgress { CurrentLevelIndex = i % 2 }));
                    if (outcome.LevelPlayed is not null) played++;
                    return outcome;
                });
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                if (problem is null) continue;
                unplanned++;
                Console.Out.WriteLine($"unplanned: {file} seed {seed} case {i} ({what}): {problem}");
            }
            Console.Out.WriteLine($"done {count} {unplanned} {played}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    // an escaped exception, or one the engine caught and logged in a callback, is a crash the player would see
    private static string? UnplannedProblem(Func<StartUpRun.Outcome> run)
    {
        try
        {
            var outcome = run();
            var caught = outcome.Lines.FirstOrDefault(IsCrash);
            return caught.Exception is null ? null : $"{caught.Text.Replace('\n', ' ')} at {FirstFrame(caught.Exception)}";
        }
        catch (Exception e)
        {
            return $"escaped {e.GetType().Name}: {e.Message.Replace('\n', ' ')} at {FirstFrame(e)}";
        }
    }

    // the engine's safety nets catch what nobody handled; a module that catches its own error and says which file
    // broke has handled it. Two planned ends: a start without environment settings stops with a line naming the
    // asset, and a broken configuration file fails the fire-and-forget configuration task with a line naming the
    // file (the readers' format and read errors say which), after which the game runs on the default constants
    private static bool IsCrash(Engine.Diagnostics.LogLine line)
    {
        if (line.Level != Engine.Diagnostics.LogLevel.Exception || line.Exception is null) return false;
        var text = line.Text;
        if (text.StartsWith("[Runtime] The start-up hook failed", StringComparison.Ordinal))
            return !text.Contains("The environment settings 'Presets/EnvironmentSettings' are missing", StringComparison.Ordinal);
        if (text.StartsWith("[FrameLoop] Unobserved task error", StringComparison.Ordinal))
            return line.Exception is not (FormatException or IOException) && !IsAdsFallbackStart(line.Exception!);
        string[] nets = ["[FrameLoop]", "[SceneManager]", "[WindowHost]", "[Tween]", "[Animator]", "[Wait]", "[PointerDispatcher]", "[UiEvent]", "[Physics]"];
        if (nets.Any(n => text.StartsWith(n, StringComparison.Ordinal))) return true;
        // a component callback: "[Type] on 'node': ..."
        return System.Text.RegularExpressions.Regex.IsMatch(text, @"^\[\w+\] on '");
    }

    // broken ads settings or house-ad catalogue give the fallback ads module, whose start-up load fails by design
    // with a not-implemented error in the unobserved-error log; after it every rewarded ad is granted at once
    private static bool IsAdsFallbackStart(Exception e) =>
        e is NotImplementedException && e.Message.StartsWith("AdsModuleEmpty", StringComparison.Ordinal);

    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "(no trace)";

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    // saves a large record over and over until the process is killed
    private static int SaveLoop(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        var storage = new FileStorage("UserData");
        for (var i = 1; ; i++)
        {
            storage.Save(new CrashRecord { Index = i, Payload = CrashRecord.PayloadOf(i) });
            if (i == 1) Console.Out.WriteLine("saved");
            Console.Out.Flush();
        }
    }

    // saves from inside frames, as the game makes them, while the writer takes the files alongside: "saved"
    // once the first save is on the disk with its marker, then on until killed; the progress is first saved
    // after that, so a kill can land before, during or after its first write and its marker's
    private static int FrameSaveLoop(string dataPath)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, WaitForWrites = false });
        var storage = new FileStorage("UserData");
        var acknowledged = false;
        for (var i = 1; ; i++)
        {
            var index = i;
            host.Runtime.SyncContext.Post(_ =>
            {
                storage.Save(new CrashRecord { Index = index, Payload = CrashRecord.PayloadOf(index) });
                if (acknowledged && index % 2 == 0) storage.Save(new UserProgress { CurrentLevelIndex = index });
            }, null);
            host.Runtime.RunFrame(1f / 60f);
            if (acknowledged) continue;
            if (!host.Runtime.FileWrites.WaitUntilIdle(TimeSpan.FromSeconds(30))) return 1;
            acknowledged = true;
            Console.Out.WriteLine("saved");
            Console.Out.Flush();
        }
    }

    // one line per text: the date read back (round-trip form, then its kind) and the date as the record writes it again
    private static int Dates(string[] texts)
    {
        Console.Out.WriteLine(TimeZoneInfo.Local.GetUtcOffset(new DateTime(2024, 5, 1)).ToString());
        foreach (var text in texts)
        {
            var json = "{\"LastRestoreTime\":\"" + text + "\"}";
            var data = SerializeUtils.JsonStringToObject<ResourceData>(json)!;
            var written = SerializeUtils.ObjectToJsonString(data);
            var date = written[(written.IndexOf("\"LastRestoreTime\":", StringComparison.Ordinal) + 18)..written.IndexOf(",\"RestoreTimeSeconds", StringComparison.Ordinal)];
            Console.Out.WriteLine(data.LastRestoreTime.ToString("o", CultureInfo.InvariantCulture) + " " + data.LastRestoreTime.Kind + " " + date);
        }
        return 0;
    }
}
