using Engine.Diagnostics;
using Game.Configs;
using Game.UserData;

namespace Game.Windows.Meta;

/// <summary>The hearts window's data: the VIP lot and the stored hearts.</summary>
public sealed class BuyHeartsModel
{
    private readonly IStorage _storage;
    private readonly IConstantsDataProvider _constants;

    /// <summary>A model over <paramref name="storage"/> reading the constants of <paramref name="configsProvider"/>.</summary>
    public BuyHeartsModel(IStorage storage, ConfigsProvider configsProvider)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        ArgumentNullException.ThrowIfNull(configsProvider);
        _constants = configsProvider.Get<IConstantsDataProvider>();
    }

    /// <summary>The purchase id of the VIP offer; empty when the constants have none.</summary>
    public string VipLotId => _constants.InAppVip ?? "";

    /// <summary>Adds one heart, above the maximum if need be; the restore time is left as it was.</summary>
    public void GiveHeart()
    {
        var resources = _storage.Load<UserResources>();
        if (!resources.Resources.TryGetValue(ResourceType.Heart, out var heart))
        {
            // the resource restore makes the entry at start; without it there is no maximum to keep to
            Log.Warning("[BuyHeartsModel] The user resources hold no hearts; no heart is given");
            return;
        }
        heart.Count += 1;
        // the save reaches the resource restore through the bus, which starts or stops restoring as the count needs
        _storage.Save(resources);
    }
}
