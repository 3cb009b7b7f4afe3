using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>The per-build settings that are not game balance ("Presets/EnvironmentSettings"), with their sub-settings inline.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EnvironmentSettings
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "Presets/EnvironmentSettings";

    [JsonProperty("GameSceneIndex")]
    private int _gameSceneIndex = 1;

    [JsonProperty("AppConfiguration")]
    private AppConfigurationSettings? _appConfiguration = null;

    [JsonProperty("NetworkConfiguration")]
    private NetworkConfiguration? _statisticsNetworkConfiguration = null;

    [JsonProperty("StatisticConfiguration")]
    private StatisticSettings? _statisticConfiguration = null;

    [JsonProperty("UIConfiguration")]
    private UISettingsPreset? _uiConfiguration = null;

    [JsonProperty("WindowAnimationPreset")]
    private WindowAnimationPreset? _windowAnimationPreset = null;

    /// <summary>Build index of the game scene the loader opens.</summary>
    public int GameSceneIndex => _gameSceneIndex;

    /// <summary>Application identifiers and the development switch.</summary>
    public AppConfigurationSettings? AppConfiguration => _appConfiguration;

    /// <summary>The statistics server's address and retries.</summary>
    public NetworkConfiguration? NetworkConfiguration => _statisticsNetworkConfiguration;

    /// <summary>The attribution and social-network keys.</summary>
    public StatisticSettings? StatisticConfiguration => _statisticConfiguration;

    /// <summary>A UI colour that no code reads.</summary>
    public UISettingsPreset? UIConfiguration => _uiConfiguration;

    /// <summary>How pop-up windows animate.</summary>
    public WindowAnimationPreset? WindowAnimationPreset => _windowAnimationPreset;
}
