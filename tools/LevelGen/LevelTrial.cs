using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;

namespace LevelGen;

/// <summary>
/// Plays one level as `--autoplay` does, headless: the whole game from its start scene, a player who has
/// been taught everything, on the level's first attempt, with no upgrades and no boosts (the automatic
/// player turns every offer down), steered by the game's own routine through the joystick and the weapon
/// buttons. The attempt is watched from the first move to the next level on the table.
/// </summary>
public static class LevelTrial
{
    // the one error line a first start logs by design: the player's A/B group is chosen
    private const string FirstStartLine = "[AbGroupModule] ab-group changed!";

    /// <summary>
    /// Plays level number <paramref name="level"/> at <paramref name="deltaTime"/> seconds a frame, with the levels of
    /// <paramref name="database"/> (the text of a level database) in place of the shipped ones when given.
    /// </summary>
    public static TrialResult Play(int level, float deltaTime, string? database = null)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        var data = Path.Combine(Path.GetTempPath(), "holegame-trial-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = data, DeltaTime = deltaTime });
            using var log = Log.Capture();
            if (database is not null)
                Resources.Register(LevelDatabase.ResourcePath, Newtonsoft.Json.JsonConvert.DeserializeObject<LevelDatabase>(database, host.Runtime.Resources.JsonSettings)!);
            // one thread for the physics: the plays run side by side in processes of their own
            Engine.Physics.PhysicsWorld.Of(host.Runtime).Multithreaded = false;
            Prepare(level);
            var result = Run(host, level, log);
            Leave(host);
            return result;
        }
        finally
        {
            SignalSystem.Reset();
            SignalSystem.ForgetRaisedSignals();
            AbGroupConfigsReplaceMap.Clear();
            StatisticManager.Clear();
            Game.Modules.Sound.SoundManager.Initialize(null);
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // a late save may still hold the folder; the system's temporary folder takes it in the end
            }
        }
    }

    // the player's records as after the tutorials, with the level to play as the current one
    private static void Prepare(int level)
    {
        var storage = new FileStorage("UserData");
        var info = storage.Load<UserInfo>();
        info.IsPrivacyConfirmed = true;
        info.IsFirstTutorialExecuted = true;
        info.IsSecondTutorialExecuted = true;
        info.IsTutorialShowedOnLastDefeat = true;
        storage.Save(info);
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = level - 1;
        storage.Save(progress);
    }

    private static TrialResult Run(HeadlessHost host, int level, LogCapture log)
    {
        double? started = null;
        double? cleared = null;
        double? left = null;
        var timeUp = false;
        float? damage = null;
        var timer = 0;
        var objects = 0;
        var played = 0;
        using var listening = new R3.CompositeDisposable();
        SignalSystem.Subscribe<LevelStartedSignalData>(_ => started ??= Engine.Timing.Time.Elapsed, listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ =>
        {
            cleared ??= Engine.Timing.Time.Elapsed;
            left ??= TimeLeft();
        }, listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => timeUp = true, listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(s => damage ??= s.DamagePercent, listening, riseOnSubscribe: false);

        EntryPoint.Run(host.Runtime);
        var player = AutoPlayer.Install(host.Runtime, levels: 1);
        double? lastLeft = null;
        host.RunUntil(() =>
        {
            if (timer == 0 && Field() is { Hole.LiveLevelData: { } live })
            {
                timer = live.LevelData.TimerValue[0];
                objects = live.LevelData.FieldObjects.Length;
                played = live.LevelData.Id;
            }
            if (cleared is null && TimeLeft() is { } now) lastLeft = now;
            // a lost attempt ends the trial: a second one would not be the first attempt
            return player.LevelsWon > 0 || host.Runtime.Platform.QuitRequested || timeUp || damage is < 1f;
        }, MaxSeconds);

        var leftover = cleared is null ? Leftovers() : null;
        return new TrialResult
        {
            Left = leftover,
            Level = level,
            Played = played,
            Timer = timer,
            Objects = objects,
            Cleared = cleared is not null && !timeUp,
            ClearSeconds = cleared - started,
            SecondsLeft = cleared is null ? null : (left is > 0 ? left : lastLeft),
            Damage = damage,
            NextLevel = player.LevelsWon > 0,
            Errors = log.Lines.Where(l => l.Level >= LogLevel.Error && !l.Text.StartsWith(FirstStartLine, StringComparison.Ordinal)).Select(l => l.Text).ToArray(),
        };
    }

    // what lay on the table still, with the hole's size and step, when the table was not emptied
    private static string? Leftovers()
    {
        if (Field() is not { } field) return null;
        var parts = new List<string>();
        foreach (var child in field.FieldObjectParent.Children)
        {
            if (child.IsDestroyed || !child.ActiveInHierarchy) continue;
            var box = child.GetComponent<Engine.Physics.Collider>()?.Bounds.Size ?? System.Numerics.Vector3.Zero;
            parts.Add(FormattableString.Invariant($"{child.Name} at ({child.Position.X:0.00}, {child.Position.Y:0.00}, {child.Position.Z:0.00}) box ({box.X:0.00}, {box.Y:0.00}, {box.Z:0.00}) layer {child.Layer}"));
        }
        var hole = field.Hole;
        return FormattableString.Invariant($"hole at ({hole.MovementContainer.Position.X:0.00}, {hole.MovementContainer.Position.Z:0.00}) size {hole.Size:0.000} step {hole.LiveLevelData?.CurrentHoleExpansionStep}; ") + string.Join("; ", parts);
    }

    // room for the loader, the longest countdown a level has while it is measured, the fight and the reward
    private const double MaxSeconds = 60 + 400 + 120;

    private static GameFieldView? Field() =>
        Engine.Runtime.Current.Scenes.FindObjectOfType<GameFieldView>(includeInactive: false);

    private static double? TimeLeft()
    {
        if (GameEntry.GameViewManager is not ViewManager manager || !manager.OpenedWindows.Contains(nameof(HoleGameWindow))) return null;
        var seconds = manager.GetOrCreateView<HoleGameWindow>().TimerView.TimeLeft.TotalSeconds;
        return seconds > 0 ? seconds : null;
    }

    // the bus outlives the host: what the game scene subscribed must not answer the next trial's signals
    private static void Leave(HeadlessHost host)
    {
        if (host.Runtime.IsDisposed) return;
        host.Runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true)?.Hole.LiveLevelData?.Dispose();
        foreach (var scene in host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
    }
}
