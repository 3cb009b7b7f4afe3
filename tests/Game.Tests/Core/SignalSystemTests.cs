/*
 * Pins down how the static SignalSystem delivers signals: replay of the last value, reset,
 * subscription groups, the lifetime of a host, ordering, and failing handlers. Delivery is
 * synchronous, so each test raises a signal and inspects its lists straight afterwards.
 * Subscribers and remembered values are shared by the whole process, which is why both are cleared
 * before and after every test.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.Core.Signals;
using R3;

namespace Game.Tests.Core;

public sealed class SignalSystemTests : IDisposable
{
    private readonly CompositeDisposable _group = new();

    public SignalSystemTests()
    {
        // Both calls are needed: Reset drops the subscribers but keeps the last values, which
        // would otherwise be replayed into the next test.
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    public void Dispose()
    {
        _group.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    private sealed class Ping(int value) : ISignalData
    {
        public int Value { get; } = value;
    }

    /// <summary>
    /// It has the same shape as Ping, so only the type can tell the two signals apart.
    /// </summary>
    private sealed class Pong(int value) : ISignalData
    {
        public int Value { get; } = value;
    }

    [Fact]
    public void Replay_gives_only_the_latest_value_once()
    {
        SignalSystem.RiseSignal(new Ping(1));
        SignalSystem.RiseSignal(new Ping(2));
        var seen = new List<int>();

        // Replay happens inside Subscribe, so the list is already filled at the assert. The
        // earlier 1 was replaced by 2.
        SignalSystem.Subscribe<Ping>(p => seen.Add(p.Value), _group);

        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void A_subscriber_before_any_raise_waits_for_the_next_one_and_replay_can_be_declined()
    {
        var replayed = new List<int>();
        SignalSystem.Subscribe<Ping>(p => replayed.Add(p.Value), _group);
        Assert.Empty(replayed);

        SignalSystem.RiseSignal(new Ping(7));
        var declined = new List<int>();
        // The 7 is already stored, so an empty list shows that the flag suppressed replay. The
        // first subscriber received the same 7 live.
        SignalSystem.Subscribe<Ping>(p => declined.Add(p.Value), _group, riseOnSubscribe: false);

        Assert.Equal(new[] { 7 }, replayed);
        Assert.Empty(declined);
    }

    [Fact]
    public void After_reset_old_subscribers_hear_nothing_but_replay_still_gives_the_last_value()
    {
        var old = new List<int>();
        SignalSystem.Subscribe<Ping>(p => old.Add(p.Value));
        SignalSystem.RiseSignal(new Ping(1));

        SignalSystem.Reset();
        // Nobody is subscribed at this point, yet the 2 is remembered: the fresh subscriber gets
        // it by replay and then 3 live, while the old one stays at 1.
        SignalSystem.RiseSignal(new Ping(2));
        var fresh = new List<int>();
        SignalSystem.Subscribe<Ping>(p => fresh.Add(p.Value));
        SignalSystem.RiseSignal(new Ping(3));

        Assert.Equal(new[] { 1 }, old);
        Assert.Equal(new[] { 2, 3 }, fresh);
    }

    [Fact]
    public void Disposing_an_own_group_ends_only_its_subscriptions()
    {
        var own = new CompositeDisposable();
        var ownSeen = new List<int>();
        var sharedSeen = new List<int>();
        SignalSystem.Subscribe<Ping>(p => ownSeen.Add(p.Value), own);
        // Subscribed without a group, so disposing the other group must leave it alone.
        SignalSystem.Subscribe<Ping>(p => sharedSeen.Add(p.Value));

        own.Dispose();
        SignalSystem.RiseSignal(new Ping(5));

        Assert.Empty(ownSeen);
        Assert.Equal(new[] { 5 }, sharedSeen);
    }

    [Fact]
    public void A_subscriber_made_under_a_runtime_hears_nothing_once_that_runtime_has_ended()
    {
        // a game presenter or a counter widget left behind by an ended host must not act on a later host's signals
        var earlier = new List<int>();
        var later = new List<int>();
        var outside = new List<int>();
        // Made while no host of this test is running, so it outlives both hosts and hears all
        // three signals.
        SignalSystem.Subscribe<Ping>(p => outside.Add(p.Value), _group, riseOnSubscribe: false);
        using (new Engine.Hosting.HeadlessHost())
        {
            // The group is still undisposed when the host ends, so it is the end of the host that
            // silences this handler.
            SignalSystem.Subscribe<Ping>(p => earlier.Add(p.Value), _group, riseOnSubscribe: false);
            SignalSystem.RiseSignal(new Ping(1));
        }
        using (new Engine.Hosting.HeadlessHost())
        {
            SignalSystem.Subscribe<Ping>(p => later.Add(p.Value), _group, riseOnSubscribe: false);
            SignalSystem.RiseSignal(new Ping(2));
            SignalSystem.RiseSignal(new Ping(3));
        }

        Assert.Equal(new[] { 1 }, earlier);
        Assert.Equal(new[] { 2, 3 }, later);
        Assert.Equal(new[] { 1, 2, 3 }, outside);
    }

    [Fact]
    public void A_handler_that_subscribes_with_replay_receives_the_value_being_delivered_once()
    {
        var inner = new List<int>();
        var subscribed = false;
        SignalSystem.Subscribe<Ping>(p =>
        {
            // The guard keeps the second raise from adding another inner subscriber, which would
            // put an extra 5 in the list.
            if (subscribed) return;
            subscribed = true;
            SignalSystem.Subscribe<Ping>(q => inner.Add(q.Value), _group);
        }, _group);

        // The inner handler subscribes while 4 is being delivered and gets it by replay. Had the
        // running delivery reached it too, the list would be 4, 4, 5.
        SignalSystem.RiseSignal(new Ping(4));
        SignalSystem.RiseSignal(new Ping(5));

        Assert.Equal(new[] { 4, 5 }, inner);
    }

    [Fact]
    public void Delivery_is_in_subscription_order_and_reentrant_raises_run_depth_first()
    {
        var order = new List<string>();
        SignalSystem.Subscribe<Ping>(p =>
        {
            order.Add("ping-a");
            // The nested raise finishes before this handler continues, so "pong" lands between the
            // two ping-a entries and "ping-b" waits for both.
            SignalSystem.RiseSignal(new Pong(p.Value));
            order.Add("ping-a-end");
        }, _group);
        SignalSystem.Subscribe<Ping>(_ => order.Add("ping-b"), _group);
        SignalSystem.Subscribe<Pong>(_ => order.Add("pong"), _group);

        SignalSystem.RiseSignal(new Ping(1));

        Assert.Equal(new[] { "ping-a", "pong", "ping-a-end", "ping-b" }, order);
    }

    [Fact]
    public void Only_subscribers_of_exactly_the_raised_type_receive_it()
    {
        var pings = 0;
        SignalSystem.Subscribe<Ping>(_ => pings++, _group);

        SignalSystem.RiseSignal(new Pong(1));

        Assert.Equal(0, pings);
    }

    [Fact]
    public void A_raise_without_subscribers_is_logged_with_the_verbose_switch_and_kept_for_replay()
    {
        using var log = Log.Capture();
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        Assert.DoesNotContain("[SignalSystem] Signal Raise 'RestartLevelSignalData'", log.Texts(LogLevel.Info));

        // The switch is static, so the finally block turns it off even if the raise throws,
        // keeping other tests' logs free of these lines.
        SignalSystem.VerboseLog = true;
        try
        {
            SignalSystem.RiseSignal(new RestartLevelSignalData());
        }
        finally
        {
            SignalSystem.VerboseLog = false;
        }

        Assert.Contains("[SignalSystem] Signal Raise 'RestartLevelSignalData'", log.Texts(LogLevel.Info));
        // HasRaised is true although the signal had no subscriber.
        Assert.True(SignalSystem.HasRaised<RestartLevelSignalData>());
    }

    [Fact]
    public void A_failing_subscriber_is_logged_and_the_others_still_receive_the_signal()
    {
        using var log = Log.Capture();
        var seen = new List<int>();
        // The failing handler is subscribed first, so the second one gets its 9 only if the
        // exception is caught per subscriber. The raise itself must not throw either, or the test
        // would end there.
        SignalSystem.Subscribe<Ping>(_ => throw new InvalidOperationException("boom"), _group, riseOnSubscribe: false);
        SignalSystem.Subscribe<Ping>(p => seen.Add(p.Value), _group);

        SignalSystem.RiseSignal(new Ping(9));

        Assert.Equal(new[] { 9 }, seen);
        Assert.True(log.Contains("boom"));
    }
}
