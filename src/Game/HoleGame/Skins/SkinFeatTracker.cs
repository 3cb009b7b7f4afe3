using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;
using Game.Core;
using Game.Core.Signals;
using Game.UserData;
using R3;

namespace Game.HoleGame.Skins;

/// <summary>
/// Counts the feats that earn skins from what the game already reports: a level's first move (the
/// day played, the countdown it starts with), the countdown running out, the table cleared, and the
/// end of each boss fight with the attempt's results. A feat reached grants its skin once.
/// </summary>
public sealed class SkinFeatTracker : IDisposable
{
    /// <summary>How the days are written: the device's calendar day, in the invariant culture.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    private readonly SkinsModel _model;
    private readonly IStorage _storage;
    private readonly Func<IReadOnlyDictionary<int, int>?> _consumed;
    private readonly Func<TimeSpan> _countdownLeft;
    private readonly CompositeDisposable _subscriptions = new();
    private double _countdownAtStart;
    private bool _timeRanOut;

    /// <summary>
    /// Starts counting. <paramref name="countdownLeft"/> reads the time left on the level's
    /// countdown; <paramref name="consumed"/> gives the objects the attempt swallowed, by kind, which
    /// a fight's end counts.
    /// </summary>
    public SkinFeatTracker(SkinsModel model, IStorage storage, Func<IReadOnlyDictionary<int, int>?> consumed, Func<TimeSpan> countdownLeft)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _consumed = consumed ?? throw new ArgumentNullException(nameof(consumed));
        _countdownLeft = countdownLeft ?? throw new ArgumentNullException(nameof(countdownLeft));
        // a replayed signal is an old level's: only what happens from now on counts
        SignalSystem.Subscribe<LevelStartedSignalData>(_ => OnLevelStarted(), _subscriptions, riseOnSubscribe: false);
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => _timeRanOut = true, _subscriptions, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => OnTableCleared(), _subscriptions, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(OnFightEnded, _subscriptions, riseOnSubscribe: false);
    }

    /// <summary>Stops counting.</summary>
    public void Dispose() => _subscriptions.Dispose();

    private void OnLevelStarted()
    {
        _countdownAtStart = _countdownLeft().TotalSeconds;
        _timeRanOut = false;
        Update(record => CountDay(record, DateOnly.FromDateTime(Clock.Now)));
    }

    private void OnTableCleared()
    {
        var left = _countdownLeft().TotalSeconds;
        if (_timeRanOut || _countdownAtStart <= 0 || left * 2 < _countdownAtStart) return;
        Update(record => record.QuickClears = Bump(record.QuickClears, 1));
    }

    private void OnFightEnded(HoleLevelCompleteSignalData data)
    {
        var won = data.DamagePercent >= 1f;
        // read before the reward window moves the progress on
        var firstTry = (_storage.Load<UserProgress>().CurrentLevel?.LevelAttempt ?? 0) == 0;
        var consumed = _consumed();
        Update(record =>
        {
            if (won)
            {
                record.BossesBeatenFully = Bump(record.BossesBeatenFully, 1);
                record.LevelsWon = Bump(record.LevelsWon, 1);
                if (firstTry) record.FirstTryWins = Bump(record.FirstTryWins, 1);
            }
            if (consumed is null) return;
            foreach (var (kind, count) in consumed)
            {
                record.ObjectsSwallowed = Bump(record.ObjectsSwallowed, count);
                if (count > 0 && !record.SwallowedKinds.Contains(kind)) record.SwallowedKinds.Add(kind);
            }
        });
    }

    // a level started yesterday makes today the next day in a row; any other gap starts again
    private static void CountDay(UserSkins record, DateOnly today)
    {
        DateOnly? last = null;
        if (record.LastPlayedDay is { } text)
        {
            if (DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) last = parsed;
            else Log.Warning($"[SkinFeatTracker] The last day played '{text}' is not a day; the days in a row start again");
        }
        if (last == today) return;
        record.DaysInARow = last == today.AddDays(-1) ? Bump(record.DaysInARow, 1) : 1;
        record.BestDaysInARow = Math.Max(record.BestDaysInARow, record.DaysInARow);
        record.LastPlayedDay = today.ToString(DayFormat, CultureInfo.InvariantCulture);
    }

    // counts stop at the top instead of wrapping below zero
    private static int Bump(int value, int by) => (int)Math.Min((long)value + Math.Max(by, 0), int.MaxValue);

    private void Update(Action<UserSkins> change)
    {
        var record = _model.Load();
        change(record);
        _model.Award(record);
        _storage.TrySave(record, nameof(SkinFeatTracker));
    }
}
