/*
 * Checks the registry that holds config readers and the choice of config updater. ConfigsProvider
 * stores a reader under the interface it was registered with, and InitializeData runs the readers
 * one after another. Small private readers write their names to a shared list, so a test can see
 * who ran and in which order. ConfigsUpdater is static and is tested apart from the provider.
 */
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class ConfigsProviderTests
{
    private interface IOtherProvider
    {
    }

    /// <summary>
    /// Implements both interfaces, so it can be registered as IOtherProvider and still be
    /// initialized.
    /// </summary>
    private sealed class Reader(List<string> log, string name, bool fails = false) : IDataProviderDefault, IOtherProvider
    {
        public void InitializeData()
        {
            // Logged before the throw, so a failing reader still shows up in the order.
            log.Add(name);
            if (fails) throw new IOException(name + " failed");
        }
    }

    private sealed class PlainReader : IDataProviderDefault
    {
        public void InitializeData()
        {
        }
    }

    [Fact]
    public void Readers_are_read_in_registration_order_and_the_first_error_ends_the_loop()
    {
        var order = new List<string>();
        var provider = new ConfigsProvider();
        provider.Register<IOtherProvider>(new Reader(order, "first"));
        provider.Register<IDataProviderDefault>(new Reader(order, "second", fails: true));
        provider.Register<IConstantsDataProvider>(new ConstantsDataHelperStandIn(order));

        var task = provider.InitializeData();

        Assert.Equal(new[] { "first", "second" }, order);
        // The failure arrives in the returned task instead of being thrown by the call, and
        // Task.Exception wraps it in an AggregateException, hence InnerException.
        Assert.IsType<IOException>(task.Exception!.InnerException);
    }

    /// <summary>
    /// The second registration must fail instead of replacing the first, and the name must still
    /// resolve afterwards.
    /// </summary>
    [Fact]
    public void Registering_a_name_twice_or_asking_for_an_unknown_one_is_an_error()
    {
        var provider = new ConfigsProvider();
        provider.Register<IOtherProvider>(new Reader(new List<string>(), "one"));

        Assert.Throws<InvalidOperationException>(() => provider.Register<IOtherProvider>(new Reader(new List<string>(), "two")));
        Assert.Throws<InvalidOperationException>(() => provider.Get<IConstantsDataProvider>());
        Assert.IsType<Reader>(provider.Get<IOtherProvider>());
    }

    /// <summary>
    /// Both interfaces have the same simple name, but PlainReader implements only the one from
    /// Game.Configs. Assert.Throws wants the exact type, so an InvalidCastException would not pass.
    /// </summary>
    [Fact]
    public void A_stored_reader_of_another_kind_is_an_error()
    {
        var provider = new ConfigsProvider();
        provider.Register<IDataProviderDefault>(new PlainReader());

        Assert.Throws<InvalidOperationException>(() => provider.Get<SameNameElsewhere.IDataProviderDefault>());
    }

    /// <summary>
    /// The value 7 is no named LoadType; it stands for a bad number cast to the enum, and the error
    /// message must mention it.
    /// </summary>
    [Theory]
    [InlineData(LoadType.Server, typeof(NotImplementedException))]
    [InlineData((LoadType)7, typeof(ArgumentOutOfRangeException))]
    public void Only_local_configuration_is_built(LoadType loadType, Type error)
    {
        ConfigsUpdater.Initialize(LoadType.Local);
        Assert.IsType<ConfigUpdaterLocal>(ConfigsUpdater.Current);

        var thrown = Assert.Throws(error, () => ConfigsUpdater.Initialize(loadType));
        if (loadType != LoadType.Server) Assert.Contains("7", thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Registered behind the failing reader, so "third" in the list would mean that the loop went
    /// on after the error. The constants are never read here and return empty values just to
    /// satisfy the interface.
    /// </summary>
    private sealed class ConstantsDataHelperStandIn(List<string> log) : IDataProviderDefault, IConstantsDataProvider
    {
        public string? InAppVip => null;
        public int HeartsMax => 0;
        public int GoldMax => 0;
        public int HeartsRegen => 0;
        public int BoosterTimerBonusTime => 0;
        public int DefeatTimerBonusTime => 0;
        public int CollectTimeLeftAdditionalTime => 0;
        public bool ShowAdsOnVictoryAvailable => false;
        public int ShowAdsOnVictoryDuration => 0;

        public void InitializeData() => log.Add("third");
    }
}

/// <summary>An interface whose simple name matches one registered under another namespace.</summary>
public static class SameNameElsewhere
{
    public interface IDataProviderDefault
    {
    }
}
