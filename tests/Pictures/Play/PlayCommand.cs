using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;
using Pictures.Shared;

namespace Pictures.Play;

/// <summary>
/// "play": the game scene opened as the loader does, level 1 played in a window of "--size WxH". "--shots DIR"
/// saves the play screen while preparing, while playing, as the time runs out, the revive offer and the boss
/// fight before and with a button held; "--to-next-level" goes on through the reward window (and the moment
/// after it closed) to the next attempt; "--probes FILE" writes where the pictures' landmarks are on screen.
/// </summary>
public static class PlayCommand
{
    private const int Finger = 7;

    public static int Run(Arguments args)
    {
        var shots = args.String("--shots") ?? "shots";
        var (width, height) = args.Size();
        Directory.CreateDirectory(shots);
        using var stage = Stage.Open("play", args, new StageOptions("Hole Game play screen"));
        var runtime = stage.Runtime;
        GameSceneServices.Start(runtime, storage =>
        {
            Records.Gold(storage, 130);
            Records.Taught(storage);
        });
        ViewManager? manager = null;
        if (!stage.RunUntil(() => (manager = GameSceneServices.GameWindows(nameof(HoleGameWindow))) is not null, 10) || manager is null)
            return Program.Fail("the game scene did not open the game window");
        var window = manager.GetOrCreateView<HoleGameWindow>();
        var field = runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true);
        if (field is null) return Program.Fail("the game scene has no field");
        var marks = new Landmarks();
        var timeUps = 0;
        using var listening = new R3.CompositeDisposable();
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => timeUps++, listening, riseOnSubscribe: false);
        void Shot(string name) => stage.Shot(Path.Combine(shots, name + ".png"));

        stage.Frames(45);
        Shot("preparing");
        marks.Box("preparing", "upgrade-size", window.Parts!.UpgradeSizeView.Node);
        marks.Box("preparing", "settings", window.Parts.SettingsButton.Node);

        // the first touch starts the attempt; the steering routine plays on
        var centre = new Vector2(width * 0.5f, height * 0.42f);
        runtime.Input.PointerDown(centre, Finger);
        stage.Frames(1);
        for (var i = 1; i <= 6; i++)
        {
            runtime.Input.PointerMove(centre + new Vector2(0f, -10f * i), Finger);
            stage.Frames(1);
        }
        runtime.Input.PointerUp(centre + new Vector2(0f, -60f), Finger);
        field.Hole.Input = new NearestObjectSteering(field.Hole, field.FieldObjectParent);
        stage.Frames(150);
        Shot("playing");
        marks.Box("playing", "timer", window.TimerView.Node);
        marks.Box("playing", "restart", window.Parts.RestartButton.Node);

        // a second kind for the fight's buttons, well before the countdown ends
        stage.RunUntil(() => (field.Hole.LiveLevelData?.ConsumedFieldObjects.Count ?? 0) >= 2 || timeUps > 0, 60 * 15);

        // the player stops, and the picture needs no half minute of waiting: the countdown is cut to
        // its last seconds through the widget's own controls, the rest follows as in play
        field.Hole.Input = null;
        window.TimerView.SetTime(2f);
        window.TimerView.StartTimer();
        if (!stage.RunUntil(() => timeUps > 0, 60 * 40)) return Program.Fail("the countdown did not run out");
        // the banner at the end of its slide, in its half second of rest
        var banner = window.Parts.TimeUpContainer;
        stage.RunUntil(() => banner.Node.ActiveInHierarchy && banner.ScreenRect.XMin >= -0.5f, 120);
        stage.Frames(2);
        Shot("timeup");
        marks.Box("timeup", "banner", banner.Node);

        if (!stage.RunUntil(() => GameSceneServices.Top(manager) == nameof(ReviveWindow), 60 * 4)) return Program.Fail("no revive offer");
        stage.Frames(130);
        Shot("revive");
        var revive = manager.GetOrCreateView<ReviveWindow>();
        marks.Box("revive", "more-time", revive.AdditionalTimeButton!.Node);

        revive.ContinueButton!.Press();
        stage.Frames(2);
        if (GameSceneServices.Top(manager) != nameof(HoleBossFightWindow)) return Program.Fail("no boss fight");
        stage.Frames(115);
        var boss = manager.GetOrCreateView<HoleBossFightWindow>();
        var buttons = boss.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<RectTransform>()!).ToList();
        if (buttons.Count == 0) return Program.Fail("no weapon buttons");
        // before the first throw: the buttons with the hint to hold one
        Shot("bossfight-ready");
        var held = buttons[0].ScreenRect.Center;
        runtime.Input.PointerDown(held, Finger);
        stage.Frames(40);
        Shot("bossfight");
        marks.Box("bossfight", "held-button", buttons[0].Node);
        if (buttons.Count > 1) marks.Box("bossfight", "other-button", buttons[^1].Node);
        runtime.Input.PointerUp(held, Finger);
        stage.Frames(1);
        if (args.Flag("--to-next-level"))
        {
            var ended = PlayToNextAttempt(stage, shots, manager, field, buttons);
            if (ended != 0) return ended;
        }
        marks.Write(args.String("--probes"));
        return 0;
    }

    // throws everything, takes the reward window's plain amount and waits for the game window's next attempt
    private static int PlayToNextAttempt(Stage stage, string shots, ViewManager manager, GameFieldView field, List<RectTransform> buttons)
    {
        var runtime = stage.Runtime;
        var finished = field.Hole.LiveLevelData;
        var main = (ViewManager)Locator.GetService<IViewManager>();
        foreach (var button in buttons)
        {
            if (button.Node.IsDestroyed || main.OpenedWindows.Contains(nameof(ResourceRewardWindow))) break;
            var at = button.ScreenRect.Center;
            runtime.Input.PointerDown(at, Finger);
            stage.Frames(60 * 4);
            runtime.Input.PointerUp(at, Finger);
            stage.Frames(1);
        }
        if (!stage.RunUntil(() => main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 60 * 20)) return Program.Fail("no reward window after the fight");
        var reward = main.GetOrCreateView<ResourceRewardWindow>();
        stage.RunUntil(() => reward.ShowSequence is not { IsCompleted: false }, 60 * 6);
        stage.Shot(Path.Combine(shots, "level-end-reward.png"));
        Console.WriteLine("[Pictures] Windows after the fight: game " + string.Join(", ", manager.OpenedWindows) + "; main " + string.Join(", ", main.OpenedWindows));
        reward.ContinueButton!.Press();
        // a third of a second after the reward window closed: the next level, with nothing of the window left over it
        if (!stage.RunUntil(() => !main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 60 * 8)) return Program.Fail("the reward window did not close");
        stage.Frames(20);
        stage.Shot(Path.Combine(shots, "level-end-closed.png"));
        stage.RunUntil(() => !ReferenceEquals(field.Hole.LiveLevelData, finished) && manager.OpenedWindows.Contains(nameof(HoleGameWindow)), 60 * 8);
        if (ReferenceEquals(field.Hole.LiveLevelData, finished)) return Program.Fail("no new attempt after the reward");
        stage.Frames(90);
        stage.Shot(Path.Combine(shots, "level-end-next.png"));
        var progress = Locator.GetService<IStorage>().Load<UserProgress>();
        Console.WriteLine("[Pictures] Next attempt: level " + field.Hole.LiveLevelData!.LevelData.Id.ToString(CultureInfo.InvariantCulture)
            + ", index " + progress.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + ", attempt " + progress.CurrentLevel.LevelAttempt.ToString(CultureInfo.InvariantCulture)
            + "; windows: game " + string.Join(", ", manager.OpenedWindows) + "; main " + string.Join(", ", main.OpenedWindows));
        return 0;
    }
}
