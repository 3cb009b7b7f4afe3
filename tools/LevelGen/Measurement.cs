using System.Globalization;

namespace LevelGen;

/// <summary>
/// The measuring run: every made level is played by the steering routine several times at several frame rates,
/// through the whole game; a plan that is not cleared every time, whose boss survives, that logs an error, that
/// takes too long or whose clear times spread too far is turned down and the planner's next attempt takes its
/// place. The hand-made levels are measured too, for the chart.
/// </summary>
public static class Measurement
{
    /// <summary>The frame times each level is played at: the game's usual one twice, a slow and a fast one.</summary>
    public static readonly float[] FrameTimes = [1f / 60f, 1f / 60f, 1f / 30f, 1f / 120f];

    /// <summary>The slowest clear a made level may take, seconds.</summary>
    public const double SlowestAllowed = 75;

    /// <summary>How far apart the fastest and the slowest clear of a level may be: more means the routine got stuck on the way.</summary>
    public const double Spread = 1.35;

    /// <summary>Plans tried for one level before the run gives up on it.</summary>
    public const int MostAttempts = 12;

    // a long countdown while measuring (under 400 s for any share), so the clear time is what is measured, not the timer
    private const double MeasuringClear = 180;

    /// <summary>Measures every level with <paramref name="workers"/> workers, writing its progress to <paramref name="log"/>.</summary>
    public static TrialRecord Run(Generator generator, int workers, TextWriter log)
    {
        var attempts = Enumerable.Range(LevelCurve.FirstMade, LevelCurve.Last - LevelCurve.FirstMade + 1).ToDictionary(n => n, _ => 0);
        var rejected = attempts.Keys.ToDictionary(n => n, _ => new List<string>());
        var kept = new Dictionary<int, (PlannedLevel Level, double[] Clears)>();
        var handMade = new Dictionary<int, double[]>();
        var database = Path.Combine(Path.GetTempPath(), "holegame-levels-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            for (var round = 0; kept.Count < attempts.Count; round++)
            {
                var pending = attempts.Keys.Where(n => !kept.ContainsKey(n)).ToList();
                if (pending.Any(n => attempts[n] >= MostAttempts))
                    throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"no plan of level {pending.First(n => attempts[n] >= MostAttempts)} passed in {MostAttempts} attempts"));
                var candidates = pending.ToDictionary(n => n, n => generator.Planner.Plan(n, attempts[n]));
                File.WriteAllText(database, Database(generator, kept, candidates));
                var levels = round == 0 ? Enumerable.Range(1, LevelCurve.FirstMade - 1).Concat(pending).ToList() : pending;
                var jobs = levels.SelectMany(n => FrameTimes.Select(dt => (n, dt))).ToList();
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: {levels.Count} levels, {jobs.Count} plays on {workers} workers"));
                var results = TrialPool.Run(jobs, workers, database);
                foreach (var level in levels)
                {
                    var runs = results.Where(r => r.Level == level).ToArray();
                    var clears = runs.Select(r => Math.Round(r.ClearSeconds ?? 0, 2)).ToArray();
                    if (level < LevelCurve.FirstMade)
                    {
                        handMade[level] = clears;
                        continue;
                    }
                    var reason = Verdict(runs);
                    if (reason is null)
                    {
                        kept[level] = (candidates[level], clears);
                        continue;
                    }
                    rejected[level].Add(string.Create(CultureInfo.InvariantCulture, $"attempt {attempts[level]}: {reason}"));
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level} attempt {attempts[level]} turned down: {reason}"));
                    attempts[level]++;
                }
            }
        }
        finally
        {
            File.Delete(database);
        }

        var record = new TrialRecord { FrameTimes = FrameTimes };
        foreach (var (id, clears) in handMade.OrderBy(h => h.Key)) record.Levels.Add(new TrialRecord.LevelTrials { Id = id, ClearSeconds = clears });
        foreach (var (id, (level, clears)) in kept.OrderBy(k => k.Key))
            record.Levels.Add(new TrialRecord.LevelTrials { Id = id, Attempt = attempts[id], Layout = LevelWriter.Layout(level), ClearSeconds = clears, Rejected = rejected[id] });
        return record;
    }

    /// <summary>Why the plays of one plan turn it down; null when they do not.</summary>
    public static string? Verdict(IReadOnlyList<TrialResult> runs)
    {
        foreach (var run in runs)
        {
            if (run.Failure(0) is { } failure) return failure;
        }
        var clears = runs.Select(r => r.ClearSeconds ?? 0).ToArray();
        if (clears.Max() > SlowestAllowed) return string.Create(CultureInfo.InvariantCulture, $"the slowest clear took {clears.Max():0.0} s (at most {SlowestAllowed} s are wanted)");
        if (clears.Max() > clears.Min() * Spread)
            return string.Create(CultureInfo.InvariantCulture, $"the clears spread from {clears.Min():0.0} to {clears.Max():0.0} s: the routine got stuck on the way");
        return null;
    }

    // every level of the game, the kept plans and this round's candidates, each candidate with a long countdown
    private static string Database(Generator generator, Dictionary<int, (PlannedLevel Level, double[] Clears)> kept, Dictionary<int, PlannedLevel> candidates)
    {
        var levels = new Newtonsoft.Json.Linq.JArray(generator.HandMade.Select(l => l.DeepClone()));
        for (var id = LevelCurve.FirstMade; id <= LevelCurve.Last; id++)
        {
            var level = kept.TryGetValue(id, out var k) ? k.Level : candidates[id];
            levels.Add(LevelWriter.Entry(level, MeasuringClear));
        }
        return DatabaseText.Write(new Newtonsoft.Json.Linq.JObject { ["Levels"] = levels });
    }
}
