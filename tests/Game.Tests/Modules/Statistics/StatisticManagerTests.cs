/*
 * Checks how the static dispatcher passes statistic records and events to its handlers: in
 * registration order, duplicates included, and only as far as the first exception. The handler
 * list is static, while xUnit builds a new test object per test, so clearing it in both the
 * constructor and Dispose gives every test an empty list and leaves none behind.
 */
using Game.Modules.Statistics;

namespace Game.Tests.Modules.Statistics;

public sealed class StatisticManagerTests : IDisposable
{
    public StatisticManagerTests() => StatisticManager.Clear();

    public void Dispose() => StatisticManager.Clear();

    private sealed class FailingHandler : IStatisticHandler
    {
        public void Send<T>(T data) where T : StatisticDataBase => throw new InvalidOperationException("send failed");

        public void SendEvent(StatisticType statisticType) => throw new InvalidOperationException("event failed");
    }

    [Fact]
    public void Handlers_receive_in_registration_order_and_twice_when_registered_twice()
    {
        var order = new List<string>();
        var first = new RecordingStatisticHandler { OnReceive = _ => order.Add("first") };
        var second = new RecordingStatisticHandler { OnReceive = _ => order.Add("second") };
        StatisticManager.Register(first);
        StatisticManager.Register(second);
        StatisticManager.Register(first);
        var record = new AdsWatchedStatisticData();

        StatisticManager.Send(record);
        StatisticManager.SendEvent(StatisticType.FirstEnter);

        // The list first, second, first is walked once for Send and once for SendEvent, giving two
        // groups of three. A handler registered twice is called at both its places, not twice in a
        // row.
        Assert.Equal(new[] { "first", "second", "first", "first", "second", "first" }, order);
        Assert.Equal(new object[] { record, record, StatisticType.FirstEnter, StatisticType.FirstEnter }, first.Received);
    }

    [Fact]
    public void With_no_handler_nothing_happens_and_clear_forgets_them()
    {
        // Sending to the empty list passes simply by not throwing.
        StatisticManager.Send(new AdsWatchedStatisticData());
        var handler = new RecordingStatisticHandler();
        StatisticManager.Register(handler);
        StatisticManager.Clear();

        StatisticManager.SendEvent(StatisticType.FirstEnter);

        Assert.Empty(handler.Received);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_sender()
    {
        var before = new RecordingStatisticHandler();
        var after = new RecordingStatisticHandler();
        StatisticManager.Register(before);
        StatisticManager.Register(new FailingHandler());
        // Registered behind the failing handler, so its empty list shows that the exception ended
        // the loop, while the one before keeps what it had already received.
        StatisticManager.Register(after);

        Assert.Throws<InvalidOperationException>(() => StatisticManager.SendEvent(StatisticType.FirstEnter));

        Assert.Single(before.Received);
        Assert.Empty(after.Received);
    }
}
