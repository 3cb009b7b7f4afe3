/*
 * Checks the AppsFlyer and Facebook statistics handlers against scripted SDK classes, and once
 * against the desktop ones that write to a local log. The scripted classes record what a handler
 * passes on and let the test decide when initialization completes or whether sending throws.
 * Events enter through Send with data or through SendEvent with only a type. The host provides the
 * frames in which waiting social events go out, the game time and the data folder.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Entry;
using Game.Modules.Login;
using Game.Modules.Statistics;
using Newtonsoft.Json;

namespace Game.Tests.Modules.Statistics;

public sealed class SdkHandlerTests : IDisposable
{
    /// <summary>
    /// FakeLogin returns this value, so finding it as profile_id or customer id shows that the
    /// handler asked the login module.
    /// </summary>
    private const string LoginId = "LNX0123456789abcdef0123456789abcdef";
    private readonly HeadlessHost _host = new();
    private readonly FakeLogin _login = new();

    /// <summary>
    /// The settings are read from JSON text. The key is inserted without escaping, so it must not
    /// contain quotes or backslashes.
    /// </summary>
    private static StatisticSettings Keys(string appsFlyerKey) =>
        JsonConvert.DeserializeObject<StatisticSettings>("{\"AppsFlyerDevKey\":\"" + appsFlyerKey + "\",\"FacebookDevKey\":\"1234\"}")!;

    /// <summary>
    /// By default the key is empty, so the handler does not start the SDK, yet it still sends
    /// events to it.
    /// </summary>
    private StatisticAppsFlyer AppsFlyer(IAppsFlyerSdk sdk, string key = "") =>
        new(new Engine.Scenes.Node("AppsFlyerBehaviour").AddComponent<AppsFlyerBehaviour>(), Keys(key), _login, "com.example.app", false, sdk);

    [Fact]
    public void A_button_press_reaches_the_attribution_sdk_with_its_fields_and_the_profile_id()
    {
        var sdk = new ScriptedAppsFlyer();

        AppsFlyer(sdk).Send(new InformPressStatisticData { button_name = "game_pause_clicked" });

        var (name, values) = Assert.Single(sdk.Events);
        Assert.Equal("inform_press", name);
        // The test never sets server_env, but it is sent all the same, as an empty string. The
        // order of the entries does not matter in this comparison.
        Assert.Equal(new Dictionary<string, string> { ["button_name"] = "game_pause_clicked", ["server_env"] = "", ["profile_id"] = LoginId }, values);
    }

    [Fact]
    public void An_event_without_data_carries_only_the_profile_id()
    {
        var sdk = new ScriptedAppsFlyer();

        AppsFlyer(sdk).SendEvent(StatisticType.FirstEnter);

        var (name, values) = Assert.Single(sdk.Events);
        Assert.Equal("first_enter", name);
        Assert.Equal(new Dictionary<string, string> { ["profile_id"] = LoginId }, values);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("devkey", true)]
    public void The_sdk_is_set_up_only_with_a_developer_key(string key, bool setUp)
    {
        var sdk = new ScriptedAppsFlyer();

        AppsFlyer(sdk, key).SendEvent(StatisticType.AdsWatched);

        Assert.Equal(setUp, sdk.Started);
        Assert.Equal(setUp ? LoginId : null, sdk.CustomerId);
        // The event reaches the SDK in both cases; the key decides only whether it is started and
        // given the customer id.
        Assert.Single(sdk.Events);
    }

    [Fact]
    public void A_failing_sdk_is_logged_and_the_game_goes_on()
    {
        using var log = Log.Capture();
        var sdk = new ScriptedAppsFlyer { Fail = true };

        // The SDK throws inside this call. If the handler let the exception out, the test would
        // fail here, before the log is checked.
        AppsFlyer(sdk).SendEvent(StatisticType.AdsWatched);

        Assert.True(log.Contains("[StatisticAppsFlyer] System.InvalidOperationException: sdk down", LogLevel.Exception));
    }

    [Fact]
    public void Social_events_wait_for_the_sdk_and_then_go_out_in_order()
    {
        var sdk = new ScriptedFacebook();
        var handler = new StatisticFacebook("1234", sdk);
        // The app id is passed on in the constructor, before initialization has completed.
        Assert.Equal(["1234"], sdk.AppIds);

        handler.SendEvent(StatisticType.FirstEnter);
        handler.Send(new InformPressStatisticData { button_name = "restart" });
        // Several frames pass and nothing goes out, so the events wait for initialization and not
        // for time.
        _host.Step(5);
        Assert.Empty(sdk.Logged);

        sdk.CompleteInit();
        // Gives the waiting events frames to go out in once initialization is complete.
        _host.Step(2);

        Assert.Equal(["first_enter", "inform_press"], sdk.Logged.Select(e => e.Name).ToArray());
        // Unlike the AppsFlyer handler, which adds the profile id, this one passes null when an
        // event has no data.
        Assert.Null(sdk.Logged[0].Parameters);
        Assert.Equal("restart", sdk.Logged[1].Parameters!["button_name"]);
        Assert.True(sdk.Activated);
    }

    [Fact]
    public void A_failed_social_initialization_says_so()
    {
        using var log = Log.Capture();
        var sdk = new ScriptedFacebook();
        _ = new StatisticFacebook("1234", sdk);

        // The callback runs while IsInitialized is still false, which is how the handler can tell
        // failure from success.
        sdk.FailInit();

        Assert.True(log.Contains("Failed to Initialize the Facebook SDK"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_social_sdk_hiding_the_game_holds_the_game_time(bool shown, float timeScale)
    {
        var sdk = new ScriptedFacebook();
        _ = new StatisticFacebook("1234", sdk);

        // Hiding first stops the time in both cases. A second call with false leaves the scale at
        // 0, and one with true brings it back to 1, so the second case proves a return and not
        // just an untouched default.
        sdk.Hide!(false);
        sdk.Hide(shown);

        Assert.Equal(timeScale, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_desktop_sdks_write_every_event_to_the_local_log_and_nowhere_else()
    {
        var folder = _host.Runtime.Platform.PersistentDataPath;
        var eventLog = new LocalEventLog(folder);
        // No key is given here either, and the event must still be written.
        var appsFlyer = AppsFlyer(new DesktopAppsFlyerSdk(eventLog));
        var facebook = new StatisticFacebook("1234", new DesktopFacebookSdk(eventLog));

        appsFlyer.SendEvent(StatisticType.FirstEnter);
        facebook.SendEvent(StatisticType.FirstEnter);
        facebook.Send(new InformPressStatisticData { button_name = "privacy_confirmed" });
        // The social events are written only once a frame has run.
        _host.Step(1);

        // Newtonsoft.Json would by default read the time as a date. With date parsing off it stays
        // the written string, whose final Z is checked below.
        var lines = File.ReadAllLines(eventLog.FilePath).Select(l => (Newtonsoft.Json.Linq.JObject)Newtonsoft.Json.Linq.JToken.ReadFrom(new JsonTextReader(new StringReader(l)) { DateParseHandling = DateParseHandling.None })).ToArray();
        // The lines stand in the order of the calls, so the indexes used below match the three
        // sends.
        Assert.Equal(["StatisticAppsFlyer", "StatisticFacebook", "StatisticFacebook"], lines.Select(l => (string)l["handler"]!).ToArray());
        Assert.Equal(["first_enter", "first_enter", "inform_press"], lines.Select(l => (string)l["event"]!).ToArray());
        Assert.Equal(LoginId, (string)lines[0]["body"]!["profile_id"]!);
        Assert.Equal("privacy_confirmed", (string)lines[2]["body"]!["button_name"]!);
        Assert.All(lines, l => Assert.EndsWith("Z", (string)l["time"]!));
    }

    public void Dispose() => _host.Dispose();

    private sealed class FakeLogin : ILoginModule
    {
        public string GetDeviceId() => LoginId;

        public string GetLoginId() => LoginId;
    }

    private sealed class ScriptedAppsFlyer : IAppsFlyerSdk
    {
        public List<(string Name, Dictionary<string, string> Values)> Events { get; } = new();

        public bool Started { get; private set; }

        public string? CustomerId { get; private set; }

        public bool Fail { get; init; }

        public void SubscribeRequestResponse(Action<int> onResponse) { }

        public void SubscribeInAppResponse(Action<int> onResponse) { }

        public void SetCustomerUserId(string id) => CustomerId = id;

        /// <summary>
        /// Fails when the handler passes anything but its AppsFlyerBehaviour as the receiver of
        /// callbacks.
        /// </summary>
        public void InitSdk(string devKey, string appId, object callbackReceiver) => Assert.IsType<AppsFlyerBehaviour>(callbackReceiver);

        public void SetIsDebug(bool isDebug) { }

        public void StartSdk() => Started = true;

        public void SendEvent(string eventName, Dictionary<string, string> eventValues)
        {
            // Throws before recording, so a failed event does not show up in Events.
            if (Fail) throw new InvalidOperationException("sdk down");
            // Keeps a copy, so later changes to the handler's dictionary cannot alter what was
            // recorded.
            Events.Add((eventName, new Dictionary<string, string>(eventValues)));
        }
    }

    private sealed class ScriptedFacebook : IFacebookSdk
    {
        /// <summary>
        /// Stored instead of being called in Init, so the test chooses the moment and the outcome
        /// of initialization.
        /// </summary>
        private Action? _onInit;

        public List<(string Name, Dictionary<string, object>? Parameters)> Logged { get; } = new();

        public IReadOnlyList<string> AppIds { get; private set; } = [];

        public bool IsInitialized { get; private set; }

        public bool Activated { get; private set; }

        public Action<bool>? Hide { get; private set; }

        public void SetAppIds(IReadOnlyList<string> appIds) => AppIds = appIds;

        public void Init(Action onInitComplete, Action<bool> onHideGame)
        {
            _onInit = onInitComplete;
            Hide = onHideGame;
        }

        public void CompleteInit()
        {
            // Set before the callback runs, so that the handler finds the SDK ready inside it.
            IsInitialized = true;
            _onInit!();
        }

        /// <summary>
        /// Calls the same callback as CompleteInit but leaves IsInitialized false.
        /// </summary>
        public void FailInit() => _onInit!();

        public void ActivateApp() => Activated = true;

        public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters)
        {
            // The handler is expected to send its events without a sum.
            Assert.Null(valueToSum);
            Logged.Add((eventName, parameters));
        }
    }
}
