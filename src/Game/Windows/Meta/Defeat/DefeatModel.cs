using Engine.Timing;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;

namespace Game.Windows.Meta.Defeat;

/// <summary>What the defeat window needs to know: VIP, ads, and the hearts a restart costs.</summary>
public sealed class DefeatModel
{
    private readonly IPaymentModule _paymentModule;
    private readonly IStorage _storage;
    private readonly IAdsModule _adsModule;

    public DefeatModel(IPaymentModule paymentModule, IStorage storage, IAdsModule adsModule)
    {
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
    }

    /// <summary>Whether the player has VIP (free restarts).</summary>
    public bool IsVipActive => _paymentModule.IsVipActive;

    /// <summary>Whether ads may be offered.</summary>
    public bool IsAdsAvailable => _adsModule.IsAdsAvailable;

    /// <summary>Hearts the player holds; 0 when the record has none.</summary>
    public int HeartsCount => _storage.Load<UserResources>().Resources.TryGetValue(ResourceType.Heart, out var heart) ? heart.Count : 0;

    /// <summary>Takes one heart; taking from a full stock starts the restore countdown now.</summary>
    public void TakeHeart()
    {
        var resources = _storage.Load<UserResources>();
        if (!resources.Resources.TryGetValue(ResourceType.Heart, out var heart) || heart.Count < 1) return;
        if (heart.Count == heart.CountMax) heart.LastRestoreTime = Clock.UtcNow;
        heart.Count -= 1;
        _storage.Save(resources);
    }
}
