/*
 * Checks which address the statistics server gets from an optional override and the configured
 * host, and that the shipped preset leaves it without one.
 */
using Game.Entry;
using Game.Modules.Network;
using Newtonsoft.Json;

namespace Game.Tests.Modules.Network;

public sealed class StatisticsServerAddressTests
{
    /// <summary>
    /// The host is pasted into the JSON unescaped, so a test value must hold no quote or backslash.
    /// </summary>
    private static NetworkConfiguration WithHost(string host) =>
        JsonConvert.DeserializeObject<NetworkConfiguration>("{\"ServerUrl\":\"" + host + "\",\"ServerDevUrl\":\"\"}")!;

    [Theory]
    [InlineData("", null, null)]
    [InlineData("", "http://127.0.0.1:5080/v2/profiles/halvard/", "http://127.0.0.1:5080/v2/profiles/halvard/")]
    [InlineData("", "https://stats.example.test/base", "https://stats.example.test/base/")]
    [InlineData("", "ftp://stats.example.test/", null)]
    [InlineData("", "file:///etc/passwd", null)]
    [InlineData("", "not an address", null)]
    [InlineData("stats.example.test/v2/profiles/halvard/", null, "https://stats.example.test/v2/profiles/halvard/")]
    [InlineData("stats.example.test/v2/profiles/halvard/", "http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    [InlineData("stats.example.test/v2/profiles/halvard/", "ftp://x/", "https://stats.example.test/v2/profiles/halvard/")]
    public void The_variable_wins_over_the_configuration_and_only_web_addresses_count(string host, string? variable, string? expected) =>
        Assert.Equal(expected, StatisticsServerAddress.Resolve(WithHost(host), variable));

    [Fact]
    public void The_shipped_configuration_names_no_host()
    {
        // Reads the preset from the test's output folder, so a host filled in there makes this
        // test fail.
        var file = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Presets", "EnvironmentSettings.json");
        var settings = JsonConvert.DeserializeObject<EnvironmentSettings>(File.ReadAllText(file))!;

        Assert.False(settings.NetworkConfiguration!.HasHost);
        Assert.Null(StatisticsServerAddress.Resolve(settings.NetworkConfiguration, null));
    }
}
