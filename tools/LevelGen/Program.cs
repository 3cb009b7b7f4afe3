using System.Globalization;
using Newtonsoft.Json;

namespace LevelGen;

/// <summary>
/// The level generator. "write" (the default) makes the level database and the surface database from the seed
/// and the trial record; "check" says whether the committed files are what it makes; "measure" plays every
/// level to fill the trial record, turning down plans that fail, and then writes; "prove" plays the committed
/// levels as the clearability test does; "docs" draws the contact sheet, the curve chart and the kinds under a
/// window; "play" is the worker the others start. "plans", "shots" and "plan-database" show the planner's first
/// plans before they are measured.
/// </summary>
public static class Program
{
    /// <summary>How a worker's result line starts.</summary>
    public const string TrialLine = "trial ";

    public static int Main(string[] args)
    {
        Engine.Diagnostics.Log.ConsoleEnabled = false;
        var command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "write";
        try
        {
            return command switch
            {
                "write" => Write(Files()),
                "check" => Check(Files()),
                "measure" => Measure(Files(), Workers(args)),
                "prove" => Prove(Option(args, "--database") ?? Files().LevelDatabase, Workers(args)),
                "docs" => Docs.DocsCommand.Run(Files(), Option(args, "--out"), args.Contains("--plans")),
                "play" => Play(Option(args, "--database")),
                "plans" => Plans(Files()),
                "shots" => Shots(Files(), Option(args, "--levels") ?? "25", Option(args, "--out") ?? ".", args.Contains("--plans")),
                "plan-database" => PlanDatabase(Files(), args.Length > 1 ? args[1] : "plans.json"),
                _ => Usage(command),
            };
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static RepositoryFiles Files()
    {
        try
        {
            return RepositoryFiles.Find(Environment.CurrentDirectory);
        }
        catch (DirectoryNotFoundException)
        {
            return RepositoryFiles.Find(AppContext.BaseDirectory);
        }
    }

    private static int Usage(string command)
    {
        Console.Error.WriteLine($"unknown command '{command}'; the commands are write, check, measure [--workers N], prove [--database FILE] [--workers N], " +
            "docs [--out DIR] [--plans], plans, shots --levels N,N [--out DIR] [--plans], plan-database FILE, play [--database FILE]");
        return 2;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Workers(string[] args) =>
        int.TryParse(Option(args, "--workers"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : TrialPool.DefaultWorkers;

    private static int Write(RepositoryFiles files)
    {
        var (levels, surfaces) = Generator.Load(files).Write(TrialRecord.Read(files.Trials));
        File.WriteAllText(files.LevelDatabase, levels);
        File.WriteAllText(files.SurfaceDatabase, surfaces);
        Console.WriteLine($"wrote {files.LevelDatabase} ({levels.Length / 1024} KB) and {files.SurfaceDatabase}");
        return 0;
    }

    private static int Check(RepositoryFiles files)
    {
        var (levels, surfaces) = Generator.Load(files).Write(TrialRecord.Read(files.Trials));
        var same = levels == File.ReadAllText(files.LevelDatabase) && surfaces == File.ReadAllText(files.SurfaceDatabase);
        Console.WriteLine(same ? "the committed databases are the generator's output" : "the committed databases differ from the generator's output: run the generator");
        return same ? 0 : 1;
    }

    private static int Measure(RepositoryFiles files, int workers)
    {
        var generator = Generator.Load(files);
        var record = Measurement.Run(generator, workers, Console.Out);
        record.Write(files.Trials);
        Write(files);
        return Prove(files.LevelDatabase, workers);
    }

    private static int Prove(string database, int workers)
    {
        var results = Proof.Run(database, workers);
        Console.WriteLine(Proof.Report(results));
        return results.All(r => r.Failure(Proof.Spare) is null) ? 0 : 1;
    }

    // pictures of some levels at the start, of the committed database or of the first plans
    private static int Shots(RepositoryFiles files, string levels, string folder, bool plans)
    {
        var ids = new List<int>();
        foreach (var part in levels.Split(','))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id is >= 1 and <= LevelCurve.Last) ids.Add(id);
            else Console.Error.WriteLine($"'{part}' is no level number from 1 to {LevelCurve.Last}; left out");
        }
        var generator = Generator.Load(files);
        string? database = null;
        if (plans)
        {
            var all = new Newtonsoft.Json.Linq.JArray(generator.HandMade.Select(l => l.DeepClone()));
            for (var id = LevelCurve.FirstMade; id <= LevelCurve.Last; id++) all.Add(LevelWriter.Entry(generator.Planner.Plan(id, 0), 200));
            database = DatabaseText.Write(new Newtonsoft.Json.Linq.JObject { ["Levels"] = all });
        }
        var surfaces = Enumerable.Range(1, LevelCurve.Last).Select(generator.SurfaceOf).ToArray();
        foreach (var file in Docs.LevelShots.Take(ids, folder, database ?? File.ReadAllText(files.LevelDatabase), surfaces))
            Console.WriteLine(file);
        return 0;
    }

    // a line for each made level's first plan: for a look before the long measuring run
    private static int Plans(RepositoryFiles files)
    {
        var generator = Generator.Load(files);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"most objects {generator.MostObjects}, most cost {generator.MostCost}"));
        for (var id = LevelCurve.FirstMade; id <= LevelCurve.Last; id++)
        {
            var level = generator.Planner.Plan(id, 0);
            var kinds = string.Join(",", level.Kinds.Select(k => k.Name));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{id,3} {level.Theme.Name,-11} {level.Feature,-8} {level.Placements.Count,4} cost {level.Placements.Sum(p => p.Kind.DrawCost),6} steps [{string.Join(",", level.Growth.Steps)}] points [{string.Join(",", level.Growth.Points)}] {kinds}"));
        }
        return 0;
    }

    // the planner's first plans of every made level with a long countdown, for plays by hand
    private static int PlanDatabase(RepositoryFiles files, string path)
    {
        var generator = Generator.Load(files);
        var all = new Newtonsoft.Json.Linq.JArray(generator.HandMade.Select(l => l.DeepClone()));
        for (var id = LevelCurve.FirstMade; id <= LevelCurve.Last; id++) all.Add(LevelWriter.Entry(generator.Planner.Plan(id, 0), 200));
        File.WriteAllText(path, DatabaseText.Write(new Newtonsoft.Json.Linq.JObject { ["Levels"] = all }));
        return 0;
    }

    // the worker: one "level frame-time" a line on its input, one result line for each on its output
    private static int Play(string? database)
    {
        var text = database is null ? null : File.ReadAllText(database);
        while (Console.ReadLine() is { } line)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var frameTime) || frameTime <= 0f)
            {
                Console.Error.WriteLine($"a play is asked for as 'level frame-time', not '{line}'");
                return 2;
            }
            var result = LevelTrial.Play(level, frameTime, text);
            Console.WriteLine(TrialLine + JsonConvert.SerializeObject(result));
        }
        return 0;
    }
}
