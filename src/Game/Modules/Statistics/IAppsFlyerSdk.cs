namespace Game.Modules.Statistics;

/// <summary>The attribution SDK's operations the game uses.</summary>
public interface IAppsFlyerSdk
{
    /// <summary>Calls back with the status code of each request the SDK made.</summary>
    void SubscribeRequestResponse(Action<int> onResponse);

    /// <summary>Calls back with the status code of each in-app event answer.</summary>
    void SubscribeInAppResponse(Action<int> onResponse);

    /// <summary>The player's id as the service knows it.</summary>
    void SetCustomerUserId(string id);

    /// <summary>Sets the SDK up with its key, the app id and the object that receives its callbacks.</summary>
    void InitSdk(string devKey, string appId, object callbackReceiver);

    /// <summary>Switches the SDK's debug output.</summary>
    void SetIsDebug(bool isDebug);

    /// <summary>Starts the SDK.</summary>
    void StartSdk();

    /// <summary>Sends an event with its text parameters.</summary>
    void SendEvent(string eventName, Dictionary<string, string> eventValues);
}
