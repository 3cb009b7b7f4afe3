namespace Game.Modules.Ads.Sdk;

/// <summary>The state of the network's ad sources after initialization, for the log.</summary>
public sealed record InitializationStatus(string Description)
{
    public override string ToString() => Description;
}
