/*
 * Checks the settings two ways: the shipped values through the shared Settings.Global, and small
 * JSON texts deserialized directly to see defaults, switches and easing kinds. xunit builds a new
 * instance of the class for each test case, so a HeadlessHost exists before the test body runs and
 * is disposed after it. Settings.Global is tied to that host, which is why one test replaces the
 * host to force a second load.
 */
using Engine.Hosting;
using Engine.Tweens;
using Game.Entry;
using Newtonsoft.Json;

namespace Game.Tests.Entry;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_settings_load_once_with_their_sub_settings()
    {
        var global = Settings.Global;

        Assert.NotNull(global);
        // Same compares references, so a getter that loaded equal values again on the second
        // access would fail here.
        Assert.Same(global, Settings.Global);
        Assert.Equal(1, global.GameSceneIndex);
        Assert.False(global.AppConfiguration!.IsDevelopment);
        Assert.Equal("com.lanternridge.holegame", global.AppConfiguration.GetAppId());
        // the desktop build ships without a statistics server; a player or developer points it at one
        Assert.False(global.NetworkConfiguration!.HasHost);
        Assert.Equal("lantern_ridge", global.NetworkConfiguration.GameIdHeader);
        Assert.Equal(3, global.NetworkConfiguration.RetryCount);
        Assert.NotNull(global.StatisticConfiguration);
        Assert.Equal(new Engine.Color(1f, 1f, 1f, 1f), global.UIConfiguration!.Color);
        // the game's own window animation: a quick pop, where the defaults fade for almost two seconds
        var preset = global.WindowAnimationPreset!;
        Assert.Equal((1.2f, 0.3f, Ease.InOutCubic, 0.25f), (preset.ShowScaleMultiplayer, preset.ShowScaleDuration, preset.ShowScaleEase, preset.ShowAlphaDuration));
    }

    [Fact]
    public void A_fresh_runtime_reads_the_settings_again()
    {
        var first = Settings.Global;
        // The old host has to go before the new one starts, and Global is read only once the new
        // one exists. Teardown then disposes _host a second time, so HeadlessHost.Dispose must
        // tolerate repeated calls.
        _host.Dispose();
        using var next = new HeadlessHost();

        Assert.NotSame(first, Settings.Global);
    }

    [Theory]
    [InlineData(true, "dev.id")]
    [InlineData(false, "prod.id")]
    public void The_app_id_switches_with_the_development_flag_only(bool isDevelopment, string appId)
    {
        // The iOS ids are present so that picking the wrong platform shows up as clearly as
        // picking the wrong flag. The flag is spelled out because bool.ToString gives "True",
        // which is not a JSON literal.
        var json = "{\"AppIdAndroid\":\"prod.id\",\"AppIdAndroidDev\":\"dev.id\",\"AppIdIos\":\"ios\",\"AppIdIosDev\":\"iosdev\",\"IsDevelopment\":" + (isDevelopment ? "true" : "false") + "}";

        Assert.Equal(appId, JsonConvert.DeserializeObject<AppConfigurationSettings>(json)!.GetAppId());
    }

    [Fact]
    public void Unset_fields_keep_their_defaults_and_the_dev_host_follows_the_switch()
    {
        var settings = JsonConvert.DeserializeObject<EnvironmentSettings>(
            "{\"WindowAnimationPreset\":{},\"NetworkConfiguration\":{\"IsDev\":true,\"ServerUrl\":\"stats.example.org/p/\",\"ServerDevUrl\":\"dev.example.org/p/\"}}")!;

        // A section absent from the JSON stays null, as AppConfiguration does, while an empty
        // object, like the preset's, gives an instance holding its defaults.
        Assert.Equal(1, settings.GameSceneIndex);
        Assert.Null(settings.AppConfiguration);
        Assert.Equal(1.2f, settings.WindowAnimationPreset!.ShowScaleMultiplayer);
        Assert.Equal("https://dev.example.org/p/", settings.NetworkConfiguration!.ServerUrl);
        Assert.True(settings.NetworkConfiguration.HasHost);
        Assert.Equal(3, settings.NetworkConfiguration.RetryCount);
    }

    [Theory]
    [InlineData("{}", Ease.InOutCubic)]
    [InlineData("{\"ShowScaleEase\":\"OutQuad\"}", Ease.OutQuad)]
    [InlineData("{\"ShowScaleEase\":10}", Ease.InOutCubic)]
    public void The_show_easing_is_an_easing_kind_read_by_name_or_number(string json, Ease ease)
    {
        var preset = JsonConvert.DeserializeObject<WindowAnimationPreset>(json, _host.Runtime.Resources.JsonSettings)!;

        Assert.Equal(ease, preset.ShowScaleEase);
    }

    [Fact]
    public void The_platform_texts_name_the_store_platform_and_the_running_system()
    {
        Assert.Equal("ANDROID_GOOGLEPLAY", Settings.GetPlatformString());
        var expected = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
        Assert.Equal(expected, Settings.GetEnvironmentString());
    }
}
