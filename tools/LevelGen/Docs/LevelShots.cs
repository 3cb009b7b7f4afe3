using System.Globalization;
using Engine;
using Engine.Assets;
using Engine.Raylib;
using Game.HoleGame;
using Game.UserData;
using Newtonsoft.Json;

namespace LevelGen.Docs;

/// <summary>Pictures of levels as they look at the start: the field alone in a 540x960 window, one PNG a level.</summary>
public static class LevelShots
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// Writes "level{N}.png" into <paramref name="folder"/> for each of <paramref name="levels"/>, over the levels of
    /// <paramref name="database"/> (a level database's text) and with the surfaces of <paramref name="surfaces"/> when given.
    /// Gives the files, in the order of the levels.
    /// </summary>
    public static List<string> Take(IReadOnlyList<int> levels, string folder, string? database = null, string[]? surfaces = null)
    {
        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "holegame-levelshots-" + Guid.NewGuid().ToString("N"));
        var files = new List<string>();
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
            using var host = new WindowHost(runtime, new WindowOptions { Title = "Hole Game levels", Width = Width, Height = Height, RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
            runtime.Time.TargetFrameRate = 0;
            host.Open();
            if (database is not null) Resources.Register(LevelDatabase.ResourcePath, JsonConvert.DeserializeObject<LevelDatabase>(database, runtime.Resources.JsonSettings)!);
            if (surfaces is not null) Resources.Register(TableSurfaceDatabase.ResourcePath, new TableSurfaceDatabase { Surfaces = surfaces });
            GameFieldAssembly? field = null;
            runtime.Scenes.Register(0, "Field", _ => field = new GameFieldAssembly(new FileStorage("UserData"), new QuietReceiver()));
            runtime.Start(0);
            host.RunFrame();
            if (field is null) throw new InvalidOperationException("the game field did not build");
            var storage = new FileStorage("UserData");
            foreach (var level in levels)
            {
                var progress = storage.Load<UserProgress>();
                progress.CurrentLevelIndex = level - 1;
                storage.Save(progress);
                field.Provider.Reset();
                // the objects settle and the camera frames the table
                for (var i = 0; i < 40; i++) host.RunFrame();
                var file = Path.Combine(folder, "level" + level.ToString(CultureInfo.InvariantCulture) + ".png");
                host.TakeScreenshot(file);
                host.RunFrame();
                files.Add(file);
            }
            field.Provider.LiveData?.Dispose();
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return files;
    }
}
