/*
 * Renders the documentation pictures in two window sessions, one after the other. LevelShots first
 * runs the game in its own window and leaves one PNG a level in a temporary folder; then a hidden
 * window is opened, because the sheets' text needs a loaded font. Level data comes either from the
 * committed database and trial record or from plans built in memory. Nested finally blocks release
 * the font, the window and the folder even when drawing throws.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace LevelGen.Docs;

/// <summary>
/// Draws into docs/: "levels.png", levels 25 to 100 (every fifth) as they look at the start; "curve.png", the
/// clear times against the timers; "kinds.png", every object kind. A window is needed: under no display, start it
/// with xvfb-run. With "--plans" it draws the planner's first plans instead, before they are measured.
/// </summary>
public static class DocsCommand
{
    public static int Run(RepositoryFiles files, string? folder, bool plans)
    {
        folder ??= files.Docs;
        var generator = Generator.Load(files);
        var record = TrialRecord.Read(files.Trials);
        // Sixteen ids, 25 + 5 * 0 = 25 up to 25 + 5 * 15 = 100; the pictures come back in this
        // order.
        var levels = Enumerable.Range(0, 16).Select(i => LevelCurve.FirstMade + 5 * i).ToList();
        string? database = null;
        IReadOnlyList<PlannedLevel> planned;
        if (plans)
        {
            planned = Enumerable.Range(LevelCurve.FirstMade, LevelCurve.Last - LevelCurve.FirstMade + 1).Select(id => generator.Planner.Plan(id, 0)).ToList();
            var all = new JArray(generator.HandMade.Select(l => l.DeepClone()));
            // A first plan has no measured time, so 60 goes where Generator.Write passes the
            // slowest clear.
            foreach (var level in planned) all.Add(LevelWriter.Entry(level, 60));
            database = DatabaseText.Write(new JObject { ["Levels"] = all });
        }
        else
        {
            // Throws when a level was never measured or its layout differs from the record, which
            // stops the run before any window opens.
            planned = generator.Planned(record);
            database = File.ReadAllText(files.LevelDatabase);
        }
        var shots = Path.Combine(Path.GetTempPath(), "holegame-docs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Entry 0 is level 1, the order Generator.Write uses; null leaves the surfaces
            // unreplaced.
            var surfaces = plans ? Enumerable.Range(1, LevelCurve.Last).Select(generator.SurfaceOf).ToArray() : null;
            var pictures = LevelShots.Take(levels, shots, database, surfaces);
            // the shots' window is closed: a small one of our own carries the font
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
            Rl.InitWindow(64, 64, "docs");
            var font = Rl.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Fonts", "DejaVuSans-Bold.ttf"), 32, null, 0);
            try
            {
                var labels = levels.Select((id, i) =>
                {
                    var level = planned.First(p => p.Id == id);
                    return (pictures[i], string.Create(CultureInfo.InvariantCulture, $"{id}  {level.Theme.Name}, {level.Feature}"));
                }).ToList();
                var sheet = Path.Combine(folder, plans ? "plans.png" : "levels.png");
                ContactSheet.Write(sheet, plans ? "First plans of levels 25 to 100, every fifth" : "Levels 25 to 100 at the start, every fifth", labels, font);
                Console.WriteLine("wrote " + sheet);
                if (!plans)
                {
                    var points = Curve(files, record);
                    CurveChart.Write(Path.Combine(folder, "curve.png"), points, font);
                    KindSheet.Write(Path.Combine(folder, "kinds.png"), font);
                    Console.WriteLine("wrote curve.png and kinds.png");
                }
            }
            finally
            {
                // The font goes first: its texture belongs to the window's graphics context.
                Rl.UnloadFont(font);
                Rl.CloseWindow();
            }
        }
        finally
        {
            Directory.Delete(shots, recursive: true);
        }
        return 0;
    }

    private static List<CurveChart.Point> Curve(RepositoryFiles files, TrialRecord record)
    {
        var levels = (JArray)DatabaseText.Read(File.ReadAllText(files.LevelDatabase))["Levels"]!;
        return levels.Select(l =>
        {
            var id = (int)l["Id"]!;
            // The first TimerValue is the countdown before upgrades. A level without a record gets
            // a clear time of 0, and hand-made levels never count as peaks: 30 does, 20 does not.
            return new CurveChart.Point(id, (int)l["TimerValue"]![0]!, record.Of(id)?.Slowest ?? 0, new LevelCurve(id).IsPeak && id >= LevelCurve.FirstMade, id < LevelCurve.FirstMade);
        }).ToList();
    }
}
