/*
 * Passes analytics events to the social network SDK, which may become ready only after events
 * start to arrive. The constructor either activates the app at once or starts the initialization.
 * Each send builds its name and parameters immediately, then a task that the caller does not await
 * holds the event until the SDK reports ready.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Tasks;

namespace Game.Modules.Statistics;

/// <summary>Sends every event to the social network's app events, once its SDK is initialized.</summary>
public sealed class StatisticFacebook : IStatisticHandler
{
    private readonly IFacebookSdk _sdk;

    public StatisticFacebook(string id, IFacebookSdk sdk)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _sdk.SetAppIds([id ?? string.Empty]);
        if (_sdk.IsInitialized) _sdk.ActivateApp();
        else _sdk.Init(InitCallback, OnHideGame);
    }

    /// <inheritdoc />
    public void SendEvent(StatisticType statisticType) =>
        LogAppEvent(StatisticUtil.ToSnakeCase(statisticType.ToString()), null).Forget();

    /// <inheritdoc />
    public void Send<T>(T data) where T : StatisticDataBase
    {
        ArgumentNullException.ThrowIfNull(data);
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        // Copied entry by entry because a dictionary of strings cannot be passed where one of
        // objects is expected.
        foreach (var (key, value) in StatisticUtil.ConvertFieldsToDictionary(data)) parameters[key] = value;
        LogAppEvent(StatisticUtil.ToSnakeCase(data.StatisticType.ToString()), parameters).Forget();
    }

    private void InitCallback()
    {
        // The callback carries no result, so the flag tells success from failure.
        if (_sdk.IsInitialized) _sdk.ActivateApp();
        else Log.Info("Failed to Initialize the Facebook SDK");
    }

    // the SDK covers the game: hold it while hidden
    private static void OnHideGame(bool isGameShown) => Runtime.Current.Time.TimeScale = isGameShown ? 1f : 0f;

    private async Task LogAppEvent(string statisticEvent, Dictionary<string, object>? parameters)
    {
        // When the SDK is ready there is no wait, and it is called before Send returns.
        if (!_sdk.IsInitialized) await Wait.Until(() => _sdk.IsInitialized);
        _sdk.LogAppEvent(statisticEvent, null, parameters);
    }
}
