using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Scenes;
using Game.HoleGame;
using Game.UserData;

namespace FieldShots;

/// <summary>
/// Frames that come out the same in every run: each level is loaded with the clock held, so no physics
/// step or animation moves anything, the hole is put over the table's middle object and grown, and two
/// objects are sunk below the table top, one inside the opening and one outside it. What the table's
/// opening shows and hides is then the only thing a change to drawing can alter.
/// </summary>
public static class StillFrames
{
    public static int Shoot(string folder, IReadOnlyList<int> levels, int width, int height, string data)
    {
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
            using var host = new WindowHost(runtime, new WindowOptions { Title = "field stills", Width = width, Height = height, RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
            runtime.Time.TargetFrameRate = 0;
            host.Open();
            GameFieldAssembly? field = null;
            runtime.Scenes.Register(0, "Field", _ => field = new GameFieldAssembly(new FileStorage("UserData"), new SilentReceiver()));
            runtime.Start(0);
            host.RunFrame();
            if (field is null) return 2;
            Directory.CreateDirectory(folder);

            var storage = new FileStorage("UserData");
            foreach (var level in levels)
            {
                var progress = storage.Load<UserProgress>();
                progress.CurrentLevelIndex = level - 1;
                storage.Save(progress);
                runtime.Time.TimeScale = 0f;
                field.Provider.Reset();
                Stage(field.Field);
                for (var i = 0; i < 3; i++) host.RunFrame();
                host.TakeScreenshot(Path.Combine(folder, "still-level" + level.ToString(CultureInfo.InvariantCulture) + ".png"));
                host.RunFrame();
                field.Provider.LiveData?.Dispose();
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static void Stage(GameFieldView view)
    {
        var objects = new List<Node>();
        foreach (var child in view.FieldObjectParent.Children)
        {
            if (child.ActiveSelf) objects.Add(child);
        }
        if (objects.Count < 3) return;
        // by distance from the table's middle, then by name, so every run picks the same ones
        objects.Sort((a, b) =>
        {
            var c = Flat(a.Position).LengthSquared().CompareTo(Flat(b.Position).LengthSquared());
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });
        var middle = objects[0];
        const float size = 1.2f;
        view.Hole.SetSize(size, size, 1f, animated: false);
        view.Hole.MovementContainer.Position = Flat(middle.Position);
        // sunk inside the opening: seen through it, darkening with depth
        middle.Position = middle.Position with { Y = -0.35f };
        // sunk outside it: the part below the table top is hidden
        var far = objects[^1];
        far.Position = far.Position with { Y = far.Position.Y - 0.25f };
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
