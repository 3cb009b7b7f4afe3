using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Game.HoleGame;
using Game.UserData;
using Pictures.Shared;

namespace Pictures.Field;

/// <summary>
/// "stills": frames that come out the same in every run, saved as "still-level{L}.png" into "--shots DIR" for
/// each of "--levels 1,3,12" in a window of "--size WxH". Each level is loaded with the clock held, so no
/// physics step or animation moves anything, the hole is put over the table's middle object and grown, and two
/// objects are sunk below the table top, one inside the opening and one outside it. What the table's opening
/// shows and hides is then the only thing a change to drawing can alter.
/// </summary>
public static class StillsCommand
{
    public static int Run(Arguments args)
    {
        if (args.String("--shots") is not { } folder) return Program.Fail("--shots DIR is required");
        var levels = (args.String("--levels") ?? "1").Split(',')
            .Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0)
            .Where(l => l > 0).ToArray();
        using var stage = Stage.Open("stills", args, new StageOptions("field stills") { Audio = false });
        var runtime = stage.Runtime;
        var field = FieldScene.Start(stage);
        if (field is null) return Program.Fail("the field was not built");
        Directory.CreateDirectory(folder);

        var storage = new FileStorage("UserData");
        foreach (var level in levels)
        {
            var progress = storage.Load<UserProgress>();
            progress.CurrentLevelIndex = level - 1;
            storage.Save(progress);
            runtime.Time.TimeScale = 0f;
            field.Provider.Reset();
            Place(field.Field);
            stage.Frames(3);
            stage.Shot(Path.Combine(folder, "still-level" + level.ToString(CultureInfo.InvariantCulture) + ".png"));
            field.Provider.LiveData?.Dispose();
        }
        return 0;
    }

    private static void Place(GameFieldView view)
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
