/*
 * Builds the demo's interface in code and keeps the parts that a caller may want to find again.
 * Build makes the canvas with its pointer dispatcher, then adds the panel, the button and the text
 * samples in turn. Everything is laid out through three helpers: Centred places a bare rectangle,
 * Box adds a rounded image, and Label adds text at an offset from its parent's centre. At run time
 * the only behaviour here is the click listener, which counts clicks and rewrites the button's
 * label. DemoCommand reads the nodes of several of these parts to write its landmarks.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Pictures.Demo;

/// <summary>
/// The demo's interface on a 1080x1920 reference canvas: a rounded panel with texts in several
/// scripts, a radial timer, a progress bar, a nine-sliced badge, a clipped list, and a button that counts its clicks.
/// </summary>
public sealed class DemoUi
{
    public static readonly Color PanelColor = Color.FromHex("#1F2540E6");
    public static readonly Color ButtonColor = Color.FromHex("#3CC46A");
    public static readonly Color TimerColor = Color.FromHex("#FFC83D");

    /// <summary>
    /// Changed only by the click listener in BuildButton; the number appears on the label from the
    /// first click on.
    /// </summary>
    private int _clicks;

    private DemoUi(Canvas canvas)
    {
        Canvas = canvas;
    }

    public Canvas Canvas { get; }

    /// <summary>
    /// Null until its build step has run; Build completes all three steps before returning, so
    /// callers find every part set.
    /// </summary>
    public Button Button { get; private set; } = null!;

    public Text Counter { get; private set; } = null!;

    public Image Timer { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    /// <summary>A big "I" in white with a wide magenta outline, over the sky.</summary>
    public Text OutlineSample { get; private set; } = null!;

    /// <summary>A big "I" in white with a blue shadow down and to the right, over the sky.</summary>
    public Text ShadowSample { get; private set; } = null!;

    /// <summary>Builds the interface in the active scene.</summary>
    public static DemoUi Build()
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<PointerDispatcher>();
        var ui = new DemoUi(canvas);
        ui.BuildPanel(canvas.Node);
        ui.BuildButton(canvas.Node);
        ui.BuildSamples(canvas.Node);
        return ui;
    }

    private void BuildPanel(Node root)
    {
        // Hung from the top edge: the pivot is the panel's top, so -40 leaves 40 units above it,
        // and 1000 of the 1080 width leaves 40 at each side.
        var panel = Box(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 330f), PanelColor, 36f);
        // Offset left to make room for the dial: 700 wide around -110 ends at x = 240, and the
        // dial starts at 370 - 110 = 260.
        var title = Title = Label(panel.Node, "Title", "Level 3 → Boss", 64f, new Vector2(-110f, 95f), new Vector2(700f, 90f), Color.White);
        title.Effect = TextEffect.Outline;
        title.EffectColor = Color.FromHex("#0B0E1ACC");
        title.EffectDistance = new Vector2(3f, -3f);
        var scripts = Label(panel.Node, "Scripts", "Привет · Γειά σου · ∞ ✓", 46f, new Vector2(-110f, 10f), new Vector2(700f, 70f), Color.FromHex("#CFE3FF"));
        scripts.Effect = TextEffect.Shadow;
        scripts.EffectColor = Color.FromHex("#00000099");
        scripts.EffectDistance = new Vector2(3f, -4f);

        var track = Box(panel.Node, "Progress track", new Vector2(0.5f, 0.5f), new Vector2(-110f, -85f), new Vector2(700f, 36f), Color.FromHex("#FFFFFF33"), 18f);
        // The fill has the track's full size and FillAmount decides how much of it shows: 0.62 of
        // 700 is 434 units. Shrinking the rectangle instead would change its rounded ends.
        var fill = Box(track.Node, "Progress fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 36f), Color.FromHex("#5AD1FF"), 18f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;

        // The dial is three stacked circles, each with a corner radius of half its size: back,
        // timer, then a hole. The order matters, as the hole must cover the middle of the timer;
        // 220 across less 150 leaves a ring 35 wide.
        var dial = Box(panel.Node, "Timer back", new Vector2(0.5f, 0.5f), new Vector2(370f, 0f), new Vector2(220f, 220f), Color.FromHex("#FFFFFF26"), 110f);
        Timer = Box(dial.Node, "Timer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f), TimerColor, 110f);
        Timer.Type = ImageType.Filled;
        Timer.FillMethod = FillMethod.Radial360;
        Timer.FillOrigin = 2;
        // 0.7 of a full turn, or 252 degrees. It is a fixed value, as is the "42" below; nothing
        // here counts down.
        Timer.FillAmount = 0.7f;
        // PanelColor is slightly see-through, so alpha is forced to 1 to keep the timer from
        // showing through the hole.
        Box(dial.Node, "Timer hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), PanelColor with { A = 1f }, 75f);
        Label(dial.Node, "Seconds", "42", 64f, Vector2.Zero, new Vector2(150f, 100f), Color.White).Alignment = TextAnchor.MiddleCenter;

        var badge = Centred(root, "Badge", new Vector2(0.5f, 0f), new Vector2(-330f, 330f), new Vector2(300f, 110f)).Node.AddComponent<Image>();
        // The 24-pixel border must stay larger than the texture's corner radius of 22, so that the
        // corners keep their shape and only the plain middle 16 pixels of 64 stretch.
        badge.Sprite = new Sprite(BadgeTexture(), border: new Vector4(24f, 24f, 24f, 24f));
        badge.Type = ImageType.Sliced;
        badge.Color = Color.FromHex("#FF7A59");
        Label(badge.Node, "Badge text", "×2 GOLD", 48f, Vector2.Zero, new Vector2(300f, 110f), Color.White).Alignment = TextAnchor.MiddleCenter;

        var list = Centred(root, "List", new Vector2(0.5f, 0f), new Vector2(230f, 330f), new Vector2(520f, 110f));
        list.Node.AddComponent<RectMask>();
        list.Node.AddComponent<Image>().Color = Color.FromHex("#00000040");
        // Text wider than its list on purpose: 1000 units around x = 250 start at -250, 10 inside
        // the list's left edge at -260, and run far past the right edge at 260, where the mask
        // cuts them off.
        var lines = Label(list.Node, "Lines", "Clipped list: one, two, three, four, five, six, seven", 44f, new Vector2(250f, 0f), new Vector2(1000f, 110f), Color.White);
        lines.Alignment = TextAnchor.MiddleLeft;
        // Wrapping would break the text into lines instead of letting it run under the mask's
        // edge.
        lines.Wrap = false;
    }

    private void BuildButton(Node root)
    {
        var group = Centred(root, "Button group", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 150f));
        // Set on the group, so the face and its label fade together.
        group.Node.AddComponent<CanvasGroup>().Alpha = 0.92f;
        var face = Box(group.Node, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 150f), ButtonColor, 75f);
        Button = face.Node.AddComponent<Button>();
        Button.TargetGraphic = face;
        Counter = Label(face.Node, "Label", "PLAY ✓", 64f, Vector2.Zero, new Vector2(560f, 150f), Color.White);
        Counter.Alignment = TextAnchor.MiddleCenter;
        Counter.Bold = true;
        Counter.Effect = TextEffect.Shadow;
        Counter.EffectColor = Color.FromHex("#1A6B3580");
        // Counts before writing, so the first click shows "PLAY ✓ 1". The label ignores raycasts,
        // which leaves the press to the face beneath it.
        Button.OnClick.AddListener(() => Counter.Content = $"PLAY ✓ {++_clicks}");
    }

    // one stem each, so a test can walk across it: fill, then what the effect draws beside it, then the sky
    private void BuildSamples(Node root)
    {
        // The samples sit on bare rectangles with no image behind them, so the sky is what borders
        // each letter.
        OutlineSample = Label(Centred(root, "Outline sample", new Vector2(0.5f, 0f), new Vector2(-250f, 20f), new Vector2(200f, 180f)).Node, "I", "I", 150f, Vector2.Zero, new Vector2(200f, 180f), Color.White);
        OutlineSample.Alignment = TextAnchor.MiddleCenter;
        OutlineSample.Bold = true;
        OutlineSample.Effect = TextEffect.Outline;
        OutlineSample.EffectColor = Color.FromHex("#FF00FF");
        OutlineSample.EffectDistance = new Vector2(8f, -8f);
        ShadowSample = Label(Centred(root, "Shadow sample", new Vector2(0.5f, 0f), new Vector2(250f, 20f), new Vector2(200f, 180f)).Node, "I", "I", 150f, Vector2.Zero, new Vector2(200f, 180f), Color.White);
        ShadowSample.Alignment = TextAnchor.MiddleCenter;
        ShadowSample.Bold = true;
        ShadowSample.Effect = TextEffect.Shadow;
        ShadowSample.EffectColor = Color.FromHex("#0000FF");
        ShadowSample.EffectDistance = new Vector2(10f, -10f);
    }

    /// <summary>
    /// Anchors to one point of the parent and gives the pivot the same height as the anchor.
    /// Position is therefore measured from the matching edge: with anchor Y 0, a Y of 170 puts the
    /// bottom edge 170 above the parent's bottom.
    /// </summary>
    private static RectTransform Centred(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.SetGeometry(anchor, anchor, new Vector2(0.5f, anchor.Y), size);
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Image Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        // The pivot's height follows the anchor's, as in Centred.
        rt.SetGeometry(anchor, anchor, new Vector2(0.5f, anchor.Y == 0.5f ? 0.5f : anchor.Y), size);
        rt.AnchoredPosition = position;
        var image = rt.Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Places text by its parent's centre, whatever the parent's own anchor. It starts left-aligned
    /// and ignores raycasts; callers that want centred text set Alignment afterwards.
    /// </summary>
    private static Text Label(Node parent, string name, string content, float size, Vector2 position, Vector2 box, Color color)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.SetGeometry(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), box);
        rt.AnchoredPosition = position;
        var text = rt.Node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }

    // a white rounded box with a darker rim, to be nine-sliced
    private static Texture BadgeTexture()
    {
        const int size = 64;
        const float radius = 22f;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // How far the pixel's centre lies beyond the inner square from 22 to 42, or 0
                // within it. Along a straight side only one of dx and dy counts; in a corner both
                // do, which rounds it.
                var dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0f);
                var dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades over the last pixel: at x = 0 halfway up, d is 21.5 and alpha 0.5; at x =
                // 1 it is already 1. In the very corner d is about 30, so alpha is 0.
                var alpha = Math.Clamp(radius - d, 0f, 1f);
                // Darkens where d is over 17, the outer five pixels (x = 0 to 4 on the left side).
                // The texture is grey and white so that the image's colour can tint it.
                var rim = d > radius - 5f ? 0.75f : 1f;
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(255f * rim);
                pixels[i + 3] = (byte)(255f * alpha);
            }
        }
        return Texture.FromPixels("Demo/Badge", size, size, pixels);
    }
}
