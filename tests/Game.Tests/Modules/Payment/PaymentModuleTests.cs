/*
 * Checks PaymentModule where no store is present: buying and restoring are unavailable, Buy has no
 * effect, and the VIP flag comes straight from the stored UserInfo.
 */
using Engine.Hosting;
using Game.Configs;
using Game.Modules.Payment;
using Game.UserData;

namespace Game.Tests.Modules.Payment;

public sealed class PaymentModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FileStorage _storage = new("UserData");
    private readonly PaymentModule _payment;

    public PaymentModuleTests()
    {
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        // Waits for the configuration to finish loading, because a constructor cannot await and
        // the module is handed the provider on the next line.
        configs.InitializeData().GetAwaiter().GetResult();
        _payment = new PaymentModule(_storage, configs);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_store_nothing_can_be_bought_or_restored()
    {
        Assert.False(_payment.IsPurchaseAvailable);
        Assert.False(_payment.PurchasesRestoreAvailable);
    }

    [Fact]
    public void The_vip_flag_is_the_stored_one_read_on_every_call()
    {
        Assert.False(_payment.IsVipActive);

        // saved by something else after the module was made: the module must not have cached the old value
        _storage.Save(new UserInfo { IsVipActive = true });
        Assert.True(_payment.IsVipActive);

        _storage.Save(new UserInfo { IsVipActive = false });
        Assert.False(_payment.IsVipActive);
    }

    /// <summary>
    /// Whatever the lot id, even an empty or unknown one, neither callback may run, so a caller
    /// cannot rely on one of them to end a waiting state.
    /// </summary>
    [Theory]
    [InlineData("in_app_vip")]
    [InlineData("")]
    [InlineData("no_such_lot")]
    public void Buy_returns_at_once_and_never_calls_back(string lotId)
    {
        var calls = new List<string>();

        _payment.Buy(lotId, () => calls.Add("success"), () => calls.Add("error"));
        // Five seconds of host time would bring out a callback that was merely delayed.
        _host.Advance(5);

        Assert.Empty(calls);
        Assert.False(_storage.Load<UserInfo>().IsVipActive);
    }
}
