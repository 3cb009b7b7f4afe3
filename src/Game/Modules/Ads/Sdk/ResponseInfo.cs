namespace Game.Modules.Ads.Sdk;

/// <summary>Which response delivered an ad, for the log.</summary>
public sealed record ResponseInfo(string ResponseId, string AdSourceName)
{
    public override string ToString() => $"Response ID: {ResponseId}, Ad source: {AdSourceName}";
}
