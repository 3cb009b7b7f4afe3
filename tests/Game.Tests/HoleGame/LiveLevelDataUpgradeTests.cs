/*
 * Checks the three upgrade tracks of an attempt: what the next level costs, how it is paid for and
 * what the player gains. Tests store levels and gold, build an attempt, request upgrades and then
 * read the records back from storage, so a change held only in memory would not pass. The Track
 * helpers let one theory body run against the timer, radius and power methods alike. Payment is by
 * free flag, by gold or by rewarded ad, and the cases set the gold so that one of these ways
 * applies.
 */
using Engine.Diagnostics;
using Game.HoleGame;
using Game.UserData;

namespace Game.Tests.HoleGame;

public sealed class LiveLevelDataUpgradeTests : LiveLevelFixture
{
    public enum Track { Timer, Radius, Power }

    /// <summary>
    /// A track has three values and two prices, so levels 0 and 1 cost 100 and 200. Level 2 is the
    /// last one: it reports full and repeats the price 200.
    /// </summary>
    public static TheoryData<Track, int, int, bool> Prices()
    {
        var data = new TheoryData<Track, int, int, bool>();
        foreach (var track in Enum.GetValues<Track>())
        {
            data.Add(track, 0, 100, false);
            data.Add(track, 1, 200, false);
            data.Add(track, 2, 200, true);
            data.Add(track, 5, 200, true); // a stored level past the values is clamped
        }
        return data;
    }

    /// <summary>
    /// Puts one track at the level and the other two at 0. This saves a whole new progress record,
    /// so call it before Build when the attempt should start from that level.
    /// </summary>
    private void SetLevel(Track track, int level) => SetProgress(
        timer: track == Track.Timer ? level : 0,
        radius: track == Track.Radius ? level : 0,
        power: track == Track.Power ? level : 0);

    private static int StoredLevelOf(Track track, CurrentLevelInfo info) => track switch
    {
        Track.Timer => info.BoostTimerLevel,
        Track.Radius => info.BoostRadiusLevel,
        _ => info.BoostPowerLevel,
    };

    /// <summary>
    /// Passes on the price and the full flag together, since a full track still returns a price and
    /// the number alone cannot tell the two apart.
    /// </summary>
    private static int CostOf(Track track, LiveLevelData live, out bool full) => track switch
    {
        Track.Timer => live.GetTimerBoostCost(out full),
        Track.Radius => live.GetRadiusBoostCost(out full),
        _ => live.GetPowerBoostCost(out full),
    };

