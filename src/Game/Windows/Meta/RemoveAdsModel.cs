using Game.Configs;

namespace Game.Windows.Meta;

/// <summary>The remove-ads window's data: the VIP lot.</summary>
public sealed class RemoveAdsModel
{
    private readonly IConstantsDataProvider _constants;

    /// <summary>A model reading the constants of <paramref name="configsProvider"/>.</summary>
    public RemoveAdsModel(ConfigsProvider configsProvider)
    {
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constants = configsProvider.Get<IConstantsDataProvider>();
    }

    /// <summary>The purchase id of the VIP offer; empty when the constants have none.</summary>
    public string VipLotId => _constants.InAppVip ?? "";
}
