/*
 * Drives the session ping on a headless host and checks when pings leave and what they carry.
 * Module() wires a real StatisticsServer to a CallbackProvider, which puts each sent ping, its
 * level and the clock time into three parallel lists. The timed tests start the module, advance
 * the host in 0.05 s frames and compare those lists with the expected schedule.
 */
using Game.Configs;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.Tests.UserData;
using Game.UserData;

namespace Game.Tests.Modules.Network;

public sealed class SessionModuleTests : StorageFixture
{
    private readonly List<SessionPingStatisticData> _pings = new();
    /// <summary>
    /// The module sends the same ping object again and again, so the level is copied out at each
    /// send; read from _pings afterwards, it would show only the last value.
    /// </summary>
    private readonly List<int> _levels = new();
    private readonly List<double> _times = new();

    private SessionModule Module()
    {
        var provider = new CallbackProvider(data =>
        {
            var ping = (SessionPingStatisticData)(object)data!;
            _pings.Add(ping);
            _levels.Add(ping.level);
            _times.Add(Host.Runtime.Time.Time);
        });
        var server = new StatisticsServer(provider, Storage, new AbGroupModule(Storage), "lantern_ridge", isDev: false);
        return new SessionModule(server, Storage, "6f1d1f0e-2b7a-4c55-9d6e-51a4f5b0c8aa", "Linux");
    }

    /// <summary>
    /// A bound belongs to the slower step: 59 s still gives 10 s between pings, while exactly 60 s
    /// gives 30 s.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(59, 10000)]
    [InlineData(60, 30000)]
    [InlineData(599, 30000)]
    [InlineData(600, 60000)]
    [InlineData(3599, 60000)]
    [InlineData(3600, 180000)]
    [InlineData(100000, 180000)]
    public void The_interval_grows_with_the_game_clock(double seconds, int intervalMs) =>
        Assert.Equal(intervalMs, SessionModule.IntervalFor(seconds));

    [Fact]
    public void The_first_ping_goes_at_once_with_the_level_number_then_every_ten_seconds()
    {
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = 4;
        Storage.Save(progress);
        var module = Module();

        module.StartPing();

        var first = Assert.Single(_pings);
        Assert.Equal(5, first.level);
        Assert.Equal("6f1d1f0e-2b7a-4c55-9d6e-51a4f5b0c8aa", first.session_id);
        Assert.Equal("Linux", first.server_env);
        Assert.False(first.is_force_session);
        // Within 35 s pings fall at 0, 10, 20 and 30. The times are rounded because a ping waits
        // for a frame and may come slightly late.
        Host.Advance(35, 0.05f);
        Assert.Equal(4, _pings.Count);
        Assert.All(_pings, p => Assert.Same(first, p));
        Assert.Equal([0, 10, 20, 30], _times.Select(t => Math.Round(t)).ToArray());
        module.Dispose();
    }

    [Fact]
    public void Pings_follow_the_level_and_slow_down_after_a_minute()
    {
        var module = Module();
        module.StartPing();
        Host.Advance(55, 0.05f);
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = 1;
        Storage.Save(progress);

        // The clock goes from 55 to 125 s. The ping at 60 s is already followed by the 30 s
        // interval, hence 90 and 120.
        Host.Advance(70, 0.05f);

        // 0, 10 ... 60 every 10 s, then 90 and 120 every 30 s
        Assert.Equal([0, 10, 20, 30, 40, 50, 60, 90, 120], _times.Select(t => Math.Round(t)).ToArray());
        // Index 5 is the ping at 50 s, before the save at 55 s; the last ping went out after it
        // and reports level index 1 as level 2.
        Assert.Equal(1, _levels[5]);
        Assert.Equal(2, _levels[^1]);
        module.Dispose();
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_next_ping()
    {
        var module = Module();
        module.StartPing();
        Host.Runtime.Time.TimeScale = 0;

        Host.Advance(60, 0.05f);
        Assert.Single(_pings);
        Host.Runtime.Time.TimeScale = 1;
        // The wait counts scaled time, so the 60 held seconds earn nothing; the extra half second
        // leaves room for frame rounding.
        Host.Advance(10.5, 0.05f);
        Assert.Equal(2, _pings.Count);
        module.Dispose();
    }

    [Fact]
    public void Without_a_server_there_are_no_pings_and_it_says_so()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var module = new SessionModule(null, Storage, "s", "Linux");

        module.StartPing();
        Host.Advance(20, 0.05f);

        Assert.True(log.Contains("[SessionModule] No statistics server"));
        module.Dispose();
    }

    [Fact]
    public void A_disposed_module_stops_pinging()
    {
        var module = Module();
        module.StartPing();
        Host.Advance(15, 0.05f);
        module.Dispose();

        // Pings went out at 0 and 10 s; a module still running would send the next at 20 s.
        Host.Advance(60, 0.05f);

        Assert.Equal(2, _pings.Count);
    }

    private sealed class CallbackProvider(Action<object?> onSend) : IRequestProvider
    {
        public void Send<T>(string endpoint, T data)
        {
            Assert.Equal("session_ping", endpoint);
            onSend(data);
        }
    }
}
