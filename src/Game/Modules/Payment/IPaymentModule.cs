namespace Game.Modules.Payment;

/// <summary>The purchase facade: whether purchases can be made, the VIP flag, and buying a lot.</summary>
public interface IPaymentModule
{
    /// <summary>Whether a store is attached and purchases can be offered.</summary>
    bool IsPurchaseAvailable { get; }

    /// <summary>The stored VIP flag of the user.</summary>
    bool IsVipActive { get; }

    /// <summary>Whether earlier purchases can be restored.</summary>
    bool PurchasesRestoreAvailable { get; }

    /// <summary>Buys the lot <paramref name="lotId"/>; exactly one of the callbacks runs when the store answers.</summary>
    void Buy(string lotId, Action onSuccess, Action onError);
}
