using Game.Configs;

namespace Game.Windows.Meta;

/// <summary>The revive offer's numbers.</summary>
public sealed class ReviveModel
{
    private readonly IConstantsDataProvider _constants;

    /// <summary>A model reading the constants of <paramref name="configsProvider"/>.</summary>
    public ReviveModel(ConfigsProvider configsProvider) => _constants = configsProvider.Get<IConstantsDataProvider>();

    /// <summary>Seconds the rewarded ad adds to the countdown.</summary>
    public float AdditionalTime => _constants.CollectTimeLeftAdditionalTime;
}
