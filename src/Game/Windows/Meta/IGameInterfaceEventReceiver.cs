namespace Game.Windows.Meta;

/// <summary>What the game interface reports to its presenter.</summary>
public interface IGameInterfaceEventReceiver
{
    /// <summary>The pause button was pressed.</summary>
    void OnPause();

    /// <summary>The remove-ads button was pressed.</summary>
    void OnRemoveAds();

    /// <summary>The interface has the focus again (a window over it closed).</summary>
    void OnWindowFocused();
}
