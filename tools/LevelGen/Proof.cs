using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;

namespace LevelGen;

/// <summary>
/// The clearability proof: every level of a level database played once through the whole game by the steering
/// routine, at the game's usual frame time, on its first attempt with no upgrades and no boosts; each must be
/// cleared with a share of its timer to spare, beat its boss and bring up the next level, logging no error.
/// </summary>
public static class Proof
{
    /// <summary>The share of the timer a clear leaves at the least.</summary>
    public const double Spare = 0.15;

    public const float FrameTime = 1f / 60f;

    /// <summary>Plays every level of the database file at <paramref name="database"/> with <paramref name="workers"/> workers.</summary>
    public static TrialResult[] Run(string database, int workers)
    {
        var ids = ((JArray)DatabaseText.Read(File.ReadAllText(database))["Levels"]!).Select(l => (int)l["Id"]!).Order().ToList();
        // the fullest tables first, so no long play is left for the end
        var counts = ((JArray)DatabaseText.Read(File.ReadAllText(database))["Levels"]!).ToDictionary(l => (int)l["Id"]!, l => ((JArray)l["FieldObjects"]!).Count);
        var jobs = ids.OrderByDescending(id => counts[id]).Select(id => (id, FrameTime)).ToList();
        return TrialPool.Run(jobs, workers, database).OrderBy(r => r.Level).ToArray();
    }

    /// <summary>A table of the results, one level a line, with the reason beside each that failed.</summary>
    public static string Report(IEnumerable<TrialResult> results)
    {
        var report = new StringBuilder("level objects timer clear   left  boss\n");
        foreach (var r in results)
        {
            report.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5} {r.Objects,7} {r.Timer,5} {r.ClearSeconds?.ToString("0.0", CultureInfo.InvariantCulture) ?? "-",5} {(r.SecondsLeft is { } left && r.Timer > 0 ? (left / r.Timer).ToString("P0", CultureInfo.InvariantCulture) : "-"),6} {(r.Damage is { } d ? d.ToString("P0", CultureInfo.InvariantCulture) : "-"),5}"));
            if (r.Failure(Spare) is { } failure) report.Append("  FAILED: ").Append(failure).Append(r.Left is null ? "" : "; left: " + r.Left);
            report.Append('\n');
        }
        return report.ToString();
    }
}
