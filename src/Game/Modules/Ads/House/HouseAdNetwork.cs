using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Tasks;
using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads.House;

/// <summary>
/// The desktop's ad network: the game's own ads from the house catalogue, loaded in a frame or two
/// and shown over everything by <see cref="HouseAdOverlay"/>. Every callback comes on the frame loop,
/// also for a request made on another thread.
/// </summary>
public sealed partial class HouseAdNetwork : IMobileAdsSdk
{
    /// <summary>Error domain of every house network error.</summary>
    public const string ErrorDomain = "com.holegame.houseads";

    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;
    public const int ShowErrorCode = 4;

    // the ad networks' unit-id form: a publisher id, a slash, a unit number
    private static readonly Regex UnitIdForm = new("^[A-Za-z0-9-]+/[0-9]+$", RegexOptions.CultureInvariant);

    private readonly HouseAdCatalogue _catalogue;
    private int _nextAd;
    private int _responseCount;
    private volatile bool _initialized;

    /// <summary>A network over <paramref name="catalogue"/>; an error when it holds no ad.</summary>
    public HouseAdNetwork(HouseAdNetworkSettings settings, HouseAdCatalogue catalogue)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        if (_catalogue.Ads.Count == 0) throw new ArgumentException("[HouseAdNetwork] The catalogue holds no ad", nameof(catalogue));
    }

    /// <summary>Lengths and failure switches, read at every load and show.</summary>
    public HouseAdNetworkSettings Settings { get; }

    /// <summary>The configuration applied last.</summary>
    public RequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>The phones' pause switch as last set; the desktop pauses the game's time while an ad is up in any case.</summary>
    public bool PauseOnBackground { get; private set; }

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void Initialize(Action<InitializationStatus> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        FrameLoop.Run(() => InitializeLater(onInitialized).Forget());
    }

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        FrameLoop.Run(() => LoadLater(adUnitId, onLoaded, (entry, info) => new HouseRewardedAd(this, entry, info)).Forget());
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        FrameLoop.Run(() => LoadLater(adUnitId, onLoaded, (entry, info) => new HouseInterstitialAd(this, entry, info)).Forget());
    }

    internal static AdError Error(int code, string message) => new(code, message, ErrorDomain);

    private async Task InitializeLater(Action<InitializationStatus> onInitialized)
    {
        await Wait.NextFrame();
        _initialized = true;
        var count = _catalogue.Ads.Count.ToString(CultureInfo.InvariantCulture);
        onInitialized(new InitializationStatus("House ads ready, " + count + " ads in the catalogue"));
    }

    private async Task LoadLater<T>(string adUnitId, Action<T?, AdError?> onLoaded, Func<HouseAdEntry, ResponseInfo, T> create) where T : class
    {
        await Wait.Frames(Math.Max(1, Settings.LoadFrames));
        if (!_initialized)
        {
            onLoaded(null, Error(InternalErrorCode, "The house network is not initialized"));
            return;
        }
        if (adUnitId is null || !UnitIdForm.IsMatch(adUnitId))
        {
            onLoaded(null, Error(InvalidRequestCode, "Invalid ad unit id '" + adUnitId + "'"));
            return;
        }
        if (Settings.FailLoads)
        {
            onLoaded(null, Error(NoFillCode, "No fill: the house network is set to fail loads"));
            return;
        }
        var ads = _catalogue.Ads;
        var entry = ads[_nextAd++ % ads.Count];
        var responseId = "house-" + (++_responseCount).ToString(CultureInfo.InvariantCulture) + "-" + entry.Id;
        onLoaded(create(entry, new ResponseInfo(responseId, "House ads")), null);
    }
}
