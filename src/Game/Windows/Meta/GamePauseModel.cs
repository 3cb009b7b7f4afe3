using Game.Modules.Payment;
using Game.UserData;

namespace Game.Windows.Meta;

/// <summary>The pause window's data: whether purchases can be restored, and the VIP flag.</summary>
public sealed class GamePauseModel
{
    private readonly IStorage _storage;
    private readonly IPaymentModule _paymentModule;

    /// <summary>A model over <paramref name="storage"/> and <paramref name="paymentModule"/>.</summary>
    public GamePauseModel(IStorage storage, IPaymentModule paymentModule)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
    }

    /// <summary>The storage the window's data comes from.</summary>
    public IStorage Storage => _storage;

    /// <summary>Whether earlier purchases can be restored.</summary>
    public bool RestoreAvailable => _paymentModule.PurchasesRestoreAvailable;

    /// <summary>Whether the player has VIP.</summary>
    public bool IsVipActive => _paymentModule.IsVipActive;
}
