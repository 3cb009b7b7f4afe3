using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib;
using Engine.Scenes;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.UserData;

namespace FieldShots;

/// <summary>
/// Plays a level of the game field in a window (540x960 unless "--size WxH"), steered by the routine.
/// "--shots DIR" saves the start, mid-collection, after-each-growth-step and boss-fight pictures of
/// the level ("--level L", 1 by default) into DIR as "level{L}-start.png", "level{L}-mid.png",
/// "level{L}-growth{N}.png" and "level{L}-boss.png"; "--fps N" plays the level for N frames as fast as it
/// can and prints the frames per second. "--title DIR" starts the game itself from an empty data folder
/// and saves the start screen (the title card under the first window) as "start.png" into DIR.
/// "--still DIR --levels 1,3,12" saves a frame of each level that every run draws alike (see
/// <see cref="StillFrames"/>) as "still-level{L}.png". "--skin ID" dresses the hole in that skin (on
/// the title card too).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var shots = StringArg(args, "--shots");
        var fpsFrames = IntArg(args, "--fps") ?? 0;
        var level = IntArg(args, "--level") ?? 1;
        var (width, height) = SizeArg(args);
        var data = Path.Combine(Path.GetTempPath(), "holegame-fieldshots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

        if (StringArg(args, "--title") is { } titleShots) return ShootStart(titleShots, data, width, height, StringArg(args, "--skin"));
        if (StringArg(args, "--still") is { } stills) return StillFrames.Shoot(stills, LevelsArg(args), width, height, data);

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions { Title = "Hole Game field", Width = width, Height = height, RememberSize = false, Resizable = false, FixedFrameTime = 1f / 60f });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        GameFieldAssembly? field = null;
        runtime.Scenes.Register(0, "Field", _ => field = new GameFieldAssembly(new FileStorage("UserData"), new SilentReceiver()));
        runtime.Start(0);
        host.RunFrame();
        if (field is null) return 2;

        var storage = new FileStorage("UserData");
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = level - 1;
        storage.Save(progress);
        var consumed = false;
        var completed = false;
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => consumed = true, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(_ => completed = true, riseOnSubscribe: false);
        field.Provider.Reset();
        var live = field.Provider.LiveData!;
        var view = field.Field;
        for (var i = 0; i < 30; i++) host.RunFrame();

        // "--skin ID": the hole wears that skin
        if (StringArg(args, "--skin") is { } skinId)
        {
            if (Game.HoleGame.Skins.HoleSkins.Find(skinId) is not { } skin) return Fail("there is no skin '" + skinId + "'");
            view.Hole.Node.GetComponent<Game.HoleGame.Skins.HoleSkinLook>()!.Apply(skin);
        }

        var steering = new NearestObjectSteering(view.Hole, view.FieldObjectParent);
        view.Hole.Input = steering;
        live.OnStartMove();

        if (fpsFrames > 0) return MeasureFps(host, fpsFrames, () => consumed);
        if (shots is null) return 0;
        Directory.CreateDirectory(shots);

        // "--zoom": the closer view round the hole, for a look at the opening and the shadows
        if (args.Contains("--zoom"))
        {
            live.ToggleCameraZoom();
            for (var i = 0; i < 40; i++) host.RunFrame();
        }
        var prefix = "level" + level.ToString(CultureInfo.InvariantCulture);
        host.TakeScreenshot(Path.Combine(shots, prefix + "-start.png"));
        host.RunFrame();
        var placed = live.LevelData.FieldObjects.Length;
        var grownTo = 0;
        var mid = false;
        for (var frame = 0; frame < 60 * 60 && !consumed; frame++)
        {
            var collected = live.ConsumedFieldObjects.Values.Sum();
            var step = live.CurrentHoleExpansionStep;
            if (step > grownTo && step < live.LevelData.HoleExpansionStep.Length && view.Hole.Size >= SizeAt(live, step) - 1e-3f)
            {
                grownTo = step;
                // the size-up text is up, the hole has swollen
                for (var i = 0; i < 24; i++) host.RunFrame();
                host.TakeScreenshot(Path.Combine(shots, prefix + "-growth" + step.ToString(CultureInfo.InvariantCulture) + ".png"));
            }
            else if (!mid && collected * 3 >= placed && InTheMouth(view))
            {
                mid = true;
                host.TakeScreenshot(Path.Combine(shots, prefix + "-mid.png"));
            }
            host.RunFrame();
        }
        if (!consumed) return Fail("level " + level.ToString(CultureInfo.InvariantCulture) + " was not cleared");

        view.Hole.Input = null;
        live.PrepareGameFieldForBossBattle();
        live.ToggleBossView(true);
        for (var i = 0; i < 80; i++) host.RunFrame();
        foreach (var (id, count) in live.ConsumedFieldObjects.ToArray()) live.ShootWeapon(id, count);
        for (var i = 0; i < 40; i++) host.RunFrame();
        host.TakeScreenshot(Path.Combine(shots, prefix + "-boss.png"));
        for (var frame = 0; frame < 60 * 40 && !completed; frame++) host.RunFrame();
        host.RunFrame();
        return completed ? 0 : Fail("the boss fight did not end");
    }

    private static int ShootStart(string folder, string data, int width, int height, string? skin)
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions { Title = Game.Entry.TitleCard.GameName, Icon = Game.Entry.GameIcon.Texture, Width = width, Height = height, RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        // a player who wears that skin, so the card's hole wears it too
        if (skin is not null)
        {
            // and who has seen the privacy window: the loader's bar leaves the hole in view
            new FileStorage("UserData").Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
            new FileStorage("UserData").Save(new UserSkins { EquippedSkinId = skin, OwnedSkinIds = [skin] });
        }
        Game.Entry.EntryPoint.Run(runtime);
        // the first window has opened and settled over the card (the loader only until its card has the skin)
        var card = runtime.Scenes.FindObjectOfType<Game.Entry.TitleCard>(includeInactive: true);
        for (var i = 0; i < 120 && !(skin is not null && card?.ShownSkin == skin && i > 10); i++) host.RunFrame();
        Directory.CreateDirectory(folder);
        host.TakeScreenshot(Path.Combine(folder, "start.png"));
        host.RunFrame();
        return 0;
    }

    // an object tipping into the opening, for a picture of the collection under way
    private static bool InTheMouth(GameFieldView view)
    {
        // The height window leaves out objects still level with the table and those already deep:
        // -0.2 matches, -0.5 does not.
        foreach (var child in view.FieldObjectParent.Children)
        {
            if (child.Layer == FieldLayers.Falling && child.Position.Y < -0.05f && child.Position.Y > -0.4f) return true;
        }
        return false;
    }

    /// <summary>
    /// Base radius over 50, scaled by the step's percentage: a radius value of 50 and a step of 120
    /// give 1.2. The step must be a valid index into HoleExpansionStep.
    /// </summary>
    private static float SizeAt(LiveLevelData live, int step) =>
        live.LevelData.RadiusValue[0] / 50f * live.LevelData.HoleExpansionStep[step] / 100f;

    private static int MeasureFps(WindowHost host, int frames, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        var count = 0;
        for (; count < frames && !done(); count++) host.RunFrame();
        watch.Stop();
        var stats = host.Renderer?.LastStats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {count / watch.Elapsed.TotalSeconds:0.0} over {count} frames; last frame {stats?.VisibleMeshes} meshes in {stats?.MeshDrawCalls} draw calls, {stats?.InstancedBatches} instanced"));
        return 0;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("[FieldShots] " + why);
        return 1;
    }

    private static string? StringArg(string[] args, string name)
    {
        // Returns null when the name is absent or is the last argument. The next argument is taken
        // as it is, even if it is itself an option.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (int Width, int Height) SizeArg(string[] args)
    {
        var parts = StringArg(args, "--size")?.Split('x');
        if (parts is { Length: 2 } && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0) return (w, h);
        return (540, 960);
    }

    private static int[] LevelsArg(string[] args) =>
        (StringArg(args, "--levels") ?? "1").Split(',')
            .Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0)
            .Where(l => l > 0).ToArray();

    private static int? IntArg(string[] args, string name) =>
        StringArg(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
