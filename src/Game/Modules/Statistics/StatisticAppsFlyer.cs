/*
 * Forwards analytics events to the attribution SDK through one private tracking method in which
 * both public sends end. The constructor sets the SDK up once, and only when the settings hold a
 * key. Event names are the enum member names in snake case, so AdsWatched goes out as ads_watched.
 * An exception thrown while tracking is logged here and does not reach the dispatcher, so handlers
 * registered later still get the event.
 */
using Engine.Diagnostics;
using Game.Entry;
using Game.Modules.Login;

namespace Game.Modules.Statistics;

/// <summary>Sends every event to the attribution service, named in snake case, with the record's fields and the profile id.</summary>
public sealed class StatisticAppsFlyer : IStatisticHandler
{
    private readonly AppsFlyerBehaviour _appsFlyerBehaviour;
    private readonly ILoginModule _loginModule;
    private readonly IAppsFlyerSdk _sdk;

    public StatisticAppsFlyer(AppsFlyerBehaviour appsFlyerBehaviour, StatisticSettings? configuration, ILoginModule loginModule, string appId,
        bool isDebug, IAppsFlyerSdk sdk)
    {
        _appsFlyerBehaviour = appsFlyerBehaviour ?? throw new ArgumentNullException(nameof(appsFlyerBehaviour));
        _loginModule = loginModule ?? throw new ArgumentNullException(nameof(loginModule));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

        // without a key the SDK stays unset, yet it is still handed every event
        var devKey = configuration?.AppsFlyerDevKey;
        if (string.IsNullOrEmpty(devKey)) return;

        _sdk.SubscribeRequestResponse(code => Log.Info("[StatisticAppsFlyer] AppsFlyerOnRequestResponse() status code = " + code));
        _sdk.SubscribeInAppResponse(code => Log.Info("[StatisticAppsFlyer] AppsFlyerOnInAppResponse() status code = " + code));
        // The response handlers and the player id are in place before the SDK is initialized and
        // started, so its first requests already have both.
        _sdk.SetCustomerUserId(_loginModule.GetLoginId());
        _sdk.InitSdk(devKey, appId ?? string.Empty, _appsFlyerBehaviour);
        _sdk.SetIsDebug(isDebug);
        _sdk.StartSdk();
    }

    /// <inheritdoc />
    public void SendEvent(StatisticType statisticType) =>
        TrackAppsFlyerRichEvent(StatisticUtil.ToSnakeCase(statisticType.ToString()), null);

    /// <inheritdoc />
    public void Send<T>(T data) where T : StatisticDataBase
    {
        ArgumentNullException.ThrowIfNull(data);
        TrackAppsFlyerRichEvent(StatisticUtil.ToSnakeCase(data.StatisticType.ToString()), StatisticUtil.ConvertFieldsToDictionary(data));
    }

    private void TrackAppsFlyerRichEvent(string eventName, Dictionary<string, string>? eventParams)
    {
        try
        {
            // An event without data still needs a map, because the profile id is added to it.
            eventParams ??= new Dictionary<string, string>(StringComparer.Ordinal);
            // Read again for each event, so a login id that changes after construction is picked
            // up.
            eventParams["profile_id"] = _loginModule.GetLoginId();
            _sdk.SendEvent(eventName, eventParams);
            Log.Info("[StatisticAppsFlyer] TrackAppsFlyerRichEvent(" + eventName + ")");
        }
        catch (Exception e)
        {
            Log.Exception("[StatisticAppsFlyer] ", e);
        }
    }
}
