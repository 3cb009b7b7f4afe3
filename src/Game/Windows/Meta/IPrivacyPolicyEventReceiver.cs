namespace Game.Windows.Meta;

/// <summary>What the privacy window reports to its presenter.</summary>
public interface IPrivacyPolicyEventReceiver
{
    /// <summary>A link of the policy text was clicked; its id is the address it opens.</summary>
    void OnLinkClicked(string linkUrl);

    /// <summary>The player accepted the policy.</summary>
    void OnConfirm();
}
