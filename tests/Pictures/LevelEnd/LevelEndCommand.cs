using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Effects;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.Prefabs.Windows;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta.Defeat;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Victory;
using Pictures.Shared;

namespace Pictures.LevelEnd;

/// <summary>
/// "level-end": the level-end windows one after the other in a window of "--size WxH", their pictures saved
/// into "--shots DIR": the reward window after a won fight with confetti and the arrow inside a band, its
/// coins in flight, the reward after a lost fight, and the defeat, extra-time and victory windows.
/// "--probes FILE" writes where the landmarks of each picture are on screen.
/// </summary>
public static class LevelEndCommand
{
    public static int Run(Arguments args)
    {
        if (args.String("--shots") is not { } shots) return Program.Fail("--shots DIR is required");
        Directory.CreateDirectory(shots);
        using var stage = Stage.Open("level-end", args, new StageOptions("Hole Game: level end"));
        var runtime = stage.Runtime;
        ViewManager? manager = null;
        runtime.Scenes.Register(0, "LevelEnd", _ => manager = Build(runtime));
        runtime.Start(0);
        stage.Frames(1);
        if (manager is null) return Program.Fail("the windows were not built");

        var marks = new Landmarks();
        void Shot(string name, Action<string> probe)
        {
            stage.Shot(Path.Combine(shots, name + ".png"));
            // read after the frame: the picture shows the frame's state once its tweens have moved
            probe(name);
        }

        // a won fight: the entrance plays, confetti bursts, then the arrow is caught in the middle of the x2.5 band
        var reward = manager.GetOrCreateView<ResourceRewardWindow>();
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 50, 120, 18f));
        stage.Frames(20);
        var gauge = reward.AdditionalResourceSelector!;
        stage.RunUntil(() => reward.ShowSequence!.IsCompleted && gauge.Value is > 0.72f and < 0.78f, 600);
        Shot("reward-win", name => RewardProbes(marks, name, reward));

        reward.ContinueButton!.Press();
        stage.Frames(44);
        Shot("reward-coins", name => CoinProbes(marks, name, reward));
        stage.Frames(120);

        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(0.42f, 30, 120, 9f));
        stage.Frames(200);
        // the arrow low in the x1.5 band, clear of the middles of the bands
        stage.RunUntil(() => gauge.Value is > 0.04f and < 0.11f, 600);
        Shot("reward-partial", name => RewardProbes(marks, name, reward));
        reward.ContinueButton!.Press();
        stage.Frames(150);

        manager.ShowView<DefeatWindow>();
        stage.Frames(130);
        var defeat = manager.GetOrCreateView<DefeatWindow>();
        Shot("defeat", name => marks.Point(name, "restart", ButtonFace(defeat.RestartButton!.Node)));
        manager.CloseCurrent();
        stage.Frames(130);

        manager.ShowView<DefeatTimeWindow>();
        stage.Frames(130);
        var extra = manager.GetOrCreateView<DefeatTimeWindow>();
        Shot("extra-time", name =>
        {
            marks.Point(name, "continue", ButtonFace(extra.ContinueButton!.Node));
            marks.Point(name, "restart", ButtonFace(extra.RestartButton!.Node));
        });
        manager.CloseCurrent();
        stage.Frames(130);

        manager.ShowView<VictoryWindow>();
        stage.Frames(130);
        var victory = manager.GetOrCreateView<VictoryWindow>();
        Shot("victory", name => marks.Point(name, "continue", ButtonFace(victory.ContinueButton!.Node)));

        marks.Write(args.String("--probes"));
        return 0;
    }

    private static ViewManager Build(Runtime runtime)
    {
        GamePrefabs.Register(runtime);
        // a warm table-top colour behind the dimmed windows, as the game field would be
        new Node("Main Camera").AddComponent<Camera>().ClearColor = new Color(0.78f, 0.62f, 0.45f);

        var storage = new FileStorage("UserData");
        Records.HeartsAndGold(storage);
        storage.Save(new UserProgress { CurrentLevelIndex = 4 });
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ShotConstants());
        IAdsModule ads = new NoAdNetwork();
        IPaymentModule payment = new NoStore();
        var container = new Container();
        container.Register<IStorage>(storage);
        container.Register(configs);
        container.Register(ads);
        container.Register(payment);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        PictureWindows.InstallCoins();
        var canvas = PictureWindows.Canvas();
        new Node("EventSystem").AddComponent<PointerDispatcher>();
        var manager = new ViewManager(canvas, new WindowAnimationPreset());
        HoleGameModulesFactory.InitializeResourceRewardWindow(manager, storage);
        GameModulesFactory.CreateDefeatWindow(manager, storage, payment, ads);
        GameModulesFactory.CreateDefeatTimeWindow(manager, storage, payment, ads, configs);
        GameModulesFactory.CreateVictoryWindow(manager, storage, ads, configs);
        return manager;
    }

    private static void RewardProbes(Landmarks marks, string shot, ResourceRewardWindow window)
    {
        var gauge = window.AdditionalResourceSelector!;
        // on each band at the middle of its arc, inside the label's radius so the label's letters are missed
        var hubRect = gauge.Node.Find("Hub")!.GetComponent<RectTransform>()!.ScreenRect;
        var pixelsPerUnit = hubRect.Width / 92f;
        var bounds = new[] { 0f, 0.35f, 0.65f, 0.85f, 1f };
        var names = new[] { "x1.5", "x2", "x2.5", "x3" };
        for (var b = 0; b < names.Length; b++)
        {
            var middle = (bounds[b] + bounds[b + 1]) / 2f * MathF.PI;
            var radius = ResourceRewardWindowLayout.GaugeRadius * 0.72f * pixelsPerUnit;
            // screen y points down: the arc is above the hub
            marks.Point(shot, "band " + names[b], hubRect.Center + new Vector2(-MathF.Cos(middle), -MathF.Sin(middle)) * radius);
        }
        var needle = gauge.Node.Find("Arrow/Needle")!.GetComponent<RectTransform>()!;
        var tip = needle.Node.Position + Vector3.Transform(new Vector3(0f, needle.SizeDelta.Y * 0.4f, 0f), needle.Node.Rotation) * needle.Node.LossyScale.X;
        marks.Point(shot, "arrow", new Vector2(tip.X, Runtime.Current.Platform.ScreenHeight - tip.Y));
        marks.Point(shot, "value " + gauge.Value.ToString("0.00", CultureInfo.InvariantCulture), Vector2.Zero);
        marks.Point(shot, "continue", ButtonFace(window.ContinueButton!.Node));
        marks.Point(shot, "gold-icon", window.ResourceBarTransform!.GetComponent<RectTransform>()!.ScreenRect.Center);
        var confetti = Runtime.Current.Scenes.FindObjectOfType<ConfettiEffect>(includeInactive: false);
        if (confetti is null) return;
        var i = 0;
        foreach (var piece in confetti.Node.Children)
        {
            if (i == 40) break;
            marks.Point(shot, "confetti-" + (i++).ToString(CultureInfo.InvariantCulture), piece.GetComponent<RectTransform>()!.ScreenRect.Center);
        }
    }

    private static void CoinProbes(Landmarks marks, string shot, ResourceRewardWindow window)
    {
        marks.Point(shot, "gold-icon", window.ResourceBarTransform!.GetComponent<RectTransform>()!.ScreenRect.Center);
        FlyingCoins.Mark(marks, shot);
    }

    // a point low on the left of a button face, clear of its caption
    private static Vector2 ButtonFace(Node button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width * 0.06f, rect.Center.Y + rect.Height * 0.3f);
    }
}
