/*
 * Checks which fights and level starts earn a skin, driving the tracker only through raised
 * signals and reading the result back from storage. The tracker gets two delegates over this
 * class's fields, so a test changes what was swallowed or how much countdown is left by changing
 * the field before it raises the signal. Fight does this for completed fights; the countdown and
 * day tests raise the level signals themselves. Record loads the stored record anew at each use,
 * so an assertion sees only what the tracker saved. The fixture's bus reset and storage must exist
 * before the tracker is built.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame.Skins;
using Game.UserData;

namespace Game.Tests.HoleGame.Skins;

public sealed class SkinFeatTrackerTests : SkinsFixture
{
    /// <summary>
    /// The tracker is handed this same instance at each call of its delegate, so it must be
    /// refilled, not replaced.
    /// </summary>
    private readonly Dictionary<int, int> _consumed = new();
    private TimeSpan _countdown = TimeSpan.FromSeconds(60);
    private readonly SkinFeatTracker _tracker;

    /// <summary>
    /// The base constructor has already run here, so the bus is reset and Storage is set before the
    /// tracker is made.
    /// </summary>
    public SkinFeatTrackerTests() => _tracker = new SkinFeatTracker(Model, Storage, () => _consumed, () => _countdown);

    /// <summary>
    /// The tracker goes first, while the fixture's host and storage still exist. One test disposes
    /// it itself, so its Dispose has to bear a second call.
    /// </summary>
    public override void Dispose()
    {
        _tracker.Dispose();
        base.Dispose();
    }

    private UserSkins Record => Model.Load();

    /// <summary>
    /// A damage of 1 wins the fight and 0.99 still loses it. Counts belong to one fight, hence the
    /// clear; a kind listed twice keeps its last count.
    /// </summary>
    private void Fight(float damage, params (int Kind, int Count)[] swallowed)
    {
        _consumed.Clear();
        foreach (var (kind, count) in swallowed) _consumed[kind] = count;
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(damage, 75, 225, 10f));
    }

    /// <summary>
    /// Writes the attempt into the stored progress, keeping its other values. It stays there for
    /// later fights until it is set again.
    /// </summary>
    private void SetAttempt(int attempt)
    {
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevel.LevelAttempt = attempt;
        Storage.Save(progress);
    }

    // the skin a feat earns, and the fights that reach it: each row's last fight reaches it, the ones before do not
    public static TheoryData<string, int, float> FightFeats => new()
    {
        { "hero", 1, 1f },
        { "champion", 10, 1f },
        { "legend", 25, 1f },
    };

    /// <summary>
    /// For "champion" the lost fight and nine wins leave the skin unearned, the tenth win earns it,
    /// and the eleventh shows it is not added twice, so LevelsWon ends at 11. For "hero" the loop
    /// runs zero times and only the lost fight comes before the goal.
    /// </summary>
    [Theory]
    [MemberData(nameof(FightFeats))]
    public void Won_fights_earn_their_skin_at_the_goal_once_and_lost_ones_count_nothing(string skin, int wins, float damage)
    {
        Fight(0.99f);
        for (var i = 1; i < wins; i++) Fight(damage);
        Assert.False(Record.Owns(skin));

        Fight(damage);
        Fight(damage);

        Assert.True(Record.Owns(skin));
        // This overload counts the elements equal to the given value and allows others beside it,
        // which "legend" needs: its 26 wins have also passed the goals of "hero" and "champion".
        Assert.Single(Record.OwnedSkinIds, skin);
        Assert.Single(Record.UnseenSkinIds, skin);
        Assert.Equal(wins + 1, Record.LevelsWon);
    }

    [Fact]
    public void Only_wins_at_the_first_attempt_count_toward_the_first_try_skin()
    {
        // The six wins at attempt 2 add nothing. At attempt 0 the lost fight adds nothing either,
        // the next four wins bring the count to 4, and the last one reaches 5.
        SetAttempt(2);
        for (var i = 0; i < 6; i++) Fight(1f);
        SetAttempt(0);
        Fight(0.5f);
        for (var i = 0; i < 4; i++) Fight(1f);
        Assert.False(Record.Owns("bullseye"));

        Fight(1f);

        Assert.Equal(5, Record.FirstTryWins);
        Assert.True(Record.Owns("bullseye"));
    }

    [Fact]
    public void Swallowed_objects_add_up_over_fights_won_or_lost_to_their_skin()
    {
        // The lost fight counts 400 + 199 = 599 and the won one brings it to 999, one short of the
        // goal; a single object in another lost fight makes it 1000.
        Fight(0.3f, (1, 400), (2, 199));
        Fight(1f, (3, 400));
        Assert.Equal(999, Record.ObjectsSwallowed);
        Assert.False(Record.Owns("vortex"));

        Fight(0.1f, (4, 1));

        Assert.True(Record.Owns("vortex"));
        Assert.Equal(new SkinProgress(1000, 1000), Model.ProgressOf(new SkinFeat(SkinFeatKind.ObjectsSwallowed, 1000), Record));
    }

    [Fact]
    public void Every_kind_the_levels_place_must_be_swallowed_for_the_rainbow_and_other_kinds_do_not_stand_in()
    {
        // 9 is a kind no level places; a kind the attempt kept at 0 was never swallowed
        Fight(1f, (1, 3), (9, 5));
        Fight(0f, (2, 1), (3, 0));
        Assert.Equal(new SkinProgress(2, 4), Model.ProgressOf(new SkinFeat(SkinFeatKind.EveryKind), Record));
        // Kind 3 is now really swallowed, while kind 2 repeats and adds nothing, so three of the
        // four content kinds are covered and only kind 4 is missing.
        Fight(0f, (3, 2), (2, 1));
        Assert.False(Record.Owns("rainbow"));

        Fight(0.5f, (4, 1));

        Assert.True(Record.Owns("rainbow"));
    }

    // seconds the countdown starts with, seconds left when the table is cleared, whether the time ran out on the way; a quick clear?
    [Theory]
    [InlineData(60, 30, false, true)]
    [InlineData(60, 29.5, false, false)]
    [InlineData(45, 40, true, false)]
    [InlineData(0, 0, false, false)]
    public void A_table_cleared_with_half_its_countdown_left_earns_the_lightning(double start, double left, bool ranOut, bool quick)
    {
        // The starting countdown must be in place before the level start is raised. Of 60 seconds,
        // 30 left is just enough and 29.5 is not; 40 of 45 would be enough but for the time-out
        // signal on the way; a countdown of zero earns nothing, although 0 is half of 0.
        _countdown = TimeSpan.FromSeconds(start);
        SignalSystem.RiseSignal(new LevelStartedSignalData());
        if (ranOut) SignalSystem.RiseSignal(new TimeLeftSignalData());
        _countdown = TimeSpan.FromSeconds(left);

        SignalSystem.RiseSignal(new LevelConsumedSignalData());

        Assert.Equal(quick, Record.Owns("lightning"));
        Assert.Equal(quick ? 1 : 0, Record.QuickClears);
    }

    // hours between the level starts (from noon on the first day), and the days in a row after them
    [Theory]
    [InlineData(new double[] { 0, 1, 3 }, 1, false)]
    [InlineData(new double[] { 0, 24 }, 2, true)]
    [InlineData(new double[] { 0, 11, 24 }, 2, true)]
    [InlineData(new double[] { 0, 48 }, 1, false)]
    [InlineData(new double[] { 0, 24, 72, 96 }, 2, true)]
    public void Levels_started_on_days_in_a_row_earn_the_sunrise(double[] hours, int inARow, bool earned)
    {
        var start = Host.Clock.UtcNow;
        foreach (var h in hours)
        {
            // Each value is added to the first start, not to the one before. So 0, 11, 24 is noon,
            // 23:00 and the next noon in UTC: two days. In 0, 24, 72, 96 the skipped day drops the
            // row to 1 and the last start makes it 2 again.
            Host.Clock.UtcNow = start.AddHours(h);
            SignalSystem.RiseSignal(new LevelStartedSignalData());
        }

        Assert.Equal(inARow, Record.DaysInARow);
        Assert.Equal(earned, Record.Owns("sunrise"));
    }

    [Fact]
    public void A_damaged_day_starts_the_days_in_a_row_again_with_a_warning()
    {
        // The clock stands at 10 March, so a text taken as the day before would have made the row
        // 2; the expected 1 shows it was not.
        SetSkins(s => (s.LastPlayedDay, s.DaysInARow) = ("the 9th of March", 1));

        SignalSystem.RiseSignal(new LevelStartedSignalData());

        Assert.Equal(1, Record.DaysInARow);
        Assert.Equal(DateOnly.FromDateTime(Engine.Timing.Clock.Now).ToString(SkinFeatTracker.DayFormat, System.Globalization.CultureInfo.InvariantCulture), Record.LastPlayedDay);
        Assert.True(Log.Contains("is not a day", LogLevel.Warning));
    }

    [Fact]
    public void A_replayed_fight_from_before_the_tracker_counts_nothing()
    {
        // With the first tracker gone nobody counts this fight. The bus can hand an earlier signal
        // to a new subscriber, and the dictionary still holds five objects, so a tracker that
        // accepted the replay would show one win and five objects.
        _tracker.Dispose();
        Fight(1f, (1, 5));

        using var late = new SkinFeatTracker(Model, Storage, () => _consumed, () => _countdown);

        Assert.Equal(0, Record.LevelsWon);
        Assert.Equal(0, Record.ObjectsSwallowed);
    }
}
