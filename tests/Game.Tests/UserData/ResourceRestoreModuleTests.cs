/*
 * Drives ResourceRestoreModule on a simulated clock and checks which hearts it credits for closed
 * time and which it counts down while running. A test usually plants a record with Hearts, which
 * also moves the clock, then calls Start, advances the host and reads the result back through
 * Storage. The order matters: the record and the clock must be in place before Start, since the
 * credit is worked out there. Log capture proves the completions and warnings.
 */
using Engine.Diagnostics;
using Game.Configs;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class ResourceRestoreModuleTests : StorageFixture
{
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly LogCapture _log = Log.Capture();

    public ResourceRestoreModuleTests()
        : base(Noon)
    {
        // a quarter second is exact in binary and below the engine's longest frame
        Host.DeltaTime = 0.25f;
    }

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The constants are registered before the module is built and started. StartRestore credits
    /// closed time before it returns, so a test can read Heart without running a frame.
    /// </summary>
    private ResourceRestoreModule Start(int heartsRegen = 300)
    {
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new FixedConstants(heartsRegen));
        var module = new ResourceRestoreModule(Storage, configs);
        module.StartRestore();
        return module;
    }

    /// <summary>Hearts as an earlier run left them, the clock then moved to <paramref name="startedAt"/>.</summary>
    private void Hearts(int count, DateTime lastRestore, DateTime startedAt, int restoreSeconds = 300)
    {
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = count, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = lastRestore,
            RestoreTimeSeconds = restoreSeconds, InfinityOnVipActive = true,
        };
        Storage.Save(resources);
        Host.Clock.UtcNow = startedAt;
    }

    /// <summary>
    /// Each read goes through Storage, so the tests see what the module has put there and not a
    /// reference kept from earlier.
    /// </summary>
    private ResourceData Heart => Storage.Load<UserResources>().Resources[ResourceType.Heart];

    // a heart spent now, leaving <paramref name="left"/>, as the game takes one
    private void SpendHeartNow(int left)
    {
        // Count and LastRestoreTime change together before the save. With the old anchor left in
        // place, the next countdown would be measured from the wrong moment.
        var resources = Storage.Load<UserResources>();
        resources.Resources[ResourceType.Heart].Count = left;
        resources.Resources[ResourceType.Heart].LastRestoreTime = Now;
        Storage.Save(resources);
    }

    private DateTime Now => Host.Clock.UtcNow;

    [Fact]
    public void A_fresh_installation_gets_full_hearts_and_starting_gold_and_no_countdown()
    {
        var module = Start();

        var resources = Storage.Load<UserResources>().Resources;
        var heart = resources[ResourceType.Heart];
        // The anchor is the clock's start, and the restore time comes from the constants. Gold
        // carries -1 there, which goes with its not being restorable.
        Assert.Equal((5, 5, 300, true, Noon), (heart.Count, heart.CountMax, heart.RestoreTimeSeconds, heart.InfinityOnVipActive, heart.LastRestoreTime));
        var gold = resources[ResourceType.Gold];
        Assert.Equal((2000, 1000000, -1, false), (gold.Count, gold.CountMax, gold.RestoreTimeSeconds, gold.InfinityOnVipActive));
        Assert.Empty(module.ResourcesInRestore);
        Assert.True(ResourceRestoreModule.IsResourceCanRestore(ResourceType.Heart));
        Assert.False(ResourceRestoreModule.IsResourceCanRestore(ResourceType.Gold));
    }

    [Fact]
    public void Closed_time_is_credited_with_the_waited_part_carried_over_and_the_rest_counted_down()
    {
        // 7.5 minutes are 450 s: one whole unit of 300 s gives 1 + 1 = 2 hearts and moves the
        // anchor to 12:05. The other 150 s count towards the next heart, so 150 s remain.
        Hearts(1, Noon, Noon.AddMinutes(7.5));
        var module = Start();

        Assert.Equal(2, Heart.Count);
        Assert.Equal(Noon.AddMinutes(5), Heart.LastRestoreTime);
        Assert.Equal(new[] { ResourceType.Heart }, module.ResourcesInRestore);

        Host.Advance(149);
        Assert.Equal(2, Heart.Count);
        Host.Advance(1);
        Assert.Equal(3, Heart.Count);
        Assert.Equal(Now, Heart.LastRestoreTime);
        // The module logs a completed restore at error level, so the check has to look there.
        Assert.True(_log.Contains("[ResourceRestoreModule] Restore completed = Heart", LogLevel.Error));

        // the next countdown is a full one
        Host.Advance(299);
        Assert.Equal(3, Heart.Count);
        Host.Advance(1);
        Assert.Equal(4, Heart.Count);
    }

    [Fact]
    public void A_long_absence_fills_the_stock_and_starts_no_countdown()
    {
        // 17.5 minutes are 1050 s, three units of 300 s and 150 s over: 2 + 3 = 5 fills the stock.
        // The anchor moves by the three units only, to 12:15, and the remainder starts nothing
        // because no heart is missing.
        Hearts(2, Noon, Noon.AddMinutes(17.5));
        var module = Start();

        Assert.Equal(5, Heart.Count);
        Assert.Equal(Noon.AddMinutes(15), Heart.LastRestoreTime);
        Assert.Empty(module.ResourcesInRestore);
    }

    [Fact]
    public void An_absence_that_credits_more_units_than_an_int_holds_fills_the_stock()
    {
        // a record without its anchor reads as the minimum date: the elapsed time is held at the largest int
        Hearts(1, DateTime.MinValue, Noon, restoreSeconds: 1);
        var module = Start();

        Assert.Equal(5, Heart.Count);
        Assert.Empty(module.ResourcesInRestore);
    }

    [Fact]
    public void A_clock_set_back_credits_nothing_and_the_first_countdown_is_longer()
    {
        // The clock stands 100 s before the anchor, which stays at noon. The next heart is due 300
        // s after noon, 400 s from here.
        Hearts(3, Noon, Noon.AddSeconds(-100));
        Start();

        Assert.Equal(3, Heart.Count);
        Assert.Equal(Noon, Heart.LastRestoreTime);
        Host.Advance(399);
        Assert.Equal(3, Heart.Count);
        Host.Advance(1);
        Assert.Equal(4, Heart.Count);
    }

    [Fact]
    public void Taking_the_first_heart_from_a_full_stock_starts_a_full_countdown_at_that_moment()
    {
        Hearts(5, Noon, Noon.AddHours(2));
        Start();
        // The module is already running with nothing to count. The save itself must start the
        // countdown, and the two idle hours at full stock must not be credited.
        SpendHeartNow(4);

        Host.Advance(299);
        Assert.Equal(4, Heart.Count);
        Host.Advance(1);
        Assert.Equal(5, Heart.Count);
        Assert.Equal(Noon.AddHours(2).AddMinutes(5), Heart.LastRestoreTime);
    }

    [Fact]
    public void A_heart_granted_during_a_countdown_does_not_stop_it_and_completion_may_pass_the_maximum()
    {
        Hearts(4, Noon, Noon);
        var module = Start();
        var resources = Storage.Load<UserResources>();
        // The stock is full again but the anchor is untouched, so the running countdown still ends
        // after 300 s and adds its heart: 5 + 1 = 6. Being above the maximum, it starts no other.
        resources.Resources[ResourceType.Heart].Count = 5;
        Storage.Save(resources);

        Host.Advance(300);

        Assert.Equal(6, Heart.Count);
        Assert.Empty(module.ResourcesInRestore);
    }

    [Theory]
    [InlineData(false)]
    // the hearts were filled before the save that failed
    [InlineData(true)]
    public void Starting_over_mid_countdown_leaves_full_hearts_that_no_countdown_from_before_tops_up(bool skinsSaveFails)
    {
        // 100 s of the 300 have passed, so 200 s remain at the start and 150 s after the advance
        // below. The 600 s after the reset are more than enough for a surviving countdown to show
        // itself.
        Hearts(3, Noon.AddSeconds(-100), Noon);
        var module = Start();
        Host.Advance(50);
        Assert.Equal(new[] { ResourceType.Heart }, module.ResourcesInRestore);
        // A folder at the skins file's path makes that one save fail, and the reset then has to
        // return false.
        if (skinsSaveFails) Directory.CreateDirectory(FileOf(nameof(UserSkins)));

        Assert.Equal(!skinsSaveFails, ProgressReset.Run(Storage, new FixedConstants(300), module));
        Host.Advance(600);

        Assert.Equal((5, 5), (Heart.Count, Heart.CountMax));
        Assert.Empty(module.ResourcesInRestore);
        // An empty list of resources is not enough: the per-frame wait behind the old countdown
        // must be gone too.
        Assert.Equal(0, Host.Runtime.Waits.PendingCount);
        Assert.False(_log.Contains("[ResourceRestoreModule] Restore completed", LogLevel.Error));
        // the next heart spent comes back a whole restore time after it was taken
        SpendHeartNow(4);
        Host.Advance(299);
        Assert.Equal(4, Heart.Count);
        Host.Advance(1);
        Assert.Equal(5, Heart.Count);
    }

    [Fact]
    public void A_completed_countdown_ends_its_per_frame_loop()
    {
        // Two missing hearts take two countdowns of 300 s, 600 s in all. A single wait is pending
        // at the start.
        Hearts(3, Noon, Noon);
        Start();
        Assert.Equal(1, Host.Runtime.Waits.PendingCount);

        Host.Advance(600);

        Assert.Equal(5, Heart.Count);
        Assert.Equal(0, Host.Runtime.Waits.PendingCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void A_restore_time_of_zero_or_less_restores_nothing_and_says_so_once(int restoreSeconds)
    {
        // An hour has passed, so a credit would be due if the restore time were usable; dividing
        // by zero or by a negative must not happen. The second StartRestore shows that the warning
        // is not repeated.
        Hearts(1, Noon, Noon.AddHours(1), restoreSeconds);
        var module = Start(restoreSeconds);
        module.StartRestore();
        Host.Advance(10);

        Assert.Equal(1, Heart.Count);
        Assert.Empty(module.ResourcesInRestore);
        Assert.Equal(1, _log.Count("[ResourceRestoreModule] Heart has a restore time of", LogLevel.Warning));
    }

    [Fact]
    public void A_fresh_installation_configured_with_no_restore_time_writes_it_and_restores_nothing()
    {
        var module = Start(heartsRegen: 0);
        var resources = Storage.Load<UserResources>();
        // Two of five hearts would normally start a countdown as soon as the record is saved.
        resources.Resources[ResourceType.Heart].Count = 2;
        Storage.Save(resources);
        Host.Advance(10);

        Assert.Equal((2, 0), (Heart.Count, Heart.RestoreTimeSeconds));
        Assert.Empty(module.ResourcesInRestore);
    }

    [Theory]
    [InlineData("2567-05-01T11:40:00.1234567", "")]
    [InlineData("3110-05-01T11:40:00", "")]
    [InlineData("1445-10-22T11:40:00.1234567Z", "ar-SA")]
    public void A_restore_time_an_older_writer_put_in_another_calendar_is_no_date_and_the_restore_starts_afresh(string stored, string culture)
    {
        // The culture belongs to the running thread, so it is kept here and put back in the
        // finally block even when a check fails.
        var previous = (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
        if (culture.Length > 0) System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo(culture);
        try
        {
            // Raw text is planted because the current writer would not produce such a date. The
            // marker set by Plant makes it look like a record saved by an earlier run.
            Plant(nameof(UserResources), "{\"Resources\":{\"Heart\":{\"Count\":2,\"CountMax\":5,\"ResourceType\":0,\"LastRestoreTime\":\"" + stored +
                "\",\"RestoreTimeSeconds\":300,\"InfinityOnVipActive\":true}}}");

            var module = Start();

            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(stored, StringComparison.Ordinal) && l.Text.Contains("read as no date", StringComparison.Ordinal));
            // counted from no date at all the stock is full again, and the next countdown starts from now
            Assert.Equal(5, Heart.Count);
            // With the elapsed time held at 2147483647 s, units of 300 s leave 247 s over. Counted
            // back from noon that is 11:55:53, inside this range and in the hour the file text
            // must show. The text also proves that the year is written as 2024 under every culture
            // tried.
            Assert.InRange(Heart.LastRestoreTime, Noon.AddSeconds(-300), Noon);
            Assert.Contains("\"LastRestoreTime\":\"2024-05-01T11:", ReadFile(nameof(UserResources)), StringComparison.Ordinal);
            Assert.Empty(module.ResourcesInRestore);
            Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            (System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture) = previous;
        }
    }

    /// <summary>
    /// Only the heart restore time varies between tests. The maximum of 5 hearts matches the
    /// records that Hearts plants, and both maxima are asserted for a fresh installation.
    /// </summary>
    private sealed class FixedConstants(int heartsRegen) : IConstantsDataProvider, IDataProviderDefault
    {
        public string? InAppVip => null;
        public int HeartsMax => 5;
        public int GoldMax => 1000000;
        public int HeartsRegen => heartsRegen;
        public int BoosterTimerBonusTime => 120;
        public int DefeatTimerBonusTime => 120;
        public int CollectTimeLeftAdditionalTime => 5;
        public bool ShowAdsOnVictoryAvailable => false;
        public int ShowAdsOnVictoryDuration => 3;

        public void InitializeData()
        {
        }
    }
}
