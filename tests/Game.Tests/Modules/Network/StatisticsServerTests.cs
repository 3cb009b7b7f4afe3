/*
 * Pins down what StatisticsServer hands to its request provider: the endpoint and the exact JSON
 * text. SendEvent and Send wrap the data in a "statistics" envelope with level, environment,
 * action and group, while SendPure passes the object on bare. RecordingProvider stands at the end
 * of that path and turns each payload into text with the game's own serializer. Because whole
 * strings are compared, renaming, adding or reordering a serialized field breaks these tests.
 */
using Game.Configs;
using Game.Entry;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.UserData;
using Game.Tests.UserData;

namespace Game.Tests.Modules.Network;

public sealed class StatisticsServerTests : StorageFixture
{
    private readonly RecordingProvider _provider = new();

    [Fact]
    public void A_first_start_at_level_one_is_posted_to_registers_in_its_envelope_byte_for_byte()
    {
        var server = new StatisticsServer(_provider, Storage, new AbGroupModule(Storage), "lantern_ridge", isDev: false);

        // Nothing is saved beforehand, so the level index is at its start and goes out as level 1,
        // with a null group. The environment is on the envelope only; the one inside "data" stays
        // null.
        server.SendEvent(StatisticType.FirstEnter);

        var (endpoint, body) = Assert.Single(_provider.Sent);
        Assert.Equal("registers", endpoint);
        Assert.Equal(
            "{\"statistics\":[{\"lvl\":1,\"server_env\":\"lantern_ridge\",\"action\":\"FirstEnter\",\"data\":{\"server_env\":null,\"statistic_type\":\"FirstEnter\"},\"ab_group\":null}]}",
            body);
    }

    [Fact]
    public void The_envelope_carries_the_level_number_and_group_of_the_moment_it_is_sent()
    {
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = 6;
        Storage.Save(progress);
        var info = Storage.Load<UserInfo>();
        info.AbGroupName = "B";
        Storage.Save(info);
        // With isDev true the environment gains the suffix "_dev". The saved level index 6 is sent
        // as level 7.
        var server = new StatisticsServer(_provider, Storage, new AbGroupModule(Storage), "lantern_ridge", isDev: true);

        server.Send(new InformPressStatisticData { button_name = "game_pause_clicked" });

        var (endpoint, body) = Assert.Single(_provider.Sent);
        Assert.Equal("events", endpoint);
        Assert.Equal(
            "{\"statistics\":[{\"lvl\":7,\"server_env\":\"lantern_ridge_dev\",\"action\":\"InformPress\",\"data\":{\"button_name\":\"game_pause_clicked\",\"server_env\":null,\"statistic_type\":\"InformPress\"},\"ab_group\":\"B\"}]}",
            body);
    }

    [Fact]
    public void The_ping_goes_bare_to_its_endpoint_with_its_own_environment()
    {
        var server = new StatisticsServer(_provider, Storage, new AbGroupModule(Storage), "lantern_ridge", isDev: false);
        var ping = new SessionPingStatisticData { session_id = "s", server_env = "Linux", start_datetime = new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Utc), level = 3 };

        server.SendPure(ping);

        var (endpoint, body) = Assert.Single(_provider.Sent);
        Assert.Equal("session_ping", endpoint);
        Assert.Equal("{\"is_force_session\":false,\"session_id\":\"s\",\"start_datetime\":\"2024-05-01T00:00:00Z\",\"lvl\":3,\"server_env\":\"Linux\",\"statistic_type\":\"SessionPing\"}", body);
        // The ping's server_env hides a second one in its base class. The send fills the base one
        // with the server's environment, while the JSON carries the ping's own "Linux"; the cast
        // is the only way here to see the base value.
        Assert.Equal("lantern_ridge", ((StatisticDataBase)ping).server_env);
    }

    /// <summary>
    /// FirstEnter and SessionPing have endpoints of their own; the other four types listed share
    /// "events".
    /// </summary>
    [Theory]
    [InlineData(StatisticType.FirstEnter, "registers")]
    [InlineData(StatisticType.SessionPing, "session_ping")]
    [InlineData(StatisticType.InformPress, "events")]
    [InlineData(StatisticType.AdsWatched, "events")]
    [InlineData(StatisticType.BattleEnd, "events")]
    [InlineData(StatisticType.AbGroupInitialized, "events")]
    public void Each_type_has_its_endpoint(StatisticType type, string endpoint) =>
        Assert.Equal(endpoint, StatisticsServer.GetEndPoint(type));

    [Theory]
    [InlineData(false, "https://stats.example.test/v2/profiles/halvard/")]
    [InlineData(true, "https://stats-dev.example.test/v2/profiles/halvard/")]
    public void The_development_switch_picks_the_development_host(bool isDev, string url)
    {
        var configuration = Newtonsoft.Json.JsonConvert.DeserializeObject<NetworkConfiguration>(
            "{\"ServerUrl\":\"stats.example.test/v2/profiles/halvard/\",\"ServerDevUrl\":\"stats-dev.example.test/v2/profiles/halvard/\",\"IsDev\":" + (isDev ? "true" : "false") + "}")!;

        Assert.Equal(url, configuration.ServerUrl);
        Assert.Equal(isDev, configuration.IsDev);
    }

    private sealed class RecordingProvider : IRequestProvider
    {
        public List<(string Endpoint, string Body)> Sent { get; } = new();

        /// <summary>
        /// Serializing at the moment of the send fixes the content, so a later change to the data
        /// object cannot alter what was recorded.
        /// </summary>
        public void Send<T>(string endpoint, T data) =>
            Sent.Add((endpoint, System.Text.Encoding.UTF8.GetString(new DataToJsonSerializer().ConvertToBytes(data))));
    }
}
