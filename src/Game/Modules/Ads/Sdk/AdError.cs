using System.Globalization;

namespace Game.Modules.Ads.Sdk;

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdError
{
    public AdError(int code, string message, string domain)
    {
        Code = code;
        Message = message;
        Domain = domain;
    }

    /// <summary>The network's error code.</summary>
    public int Code { get; }

    /// <summary>A description for the log.</summary>
    public string Message { get; }

    /// <summary>Which part of the network raised it.</summary>
    public string Domain { get; }

    public string GetMessage() => Message;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Code: {Code}, Message: {Message}, Domain: {Domain}");
}
