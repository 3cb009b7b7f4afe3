using System.Diagnostics;
using System.Globalization;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.HoleGame.Skins;
using Game.UserData;
using Pictures.Shared;

namespace Pictures.Field;

/// <summary>
/// "field": a level of the game field on its own ("--level L", 1 by default), steered by the routine, in a
/// window of "--size WxH". "--shots DIR" saves the start, mid-collection, after-each-growth-step and
/// boss-fight pictures into DIR as "level{L}-start.png", "level{L}-mid.png", "level{L}-growth{N}.png" and
/// "level{L}-boss.png" ("--zoom": the closer view round the hole; "--skin ID": the hole wears that skin);
/// "--fps N" plays the level for N frames as fast as it can and prints the frames per second.
/// </summary>
public static class FieldCommand
{
    public static int Run(Arguments args)
    {
        var shots = args.String("--shots");
        var fpsFrames = args.Int("--fps", 0);
        var level = args.Int("--level", 1);
        using var stage = Stage.Open("field", args, new StageOptions("Hole Game field"));
        var field = FieldScene.Start(stage);
        if (field is null) return Program.Fail("the field was not built");

        var storage = new FileStorage("UserData");
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = level - 1;
        storage.Save(progress);
        var consumed = false;
        var completed = false;
        using var listening = new R3.CompositeDisposable();
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => consumed = true, listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(_ => completed = true, listening, riseOnSubscribe: false);
        field.Provider.Reset();
        var live = field.Provider.LiveData!;
        var view = field.Field;
        stage.Frames(30);

        if (args.String("--skin") is { } skinId)
        {
            if (HoleSkins.Find(skinId) is not { } skin) return Program.Fail("there is no skin '" + skinId + "'");
            view.Hole.Node.GetComponent<HoleSkinLook>()!.Apply(skin);
        }

        view.Hole.Input = new NearestObjectSteering(view.Hole, view.FieldObjectParent);
        live.OnStartMove();

        if (fpsFrames > 0) return MeasureFps(stage, fpsFrames, () => consumed);
        if (shots is null) return 0;
        Directory.CreateDirectory(shots);

        if (args.Flag("--zoom"))
        {
            live.ToggleCameraZoom();
            stage.Frames(40);
        }
        var prefix = "level" + level.ToString(CultureInfo.InvariantCulture);
        stage.Shot(Path.Combine(shots, prefix + "-start.png"));
        var placed = live.LevelData.FieldObjects.Length;
        var grownTo = 0;
        var mid = false;
        for (var frame = 0; frame < 60 * 60 && !consumed && !stage.ShouldStop; frame++)
        {
            var collected = live.ConsumedFieldObjects.Values.Sum();
            var step = live.CurrentHoleExpansionStep;
            if (step > grownTo && step < live.LevelData.HoleExpansionStep.Length && view.Hole.Size >= SizeAt(live, step) - 1e-3f)
            {
                grownTo = step;
                // the size-up text is up, the hole has swollen
                stage.Frames(24);
                stage.Host.TakeScreenshot(Path.Combine(shots, prefix + "-growth" + step.ToString(CultureInfo.InvariantCulture) + ".png"));
            }
            else if (!mid && collected * 3 >= placed && InTheMouth(view))
            {
                mid = true;
                stage.Host.TakeScreenshot(Path.Combine(shots, prefix + "-mid.png"));
            }
            stage.Host.RunFrame();
        }
        if (!consumed) return Program.Fail("level " + level.ToString(CultureInfo.InvariantCulture) + " was not cleared");

        view.Hole.Input = null;
        live.PrepareGameFieldForBossBattle();
        live.ToggleBossView(true);
        stage.Frames(80);
        foreach (var (id, count) in live.ConsumedFieldObjects.ToArray()) live.ShootWeapon(id, count);
        stage.Frames(40);
        stage.Shot(Path.Combine(shots, prefix + "-boss.png"));
        stage.RunUntil(() => completed, 60 * 40);
        stage.Frames(1);
        return completed ? 0 : Program.Fail("the boss fight did not end");
    }

    // an object tipping into the opening, for a picture of the collection under way
    private static bool InTheMouth(GameFieldView view)
    {
        foreach (var child in view.FieldObjectParent.Children)
        {
            if (child.Layer == FieldLayers.Falling && child.Position.Y < -0.05f && child.Position.Y > -0.4f) return true;
        }
        return false;
    }

    private static float SizeAt(LiveLevelData live, int step) =>
        live.LevelData.RadiusValue[0] / 50f * live.LevelData.HoleExpansionStep[step] / 100f;

    private static int MeasureFps(Stage stage, int frames, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        var count = 0;
        for (; count < frames && !done() && !stage.ShouldStop; count++) stage.Host.RunFrame();
        watch.Stop();
        var stats = stage.Host.Renderer?.LastStats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {count / watch.Elapsed.TotalSeconds:0.0} over {count} frames; last frame {stats?.VisibleMeshes} meshes in {stats?.MeshDrawCalls} draw calls, {stats?.InstancedBatches} instanced"));
        return 0;
    }
}
