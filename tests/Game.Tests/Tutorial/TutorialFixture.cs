/*
 * Builds the headless scene that the tutorial tests run in and offers them helpers for clicking
 * and reading positions. The constructor starts the host, then the log capture, texts and prefabs,
 * and last the node tree; derived tests get a fresh scene per test case because xUnit creates a
 * new instance for each. Button listeners append to Clicks, so a test can tell which button a
 * pointer press really reached. Time passes when a test steps or advances Host.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Layout;
using Game.Configs;
using Game.Prefabs;
using Game.Tests.Windows;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// A canvas with a full-screen background button, a row of three upgrade-like buttons near the bottom,
/// a resources bar at the top without a button, and a hole to track; clicks are counted per button.
/// </summary>
public class TutorialFixture : IDisposable
{
    /// <summary>
    /// Seconds per frame: 20 frames make one second, so Host.Step(4) covers 0.2 s of a fade.
    /// </summary>
    protected const float Dt = 0.05f;

    protected TutorialFixture()
    {
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = Dt });
        Log = Engine.Diagnostics.Log.Capture();
        LocalizationManager.Initialize(new WidgetFixture.EchoTexts());
        TutorialPrefabs.Register(Host.Runtime.Resources);
        // The manager is static, so a hint remembered from an earlier test must be dropped before
        // this scene is used.
        TutorialManager.Clear();

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        canvasNode.AddComponent<PointerDispatcher>();
        Canvas = canvasNode;

        // Created before the row and the bar, so it is their earlier sibling and lies beneath
        // them; a click reaches it where nothing else takes the pointer.
        var background = new Node("Background", canvasNode);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().Color = new Color(0.3f, 0.6f, 0.3f);
        Background = background.AddComponent<Button>();
        Background.OnClick.AddListener(() => Clicks.Add("Background"));

        var row = new Node("Row", canvasNode);
        var rowRect = row.AddComponent<RectTransform>();
        rowRect.SetGeometry(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 220f));
        rowRect.AnchoredPosition = new Vector2(0f, 100f);
        // Three buttons of 240 with two gaps of 30 take 780 of the row's 900 units, so centring
        // leaves 60 free on either side and neighbouring centres are 270 apart.
        Row = row.AddComponent<HorizontalLayoutGroup>();
        Row.Spacing = 30f;
        Row.ChildAlignment = TextAnchor.MiddleCenter;
        Timer = AddButton(row, "Timer");
        Size = AddButton(row, "Size");
        Power = AddButton(row, "Power");

        var bar = new Node("ResourcesBar", canvasNode);
        Bar = bar.AddComponent<RectTransform>();
        Bar.SetGeometry(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(600f, 120f));
        Bar.AnchoredPosition = new Vector2(0f, -60f);
        bar.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.5f);

        // Has no parent and no RectTransform: it stands for an object in the world, not on the
        // canvas.
        Hole = new Node("Hole");
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected Node Canvas { get; }

    protected Button Background { get; }

    protected HorizontalLayoutGroup Row { get; }

    protected RectTransform Timer { get; }

    protected RectTransform Size { get; }

    protected RectTransform Power { get; }

    protected RectTransform Bar { get; }

    protected Node Hole { get; }

    /// <summary>Names of the buttons clicked, in order.</summary>
    protected List<string> Clicks { get; } = new();

    /// <summary>
    /// Cast to int so that it can be compared directly with a hint's DisposeFrameIndex.
    /// </summary>
    protected int Frame => (int)Host.FrameCount;

    /// <summary>A button's centre on screen (pixels, origin top left).</summary>
    protected static Vector2 CentreOf(RectTransform rect) => rect.ScreenRect.Center;

    protected void ClickAt(Vector2 point) => Host.Click(point.X, point.Y);

    protected void ClickOn(RectTransform rect) => ClickAt(CentreOf(rect));

    /// <summary>The overlay objects under the canvas (a disposed one is gone after its frame ends).</summary>
    protected int OverlayCount => Canvas.Children.Count(c => c.Name == TutorialSelection.ContainerName);

    /// <summary>
    /// The new node becomes the row's last child, so the order of the calls is the order on screen
    /// and gives sibling indices 0, 1 and 2.
    /// </summary>
    private RectTransform AddButton(Node row, string name)
    {
        var node = new Node(name, row);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(240f, 180f);
        node.AddComponent<Image>().Color = new Color(0.9f, 0.6f, 0.2f);
        node.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(name));
        return rect;
    }

    public virtual void Dispose()
    {
        // Runs while the host is still alive, since hints own nodes that live in its scene.
        TutorialManager.Clear();
        Log.Dispose();
        Host.Dispose();
    }
}
