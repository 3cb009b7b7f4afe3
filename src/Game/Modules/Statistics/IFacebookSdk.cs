namespace Game.Modules.Statistics;

/// <summary>The social network SDK's operations the game uses.</summary>
public interface IFacebookSdk
{
    /// <summary>The app ids the SDK reports for.</summary>
    void SetAppIds(IReadOnlyList<string> appIds);

    /// <summary>Whether the SDK has finished initializing.</summary>
    bool IsInitialized { get; }

    /// <summary>Initializes; <paramref name="onInitComplete"/> when done, <paramref name="onHideGame"/> with whether the game is shown.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Marks the app as active.</summary>
    void ActivateApp();

    /// <summary>Logs an app event: its name, no value to sum, and its parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters);
}