    private static void Upgrade(Track track, LiveLevelData live)
    {
        switch (track)
        {
            case Track.Timer: live.TryUpgradeTimerLevel(); break;
            case Track.Radius: live.TryUpgradeRadiusLevel(); break;
            default: live.TryUpgradePowerLevel(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void Each_track_prices_its_next_level_and_a_full_track_shows_its_last_price(Track track, int level, int price, bool full)
    {
        SetLevel(track, level);
        var live = Build(Level(Crate));

        Assert.Equal(price, CostOf(track, live, out var isFull));
        Assert.Equal(full, isFull);
    }

    [Fact]
    public void Each_track_reads_its_own_level_prices_and_values()
    {
        // The tracks get different prices, radius values and a different timer level, so a method
        // reading a neighbour's data gives a wrong number.
        var level = Level(Crate);
        level.RadiusCostUpgrade = [110, 210];
        level.PowerCostUpgrade = [120, 220];
        level.RadiusValue = [50, 53, 75];
        SetProgress(timer: 1);
        SetGold(1000);
        var live = Build(level);

        Assert.Equal((200, 110, 120), (live.GetTimerBoostCost(out _), live.GetRadiusBoostCost(out _), live.GetPowerBoostCost(out _)));
        // Each amount is the next value minus the current one: timer 85 - 70 = 15, radius 53 - 50
        // = 3, power 150 - 100 = 50.
        Assert.Equal((15f, 3f, 50f), (live.TimerBoostAmount, live.RadiusBoostAmount, live.PowerBoostAmount));

        // Gold falls from 1000 by 110, 120 and 200, leaving 890, 770 and 570. After each purchase
        // all three levels are compared, which shows that the other two tracks stay put.
        live.TryUpgradeRadiusLevel();
        Assert.Equal((890, 1, 1, 0), (StoredGold, StoredLevel.BoostTimerLevel, StoredLevel.BoostRadiusLevel, StoredLevel.BoostPowerLevel));
        live.TryUpgradePowerLevel();
        Assert.Equal((770, 1, 1, 1), (StoredGold, StoredLevel.BoostTimerLevel, StoredLevel.BoostRadiusLevel, StoredLevel.BoostPowerLevel));
        live.TryUpgradeTimerLevel();
        Assert.Equal((570, 2, 1, 1), (StoredGold, StoredLevel.BoostTimerLevel, StoredLevel.BoostRadiusLevel, StoredLevel.BoostPowerLevel));
    }

    [Theory]
    [InlineData(Track.Timer, "BoosterTime")]
    [InlineData(Track.Radius, "BoosterSize")]
    [InlineData(Track.Power, "BoosterSpeed")]
    public void An_upgrade_paid_in_gold_charges_the_price_raises_the_stored_level_and_plays_its_sound(Track track, string sound)
    {
        // 350 covers both steps, 100 + 200, and leaves 50, so no ad is needed.
        SetGold(350);
        var live = Build(Level(Crate));

        Upgrade(track, live);
        Upgrade(track, live);

        Assert.Equal(2, StoredLevelOf(track, StoredLevel));
        Assert.Equal(50, StoredGold);
        Assert.Equal(0, Ads.RewardedShown);
        Assert.Equal(2, Sound.Played(sound));
        Assert.True(Sound.Sounds[0].Stopped, "the second upgrade sound cuts the first");
        Assert.False(Sound.Sounds[1].Stopped);
    }

    [Theory]
    [InlineData(Track.Timer)]
    [InlineData(Track.Radius)]
    [InlineData(Track.Power)]
    public void A_fully_upgraded_track_ignores_requests(Track track)
    {
        SetLevel(track, 2);
        // With plenty of gold, the refusal can come only from the track being full, not from its
        // price.
        SetGold(1000);
        var live = Build(Level(Crate));

        Upgrade(track, live);

        Assert.Equal(2, StoredLevelOf(track, StoredLevel));
        Assert.Equal(1000, StoredGold);
        Assert.Equal(0, Ads.RewardedShown);
        Assert.Empty(Sound.Sounds);
    }

    [Theory]
    [InlineData(Track.Timer, true)]
    [InlineData(Track.Timer, false)]
    [InlineData(Track.Radius, true)]
    [InlineData(Track.Radius, false)]
    [InlineData(Track.Power, true)]
    [InlineData(Track.Power, false)]
    public void Short_gold_offers_a_rewarded_ad_that_upgrades_without_charging_only_when_it_completes(Track track, bool completes)
    {
        SetGold(50);
        Ads.Completes = completes;
        var live = Build(Level(Crate));

        Upgrade(track, live);

        Assert.Equal(1, Ads.RewardedShown);
        Assert.Equal(50, StoredGold);
        Assert.Equal(completes ? 1 : 0, StoredLevelOf(track, StoredLevel));
    }

    [Fact]
    public void Gold_equal_to_the_price_is_enough()
    {
        // The boundary case: a strict comparison would show an ad here instead of taking the last
        // 100 gold.
        SetGold(100);
        var live = Build(Level(Crate));

        live.TryUpgradeRadiusLevel();

        Assert.Equal(0, StoredGold);
        Assert.Equal(0, Ads.RewardedShown);
        Assert.Equal(1, StoredLevel.BoostRadiusLevel);
    }

    [Fact]
    public void A_free_upgrade_costs_nothing_once_and_the_other_tracks_keep_their_flags()
    {
        // With no gold, an upgrade without an ad can come only from the free flag.
        SetGold(0);
        var live = Build(Level(Crate));

        live.SetBoostsFreeOneTime(timeBoost: true, sizeBoost: false, powerBoost: true);
        Assert.Equal((0, 100, 0), (live.GetTimerBoostCost(out _), live.GetRadiusBoostCost(out _), live.GetPowerBoostCost(out _)));

        live.TryUpgradeTimerLevel();

        Assert.Equal(0, Ads.RewardedShown);
        Assert.Equal(1, StoredLevel.BoostTimerLevel);
        Assert.Equal(0, StoredGold);
        // The timer's flag is used up, so its price is now the 200 of level 1, while power keeps
        // its flag and still costs 0.
        Assert.Equal((200, 100, 0), (live.GetTimerBoostCost(out _), live.GetRadiusBoostCost(out _), live.GetPowerBoostCost(out _)));

        // The second request has to pay 200 with no gold, so it falls back to an ad.
        live.TryUpgradeTimerLevel();
        Assert.Equal(1, Ads.RewardedShown);
    }

    [Theory]
    [InlineData(0, "10.0")]
    [InlineData(1, "15.0")]
    public void A_timer_upgrade_shows_the_gain_of_the_step_just_bought(int fromLevel, string text)
    {
        SetProgress(timer: fromLevel);
        SetGold(1000);
        var live = Build(Level(Crate));

        // From level 0 the text is 70 - 60 = 10.0. Working it out from the new level would give 85
        // - 70 = 15.0, the gain of the following step.
        live.TryUpgradeTimerLevel();

        Assert.Equal([text], Hole.TimerUpTexts);
    }

    [Theory]
    [InlineData(0, 10f, 10f, 50f)]
    [InlineData(1, 15f, 15f, 50f)]
    [InlineData(2, 15f, 15f, 50f)] // fully upgraded: the gain of the last step
    public void Upgrade_buttons_show_the_gain_of_the_next_level(int level, float timer, float radius, float power)
    {
        SetProgress(timer: level, radius: level, power: level);
        // At level 1 the gains are 85 - 70, 75 - 60 and 200 - 150. Level 2 has no next value, so
        // the last step's gain stays in place.
        var live = Build(Level(Crate));

        Assert.Equal((timer, radius, power), (live.TimerBoostAmount, live.RadiusBoostAmount, live.PowerBoostAmount));
    }

    [Fact]
    public void Radius_and_power_upgrades_reach_the_hole_through_the_saved_progress()
    {
        SetGold(1000);
        var live = Build(Level(Crate, Crate));
        // Construction already asked for an update, so the two upgrades are counted from here.
        // Each saves progress once, and the attempt hears its own save.
        var updates = Hole.ShouldUpdateCalls;

        live.TryUpgradeRadiusLevel();
        live.TryUpgradePowerLevel();
        Assert.Equal(updates + 2, Hole.ShouldUpdateCalls);
        Assert.Equal(1, Calls.Count("hole.PlaySizeFx()"));
        Assert.Equal(1, Calls.Count("hole.PlayPowerFx()"));

        // An upgrade only marks the hole as needing an update; this call applies the new size,
        // animated this time. Radius 60 over 50 gives 1.2, and a crate's damage 10 at power 150
        // percent gives 15.
        live.UpdateHole();
        live.ConsumeFieldObject(Crate);

        Assert.Equal((1f, 1.2f, 1f, true), Hole.Sizes[^1]);
        Assert.Equal(15f, live.CurrentPower);
    }

    [Fact]
    public void Resources_without_a_gold_entry_count_as_no_gold_with_a_warning()
    {
        // The saved record has an empty resource table, unlike SetGold(0), which stores an entry
        // with count 0.
        Storage.Save(new UserResources());
        var live = Build(Level(Crate));
        using var log = Log.Capture();

        live.TryUpgradeTimerLevel();

        Assert.Equal(1, Ads.RewardedShown);
        Assert.Equal(1, StoredLevel.BoostTimerLevel);
        // The missing entry must not be created along the way. The table is read directly because
        // StoredGold looks up the gold entry, which is absent here.
        Assert.Empty(Storage.Load<UserResources>().Resources);
        Assert.True(log.Contains("[LiveLevelData] The user resources hold no gold entry", LogLevel.Warning));
    }
}
