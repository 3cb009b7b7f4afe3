/*
 * Reports every payment feature as off, and Buy calls neither callback, so a caller waiting on one
 * keeps waiting.
 */
using Game.Modules.Payment;

namespace Pictures.Shared;

/// <summary>No store, no VIP.</summary>
public sealed class NoStore : IPaymentModule
{
    public bool IsPurchaseAvailable => false;

    public bool IsVipActive => false;

    public bool PurchasesRestoreAvailable => false;

    public void Buy(string lotId, Action onSuccess, Action onError)
    {
    }
}
