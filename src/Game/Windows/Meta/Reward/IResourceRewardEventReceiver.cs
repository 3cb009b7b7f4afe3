namespace Game.Windows.Meta.Reward;

/// <summary>What the reward window reports to its presenter.</summary>
public interface IResourceRewardEventReceiver
{
    /// <summary>The player stopped the arrow at <paramref name="value"/> and asks for the multiplied gold for an ad.</summary>
    void OnAdditionalResource(float value);

    /// <summary>The player takes the plain amount.</summary>
    void OnContinue();

    /// <summary>The last coin has reached the gold counter.</summary>
    void OnCoinsFlyCompleted();
}
