using Engine.Diagnostics;
using Game.Configs;
using Game.UserData;

namespace Game.Modules.Payment;

/// <summary>
/// The purchase facade of the desktop build: no store is attached, so nothing can be bought or
/// restored and a purchase request completes nothing; the VIP flag is the stored one.
/// </summary>
public sealed class PaymentModule : IPaymentModule
{
    private readonly IStorage _storage;
    // kept for the store that will read the lot ids
    private readonly IConstantsDataProvider _constants;

    /// <summary>A payment module over the user data in <paramref name="storage"/>.</summary>
    public PaymentModule(IStorage storage, ConfigsProvider configsProvider)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constants = configsProvider.Get<IConstantsDataProvider>();
    }

    /// <inheritdoc />
    public bool IsPurchaseAvailable => false;

    /// <inheritdoc />
    public bool IsVipActive => _storage.Load<UserInfo>().IsVipActive;

    /// <inheritdoc />
    public bool PurchasesRestoreAvailable => false;

    /// <inheritdoc />
    /// <remarks>Without a store neither callback ever runs: the request is logged and dropped.</remarks>
    public void Buy(string lotId, Action onSuccess, Action onError)
    {
        Log.Info("[PaymentModule] Buy(" + lotId + "): no store is attached in this version");
    }
}
