using System.Globalization;
using Newtonsoft.Json.Linq;

namespace LevelGen;

/// <summary>
/// Makes the shipped level database: the hand-made levels as they are, then levels 25 to 100 planned from the
/// seed and given their timers and rewards from the measured clear times in the trial record; and the table
/// surface of every level. Nothing here plays or reads a clock, so the same inputs give the same bytes.
/// </summary>
public sealed class Generator
{
    /// <summary>The seed every made level is planned from.</summary>
    public const ulong Seed = 0x5EED_0031;

    /// <summary>The surfaces the hand-made levels were made on: level n took entry n rem 5.</summary>
    public static readonly string[] HandMadeSurfaces = ["Marble", "Planks", "Cloth", "Tiles", "Walnut"];

    private Generator(RepositoryFiles files, JToken[] handMade, IReadOnlyList<KindInfo> kinds, int mostObjects, int mostCost)
    {
        Files = files;
        HandMade = handMade;
        Kinds = kinds;
        Schedule = new Schedule(Seed, SurfaceOf(LevelCurve.FirstMade - 1));
        Planner = new LevelPlanner(Seed, Schedule, kinds, mostObjects, mostCost);
        MostObjects = mostObjects;
        MostCost = mostCost;
    }

    public RepositoryFiles Files { get; }

    /// <summary>The hand-made levels' entries, as the database holds them.</summary>
    public JToken[] HandMade { get; }

    public IReadOnlyList<KindInfo> Kinds { get; }

    public Schedule Schedule { get; }

    public LevelPlanner Planner { get; }

    /// <summary>The most objects and the highest drawing cost of a hand-made level: no made level goes past them.</summary>
    public int MostObjects { get; }

    public int MostCost { get; }

    /// <summary>Reads the inputs from the repository at <paramref name="files"/>.</summary>
    public static Generator Load(RepositoryFiles files)
    {
        var levels = (JArray)DatabaseText.Read(File.ReadAllText(files.LevelDatabase))["Levels"]!;
        var handMade = levels.Where(l => (int)l["Id"]! < LevelCurve.FirstMade).ToArray();
        var weapons = ((JArray)DatabaseText.Read(File.ReadAllText(files.WeaponDatabase))["Weapons"]!)
            .ToDictionary(w => (int)w["Id"]!, w => ((int)w["Points"]!, (long)w["Damage"]!));
        var kinds = KindInfo.All(weapons);
        var byId = kinds.ToDictionary(k => k.Id);
        var most = handMade.Select(l => ((JArray)l["FieldObjects"]!).Select(o => byId[(int)o["Id"]!]).ToArray()).ToArray();
        return new Generator(files, handMade, kinds, most.Max(l => l.Length), most.Max(l => l.Sum(k => k.DrawCost)));
    }

    /// <summary>The surface of level <paramref name="level"/>: the hand-made rule before the made levels, the theme's after.</summary>
    public string SurfaceOf(int level) =>
        level < LevelCurve.FirstMade ? HandMadeSurfaces[level % HandMadeSurfaces.Length] : Schedule.ThemeOf(level).Surface;

    /// <summary>The kept plan of every made level, from <paramref name="record"/>; a level whose plan no longer matches its record fails here.</summary>
    public IReadOnlyList<PlannedLevel> Planned(TrialRecord record)
    {
        var planned = new List<PlannedLevel>();
        for (var id = LevelCurve.FirstMade; id <= LevelCurve.Last; id++)
        {
            var trials = record.Of(id) ?? throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"level {id} was never measured: run the generator's measure command"));
            var level = Planner.Plan(id, trials.Attempt);
            var layout = LevelWriter.Layout(level);
            if (layout != trials.Layout || trials.ClearSeconds.Length == 0)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"level {id} (attempt {trials.Attempt}) is laid out as {layout}, but {trials.Layout ?? "nothing"} was measured: the planner, a kind or the weapon database changed; run the generator's measure command"));
            planned.Add(level);
        }
        return planned;
    }

    /// <summary>The text of the level database and of the surface database, as they are committed.</summary>
    public (string Levels, string Surfaces) Write(TrialRecord record)
    {
        var levels = new JArray(HandMade.Select(l => l.DeepClone()));
        foreach (var level in Planned(record)) levels.Add(LevelWriter.Entry(level, record.Of(level.Id)!.Slowest));
        var surfaces = new JArray(Enumerable.Range(1, LevelCurve.Last).Select(SurfaceOf));
        return (DatabaseText.Write(new JObject { ["Levels"] = levels }), DatabaseText.Write(new JObject { ["Surfaces"] = surfaces }));
    }
}
