using Engine.Diagnostics;

namespace Game.Modules.Statistics;

/// <summary>
/// The desktop has no social network SDK: it initializes at once, never hides the game, and every app event
/// goes to the local event log, nowhere else.
/// </summary>
public sealed class DesktopFacebookSdk : IFacebookSdk
{
    private readonly LocalEventLog? _eventLog;
    private bool _announced;

    public DesktopFacebookSdk(LocalEventLog? eventLog)
    {
        _eventLog = eventLog;
    }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>Whether <see cref="ActivateApp"/> ran.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>The app ids last set.</summary>
    public IReadOnlyList<string> AppIds { get; private set; } = [];

    /// <inheritdoc />
    public void SetAppIds(IReadOnlyList<string> appIds) => AppIds = appIds;

    /// <inheritdoc />
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        onInitComplete();
    }

    /// <inheritdoc />
    public void ActivateApp() => IsActivated = true;

    /// <inheritdoc />
    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters)
    {
        if (!_announced)
        {
            _announced = true;
            Log.Info("[DesktopFacebookSdk] No social network on the desktop: its events are only written to " + LocalEventLog.FileName);
        }
        _eventLog?.AppendParameters(nameof(StatisticFacebook), eventName, parameters);
    }
}
