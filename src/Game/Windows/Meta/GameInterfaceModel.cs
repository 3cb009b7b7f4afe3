using Game.Configs;
using Game.Modules.Payment;
using Game.UserData;

namespace Game.Windows.Meta;

/// <summary>The game interface's data: the time an ad adds, and the VIP flag.</summary>
public sealed class GameInterfaceModel
{
    private readonly IStorage _storage;
    private readonly IPaymentModule _paymentModule;
    private readonly IConstantsDataProvider _constantsProvider;

    /// <summary>A model over the stored data and the constants of <paramref name="configsProvider"/>.</summary>
    public GameInterfaceModel(IStorage storage, IPaymentModule paymentModule, ConfigsProvider configsProvider)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constantsProvider = configsProvider.Get<IConstantsDataProvider>();
    }

    /// <summary>The storage the interface's data comes from.</summary>
    public IStorage Storage => _storage;

    /// <summary>The time the extra-time button adds for an ad.</summary>
    public TimeSpan AdsAdditionalTime => TimeSpan.FromSeconds(Math.Max(_constantsProvider.BoosterTimerBonusTime, 0));

    /// <summary>Whether the player has VIP.</summary>
    public bool IsVipActive => _paymentModule.IsVipActive;
}
