using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>The application identifiers and the development switch.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AppConfigurationSettings
{
    [JsonProperty("AppIdAndroid")]
    private string _appIdAndroid = string.Empty;

    [JsonProperty("AppIdAndroidDev")]
    private string _appIdAndroidDev = string.Empty;

    [JsonProperty("AppIdIos")]
    private string _appIdIos = string.Empty;

    [JsonProperty("AppIdIosDev")]
    private string _appIdIosDev = string.Empty;

    [JsonProperty("IsDevelopment")]
    private bool _isDevelopment = false;

    /// <summary>The Android identifier of release builds.</summary>
    public string AppIdAndroid => _appIdAndroid;

    /// <summary>The Android identifier of development builds.</summary>
    public string AppIdAndroidDev => _appIdAndroidDev;

    /// <summary>The iOS identifier of release builds; nothing reads it.</summary>
    public string AppIdIos => _appIdIos;

    /// <summary>The iOS identifier of development builds; nothing reads it.</summary>
    public string AppIdIosDev => _appIdIosDev;

    /// <summary>Whether this is a development build.</summary>
    public bool IsDevelopment => _isDevelopment;

    /// <summary>The Android identifier of this build: the development one when <see cref="IsDevelopment"/> is on.</summary>
    public string GetAppId() => _isDevelopment ? _appIdAndroidDev : _appIdAndroid;
}
