/*
 * Builds the scene that the house ad tests run in and hands them a network to load ads from. The
 * constructor starts a headless host, captures the log, sets up the texts and lays out two
 * canvases, then runs one frame. Tests change Settings before calling Network, since the network
 * is built from them there. Nothing moves unless the host is stepped, so helpers that wait for an
 * answer run the host until it comes.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Configs;
using Game.Modules.Ads.House;
using Game.Modules.Ads.Sdk;

namespace Game.Tests.Modules.Ads;

/// <summary>
/// A headless game screen with the shipped texts and a full-screen button on an ordinary canvas
/// (what the ad must keep the player from pressing), and a house network over a small catalogue.
/// </summary>
public abstract class HouseAdFixture : IDisposable
{
    protected HouseAdFixture()
    {
        // The map is static, so entries left by an earlier test would still be in it here.
        AbGroupConfigsReplaceMap.Clear();
        Host = new HeadlessHost();
        Log = Engine.Diagnostics.Log.Capture();
        LocalizationManager.Initialize(new LocalizationManagerLocal());

        var canvas = new Node("GameCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<PointerDispatcher>();
        var below = new Node("Below", canvas);
        below.AddComponent<RectTransform>().Stretch();
        below.AddComponent<Image>();
        Below = below.AddComponent<Button>();
        Below.OnClick.AddListener(() => BelowClicks++);
        // the developer panel's canvas, the highest the game has besides the ad's
        var panel = new Node("DeveloperCanvas");
        panel.AddComponent<Canvas>().SortOrder = Game.Entry.StartScene.DeveloperPanelSortOrder;
        panel.AddComponent<RectTransform>().Stretch();
        Host.Step();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    /// <summary>
    /// Each test has its own fixture instance, so a test may change these without touching the next
    /// one.
    /// </summary>
    protected HouseAdNetworkSettings Settings { get; } = new() { RewardedSeconds = 5f, InterstitialSeconds = 2f, LoadFrames = 2 };

    protected Button Below { get; }

    protected int BelowClicks { get; private set; }

    /// <summary>
    /// Shared by the tests and ordered: loads hand out "table" first, then "boss", and the tests
    /// rely on that.
    /// </summary>
    protected static HouseAdCatalogue Catalogue { get; } = new(
    [
        new HouseAdEntry { Id = "table", Title = "#house_ad_table_title", Line = "#house_ad_table_line", Icon = "Table", Background = "#2E8B6A", Accent = "#FFD45C" },
        new HouseAdEntry { Id = "boss", Title = "#house_ad_boss_title", Line = "#house_ad_boss_line", Icon = "Boss", Background = "#5B3FA0", Accent = "#FF9F43" },
    ]);

    /// <summary>
    /// Looked up anew on each read, and null when no overlay is found.
    /// </summary>
    protected static HouseAdOverlay? Overlay => HouseAdOverlay.Find();

    /// <summary>
    /// Passing false returns the network before Initialize is called, which the internal error case
    /// needs.
    /// </summary>
    protected HouseAdNetwork Network(bool initialize = true)
    {
        var network = new HouseAdNetwork(Settings, Catalogue);
        if (!initialize) return network;
        var ready = false;
        network.Initialize(_ => ready = true);
        Assert.True(Host.RunUntil(() => ready, maxSeconds: 1));
        return network;
    }

    protected static Vector2 CentreOf(Component component) => component.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

    protected void Click(Vector2 at)
    {
        Host.Click(at.X, at.Y);
        Host.Step();
    }

    public virtual void Dispose()
    {
        // Released in the reverse of the order they were set up: the log capture first, then the
        // host.
        Log.Dispose();
        Host.Dispose();
    }
}
