namespace Game.Windows.Meta;

/// <summary>What the revive window's buttons tell its presenter.</summary>
public interface IReviveEventReceiver
{
    /// <summary>More time for a rewarded ad.</summary>
    void OnAdditionalTime();

    /// <summary>On to the boss fight (the button, or the ring drained).</summary>
    void OnContinue();
}
