using Game.UserData;

namespace Game.Windows.Meta;

/// <summary>The privacy window's data: the stored confirmation.</summary>
public sealed class PrivacyPolicyModel
{
    private readonly IStorage _storage;

    /// <summary>A model over <paramref name="storage"/>.</summary>
    public PrivacyPolicyModel(IStorage storage)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    /// <summary>Stores that the policy was confirmed; later launches start with the loader.</summary>
    public void SetPrivacyConfirmed()
    {
        var userInfo = _storage.Load<UserInfo>();
        userInfo.IsPrivacyConfirmed = true;
        _storage.Save(userInfo);
    }
}
