namespace Game.Windows.Meta;

/// <summary>What the remove-ads window reports to its presenter.</summary>
public interface IRemoveAdsEventReceiver
{
    /// <summary>The exit button was pressed.</summary>
    void OnClose();

    /// <summary>The buy button was pressed.</summary>
    void OnBuy();
}
