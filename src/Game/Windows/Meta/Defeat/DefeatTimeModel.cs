using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;

namespace Game.Windows.Meta.Defeat;

/// <summary>What the extra-time window needs to know: VIP, ads and the time it offers.</summary>
public sealed class DefeatTimeModel
{
    private readonly IPaymentModule _paymentModule;
    private readonly IStorage _storage;
    private readonly IAdsModule _adsModule;
    private readonly IConstantsDataProvider _constants;

    public DefeatTimeModel(IPaymentModule paymentModule, IStorage storage, IAdsModule adsModule, ConfigsProvider configsProvider)
    {
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constants = configsProvider.Get<IConstantsDataProvider>();
    }

    /// <summary>Whether the player has VIP.</summary>
    public bool IsVipActive => _paymentModule.IsVipActive;

    /// <summary>Whether ads may be offered.</summary>
    public bool IsAdsAvailable => _adsModule.IsAdsAvailable;

    /// <summary>The time the window offers for an ad.</summary>
    public TimeSpan AdsAdditionalTime => TimeSpan.FromSeconds(_constants.DefeatTimerBonusTime);
}
