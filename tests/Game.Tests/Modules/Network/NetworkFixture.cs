using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Core;
using Game.Entry;
using Game.Modules.Login;
using Game.Modules.Network;
using Newtonsoft.Json;

namespace Game.Tests.Modules.Network;

/// <summary>A headless runtime whose frames run alongside real network traffic to a loopback server.</summary>
public class NetworkFixture : IDisposable
{
    public const string DeviceId = "LNX0123456789abcdef0123456789abcdef";

    protected NetworkFixture()
    {
        SignalSystem.Reset();
        Host = new HeadlessHost();
        Log = Engine.Diagnostics.Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected static NetworkConfiguration Configuration(bool isDev = false, int retryCount = 3) =>
        JsonConvert.DeserializeObject<NetworkConfiguration>(
            $"{{\"ServerUrl\":\"stats.example.test/v2/profiles/halvard/\",\"ServerDevUrl\":\"stats-dev.example.test/v2/profiles/halvard/\",\"IsDev\":{(isDev ? "true" : "false")},\"RetryCount\":{retryCount}}}")!;

    protected static RequestHeadersProvider Headers(string sessionId = "6f1d1f0e-2b7a-4c55-9d6e-51a4f5b0c8aa") =>
        new(new FixedLogin(), "Linux", "ANDROID_GOOGLEPLAY", "lantern_ridge", sessionId);

    /// <summary>A provider that posts to <paramref name="serverUrl"/> with waits between retries as long as given (jitter off).</summary>
    protected static RequestProviderDefault Provider(string serverUrl, IRequestHeadersProvider? headers = null, int retryCount = 3,
        TimeSpan? attemptTimeout = null) =>
        new(new DataToJsonSerializer(), Configuration(retryCount: retryCount), headers ?? Headers(), serverUrl)
        {
            RetryJitter = 0,
            AttemptTimeout = attemptTimeout ?? TimeSpan.FromSeconds(10),
        };

    /// <summary>Runs frames of 1/60 s, a millisecond of real time apart, until <paramref name="condition"/> holds or the real time is up.</summary>
    protected bool Pump(Func<bool> condition, double realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Host.Step(1, 1f / 60);
            Thread.Sleep(1);
        }
        return condition();
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        SignalSystem.Reset();
    }

    private sealed class FixedLogin : ILoginModule
    {
        public string GetDeviceId() => DeviceId;

        public string GetLoginId() => DeviceId;
    }
}
