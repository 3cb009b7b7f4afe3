namespace Game.Windows.Meta;

/// <summary>What the hearts window reports to its presenter.</summary>
public interface IBuyHeartsEventReceiver
{
    /// <summary>The VIP button was pressed.</summary>
    void OnGetVip();

    /// <summary>The heart-for-an-ad button was pressed.</summary>
    void OnAddHeartByAds();

    /// <summary>The close button was pressed.</summary>
    void OnClose();
}
