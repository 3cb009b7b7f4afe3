using Engine.Diagnostics;

namespace Game.Modules.Statistics;

/// <summary>
/// The desktop has no attribution service: the SDK is ready at once and every event it is given goes to the
/// local event log, nowhere else.
/// </summary>
public sealed class DesktopAppsFlyerSdk : IAppsFlyerSdk
{
    private readonly LocalEventLog? _eventLog;
    private bool _announced;

    public DesktopAppsFlyerSdk(LocalEventLog? eventLog)
    {
        _eventLog = eventLog;
    }

    /// <summary>Whether <see cref="InitSdk"/> ran.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Whether <see cref="StartSdk"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The customer id last set.</summary>
    public string? CustomerUserId { get; private set; }

    /// <inheritdoc />
    public void SubscribeRequestResponse(Action<int> onResponse)
    {
        // no requests are ever made, so no answers come
    }

    /// <inheritdoc />
    public void SubscribeInAppResponse(Action<int> onResponse)
    {
    }

    /// <inheritdoc />
    public void SetCustomerUserId(string id) => CustomerUserId = id;

    /// <inheritdoc />
    public void InitSdk(string devKey, string appId, object callbackReceiver) => IsSetUp = true;

    /// <inheritdoc />
    public void SetIsDebug(bool isDebug)
    {
    }

    /// <inheritdoc />
    public void StartSdk() => IsStarted = true;

    /// <inheritdoc />
    public void SendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        if (!_announced)
        {
            _announced = true;
            Log.Info("[DesktopAppsFlyerSdk] No attribution service on the desktop: its events are only written to " + LocalEventLog.FileName);
        }
        _eventLog?.AppendParameters(nameof(StatisticAppsFlyer), eventName, eventValues);
    }
}
