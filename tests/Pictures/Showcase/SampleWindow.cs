/*
 * Assembles a pop-up and a separate resource bar in code from LookBuilder pieces. Build attaches
 * the view to the given root and fills its rectangles and timer, which stay null until then
 * despite their non-null types. BuildResourceBar makes both counters through Pill and hands back
 * their views. The texts set here are only starting values, to be driven afterwards through the
 * timer and resource views.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;

namespace Pictures.Showcase;

/// <summary>A pop-up in the shared look: a level countdown ring, a reward row, a claim button, an ad button and a locked slot.</summary>
public sealed class SampleWindow : ViewBehaviour
{
    public const string Path = ViewManager.ViewDirectory + nameof(SampleWindow);

    public TimerView Timer { get; private set; } = null!;

    public RectTransform Reward { get; private set; } = null!;

    public RectTransform Claim { get; private set; } = null!;

    public RectTransform Panel { get; private set; } = null!;

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<SampleWindow>();
        view.WindowType = WindowType.PopUp;
        var body = LookBuilder.WindowPanel(root, "Level 12", new Vector2(860f, 1180f));
        // WindowPanel returns the inner body, so the panel's own rectangle is read from the body's
        // parent.
        view.Panel = body.Parent!.GetComponent<RectTransform>()!;

        // the countdown: a dim track under a ring filled radially from the top
        var timerRect = LookBuilder.Rect(body, "Timer", new Vector2(340f, 340f), new Vector2(0f, 270f));
        var track = LookBuilder.Icon(timerRect.Node, "Track", LookSprites.Ring, 340f);
        track.Color = LookColors.Inset;
        // Same sprite and size as the track, so the dim ring shows exactly where the fill is
        // missing.
        var fill = LookBuilder.Icon(timerRect.Node, "Fill", LookSprites.Ring, 340f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // The label gets a node of its own as the pulse container, so changes to that node reach
        // the text and not the ring.
        var pulse = LookBuilder.Rect(timerRect.Node, "Pulse", new Vector2(240f, 120f)).Node;
        var text = LookBuilder.Label(pulse, "Time", "00:00", 84f, LookColors.TextDark, new Vector2(240f, 120f), bold: true);
        var timer = timerRect.Node.AddComponent<TimerView>();
        (timer.TimerFill, timer.TimerText, timer.PulseContainer) = (fill, text, pulse);
        view.Timer = timer;

        // the reward: a coin and its amount on an inset
        var reward = LookBuilder.Panel(body, "Reward", new Vector2(500f, 150f), LookColors.Inset, 40f, new Vector2(-70f, -10f));
        // With offsets from the inset's centre, the coin spans x -205 to -95 and the label -90 to
        // 210: only 5 units apart, so enlarging either makes them overlap.
        LookBuilder.CoinIcon(reward.Node, 110f, new Vector2(-150f, 0f));
        LookBuilder.Label(reward.Node, "Amount", "+250", 76f, LookColors.TextDark, new Vector2(300f, 120f), new Vector2(60f, 0f), bold: true);
        view.Reward = reward.RectTransform;

        var claim = LookBuilder.Button(body, "Claim", "Claim", LookColors.ButtonPrimary, new Vector2(560f, 150f), new Vector2(0f, -200f));
        view.Claim = claim.Node.GetComponent<RectTransform>()!;

        var adNode = LookBuilder.Button(body, "ClaimX2", "Claim x2", LookColors.ButtonSecondary, new Vector2(560f, 150f), new Vector2(0f, -380f)).Node;
        var adButton = adNode.AddComponent<ButtonWithAds>();
        adButton.PimpAdsAvailable = LookBuilder.AdBadge(adNode, 70f, new Vector2(250f, 60f));
        // Called after the badge is assigned, so the button already holds it when ads are switched
        // on.
        adButton.SetAdsActive(true);

        // a slot not open yet
        var locked = LookBuilder.Panel(body, "Locked", new Vector2(150f, 150f), LookColors.ButtonDisabled, 36f, new Vector2(290f, -10f));
        LookBuilder.LockIcon(locked.Node, 96f);
    }

    /// <summary>The hearts and gold bar along the top of the screen.</summary>
    public static (ResourceView Hearts, ResourceView Gold, RectTransform GoldIcon) BuildResourceBar(Node canvas)
    {
        var bar = new Node("ResourceBar", canvas);
        var barRect = bar.AddComponent<RectTransform>();
        // Anchored to both top corners, so width 0 means the full canvas width, while 170 is the
        // real height.
        barRect.SetGeometry(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 170f));
        barRect.AnchoredPosition = new Vector2(0f, -40f);

        var hearts = Pill(bar, "Hearts", new Vector2(-260f, -65f), ResourceType.Heart, LookBuilder.HeartIcon);
        var gold = Pill(bar, "Gold", new Vector2(260f, -65f), ResourceType.Gold, LookBuilder.CoinIcon);
        return (hearts.View, gold.View, gold.Icon);
    }

    private static (ResourceView View, RectTransform Icon) Pill(Node bar, string name, Vector2 position, ResourceType type, Func<Node, float, Vector2, Image> icon)
    {
        var pill = LookBuilder.Panel(bar, name, new Vector2(440f, 110f), LookColors.Backdrop with { A = 0.45f }, 55f, position);
        // The icon is meant to overhang: 120 wide at -200 it spans -260 to -140, while the
        // 440-wide pill starts at -220.
        var image = icon(pill.Node, 120f, new Vector2(-200f, 0f));
        var count = LookBuilder.Label(pill.Node, "Count", "0", 64f, LookColors.TextLight, new Vector2(200f, 100f), new Vector2(-40f, 0f), bold: true, outline: true);
        var node = pill.Node;
        var view = node.AddComponent<ResourceView>();
        view.ResourceType = type;
        view.ResourceText = count;
        // Only hearts get a restore countdown; for gold, RestoreInText and ShowMaxText keep their
        // defaults.
        if (type == ResourceType.Heart)
        {
            var restore = LookBuilder.Label(node, "RestoreIn", "", 46f, LookColors.TextLight, new Vector2(160f, 100f), new Vector2(130f, 0f), outline: true);
            view.RestoreInText = restore;
            view.ShowMaxText = true;
        }
        return (view, image.RectTransform);
    }
}
