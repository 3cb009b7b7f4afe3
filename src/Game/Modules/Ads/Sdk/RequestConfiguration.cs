namespace Game.Modules.Ads.Sdk;

/// <summary>Options applied to every ad request.</summary>
public sealed class RequestConfiguration
{
    /// <summary>Whether ads may use the app's own key for frequency capping across the publisher's apps.</summary>
    public bool SameAppKeyEnabled { get; init; }

    /// <summary>Devices that get test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
