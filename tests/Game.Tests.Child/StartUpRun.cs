using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Sound;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Tests.Child;

/// <summary>
/// A real start of the game on a headless host: the start scene and its modules, the game scene, then
/// a level start on the game field, a second of play and a clean shutdown. Reports what the player would
/// find afterwards. The fault tests run it in a child process, the content mutation test in its own.
/// </summary>
public static class StartUpRun
{
    /// <summary>What a start left behind.</summary>
    public sealed record Outcome(int LevelIndex, int? Gold, bool PrivacyConfirmed, int? LevelPlayed, IReadOnlyList<LogLine> Lines)
    {
        /// <summary>One line for the parent process to read back.</summary>
        public string Summary => string.Create(CultureInfo.InvariantCulture,
            $"level={LevelIndex} gold={(Gold is { } g ? g.ToString(CultureInfo.InvariantCulture) : "none")} privacy={PrivacyConfirmed} played={(LevelPlayed is { } p ? p.ToString(CultureInfo.InvariantCulture) : "none")}");
    }

    /// <summary>Starts the game over <paramref name="dataPath"/> (and <paramref name="contentPath"/>, or the shipped content), plays a level briefly and stops.</summary>
    public static Outcome Run(string dataPath, string? contentPath = null, float playSeconds = 1f, Action<IStorage>? beforeGameScene = null)
    {
        ResetStatics();
        using var log = Log.Capture();
        int? played = null;
        Outcome outcome;
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, ContentPath = contentPath }))
        {
            // an empty container first: a start that fails leaves it empty, never an earlier run's modules
            var empty = new Container();
            Locator.RegisterContainer(empty);
            EntryPoint.Run(host.Runtime);
            IStorage storage;
            try
            {
                storage = Locator.GetService<IStorage>();
            }
            catch (InvalidOperationException)
            {
                // the start-up said why it stopped; with no modules the loader never opens the game scene
                return new Outcome(-1, null, false, null, log.Lines);
            }
            beforeGameScene?.Invoke(storage);
            // every record is read in a start: the settings as the sound system reads them
            storage.Load<GameSettings>();
            var load = host.Runtime.Scenes.LoadAdditive(Settings.Global?.GameSceneIndex ?? GameScenes.DefaultGameSceneIndex);
            host.RunUntil(() => load.IsDone, maxSeconds: 5);
            host.Step(2);

            try
            {
                var field = new GameFieldAssembly(storage, new QuietReceiver());
                field.Provider.Reset();
                played = field.Provider.LiveData?.LevelData.Id;
                host.Advance(playSeconds);
                field.Provider.LiveData?.Dispose();
            }
            catch (InvalidOperationException e) when (e.Message.StartsWith("[LiveLevelDataFactory] No level", StringComparison.Ordinal))
            {
                // no playable level: the content check said so at start, and the level cannot begin
                Log.Error("[StartUpRun] No level could start: " + e.Message);
            }
            var resources = storage.Load<UserResources>();
            outcome = new Outcome(
                storage.Load<UserProgress>().CurrentLevelIndex,
                resources.Resources.TryGetValue(ResourceType.Gold, out var gold) ? gold.Count : null,
                storage.Load<UserInfo>().IsPrivacyConfirmed,
                played,
                []);
            host.Runtime.Preferences.Save();
        }
        ResetStatics();
        return outcome with { Lines = log.Lines };
    }

    private static void ResetStatics()
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        SoundManager.Initialize(null);
    }

    private sealed class QuietReceiver : ILiveLevelDataEventReceiver
    {
        public void UpdateCounters()
        {
        }

        public void OnHoleSizeChanged()
        {
        }

        public void OnHolSpeedChanged()
        {
        }

        public void OnHOlePowerChanged()
        {
        }
    }
}
