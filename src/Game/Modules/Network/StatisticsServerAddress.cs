using Engine.Diagnostics;
using Game.Entry;

namespace Game.Modules.Network;

/// <summary>Where the statistics go: the environment variable's address, else the configuration's, else nowhere.</summary>
public static class StatisticsServerAddress
{
    /// <summary>The environment variable that points the game at a server, a full base address ending in "/".</summary>
    public const string EnvironmentVariable = "HOLEGAME_STATS_URL";

    /// <summary>The base address requests go to, or null when the game has no server to send to.</summary>
    public static string? Resolve(NetworkConfiguration? configuration, string? environmentValue)
    {
        if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            var fromEnvironment = Check(environmentValue.Trim(), EnvironmentVariable);
            if (fromEnvironment is not null) return fromEnvironment;
        }
        if (configuration is null || !configuration.HasHost) return null;
        return Check(configuration.ServerUrl, "the network configuration");
    }

    private static string? Check(string address, string source)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("[StatisticsServerAddress] Ignored the statistics address of " + source + ": only http and https addresses are accepted");
            return null;
        }
        return address.EndsWith('/') ? address : address + "/";
    }
}
