/*
 * Registers a template whose Build assembles the whole play window in code and hands its parts to
 * a HoleGameWindow view. Build runs top to bottom, and the order matters: later nodes are drawn
 * over earlier ones, and the view gets its parts through Bind before its first state is set. The
 * private builders each make one group and return just the pieces the view needs; TopBar carries
 * those of the counters. Anchored and Place fix rectangles to a corner or edge, and Decor keeps
 * ornaments from catching presses. Positions derive from Margin, SideButton and CardSize, so
 * changing one of these moves several groups together.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Configs;
using Game.HoleGame;
using Game.Prefabs.Windows;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Game;

namespace Game.Prefabs;

/// <summary>
/// The play screen's template "Prefabs/Windows/HoleGameWindow", laid out on the 1080x1920 reference:
/// counters along the top, round buttons down the right edge, the boosts at the sides and the upgrade
/// cards along the bottom; a wide window keeps the same corners and centre.
/// </summary>
public static class HoleGameWindowPrefab
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(HoleGameWindow);

    /// <summary>Side of the round buttons on the right edge.</summary>
    public const float SideButton = 130f;

    /// <summary>Margin to the screen edges.</summary>
    public const float Margin = GameWindowFrame.Margin;

    /// <summary>Size of one upgrade card.</summary>
    public static readonly Vector2 CardSize = new(300f, 360f);

    /// <summary>Where the countdown sits from the hole's timer point, in reference pixels: above it, clear of the opening.</summary>
    public const float TimerOffset = 130f;

    /// <summary>Diameter of the countdown ring.</summary>
    public const float TimerSize = 190f;

    private static readonly Color Pill = GameWindowFrame.Pill;

    /// <summary>Registers the template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    /// <summary>Builds the window on <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        // The root's stretched rectangle has to exist first, since the corner and edge anchors
        // below are relative to it.
        var view = GameWindowFrame.Root<HoleGameWindow>(root);
        view.TimerPositionOffset = TimerOffset;
        view.ConfettiEffectName = EffectPrefabs.Confetti;

        // the joystick first: every control drawn after it takes its own presses
        var joystick = VirtualJoystickBuilder.Build(root);
        // The timer comes straight after the joystick, so the counters, buttons and cards built
        // later are drawn over the countdown where they meet.
        var (timerMove, timer) = BuildTimer(root);
        var bar = BuildTopBar(root);
        var resources = GameWindowFrame.GoldCounter(root);

        // Settings and restart both take row 0 and so fill the same rectangle. If both were
        // active, restart, built second, would cover settings; a change of states has to keep them
        // apart.
        var settings = RoundButton(root, "SettingsButton", GameWindowIcons.Gear, LookColors.ButtonSecondary, 0);
        var restart = RoundButton(root, "RestartButton", GameWindowIcons.Restart, LookColors.ButtonSecondary, 0);
        var noAds = RoundButton(root, "NoAdsButton", GameWindowIcons.NoAds, LookColors.AdBadge, 1);
        LookBuilder.Label(noAds.Node, "Ad", "AD", 40f, LookColors.TextLight, new Vector2(100f, 50f), new Vector2(0f, 2f), bold: true, outline: true);
        var zoom = RoundButton(root, "ZoomButton", GameWindowIcons.Zoom, LookColors.ButtonSecondary, 2);
        // the zoom's place: the zoom shows only in play, the skins only before it
        var skins = SkinWindowPrefabs.DressSkinsButton(RoundButton(root, "SkinsButton", LookSprites.Disc, LookColors.ButtonSecondary, 2), SideButton);

        // The captions here are "#" keys passed to WindowLayout.Caption, unlike the literal texts
        // given to LookBuilder.Label.
        var time = BoostButton(root, "AdditionalTimeButton", GameWindowIcons.Clock, "#hole_game_additional_time", left: true);
        var speed = BoostButton(root, "AdditionalSpeedButton", GameWindowIcons.Speed, "#hole_game_additional_speed", left: false);

        // Three cards of 300 with two gaps of 30 make 960, which leaves 60 free on each side of
        // the 1080 reference. The card centres follow from the same numbers: -330, 0 and 330. A
        // wider gap has to be changed both here and in the offsets below.
        var cards = Anchored(root, "Upgrades", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(3f * CardSize.X + 60f, CardSize.Y), new Vector2(0f, 60f)).Node;
        var timerCard = UpgradeCard(cards, "UpgradeTimer", GameWindowIcons.Clock, LookColors.ButtonSecondary, -CardSize.X - 30f);
        var sizeCard = UpgradeCard(cards, "UpgradeSize", GameWindowIcons.SizeUp, LookColors.ButtonPrimary, 0f);
        var powerCard = UpgradeCard(cards, "UpgradePower", GameWindowIcons.Bolt, LookColors.AdBadge, CardSize.X + 30f);

        // Built after the buttons and cards, so the banner lies over them where they overlap.
        var timeUp = BuildTimeUpBanner(root);
        // A point without size or graphic, 420 below the top edge, which is also the height of the
        // top bar.
        var confetti = Anchored(root, "ConfettiPoint", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -420f)).Node;

        // Parts are matched by name here, but the bar's are easy to swap: ProgressRt is this
        // attempt's bar, ProgressMaxRt the best one's.
        view.Bind(new HoleGameWindowParts
        {
            NoAdsButton = noAds,
            SettingsButton = settings,
            RestartButton = restart,
            ZoomButton = zoom,
            AdditionalTimeButton = time,
            AdditionalSpeedButton = speed,
            UpgradeTimerView = timerCard,
            UpgradeSizeView = sizeCard,
            UpgradePowerView = powerCard,
            BarContainer = bar.Node,
            LevelCounter = bar.Level,
            AttemptCounter = bar.Attempt,
            PowerCounter = bar.Power,
            MaxPowerCounter = bar.MaxPower,
            ProgressRt = bar.Progress,
            ProgressMaxRt = bar.ProgressMax,
            MaxPowerContainer = bar.MaxPowerContainer,
            ConfettiPoint = confetti,
            TimerMoveContainer = timerMove,
            TimerView = timer,
            VirtualJoystick = joystick,
            TimeUpContainer = timeUp,
            ResourceView = resources,
            SkinsButton = skins,
        });
        // Both calls come after Bind, so the view already holds its parts. The banner is built
        // active, which is why the template ends by hiding it.
        view.SetState(HoleGameWindowState.Preparing);
        view.HideTimeUp();
    }

    /// <summary>A rectangle anchored and pivoted at <paramref name="anchor"/>/<paramref name="pivot"/> of its parent.</summary>
    public static RectTransform Anchored(Node parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        // Using one point for both anchors makes size the real size, whatever the parent's.
        // Position then runs from that anchor to the pivot, so it is set after the geometry.
        var rt = LookBuilder.Rect(parent, name, size);
        rt.SetGeometry(anchor, anchor, pivot, size);
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Two nested rectangles: the outer is handed to the window as the one to move, the inner
    /// carries the TimerView. Moving the countdown therefore leaves the offsets inside it alone.
    /// </summary>
    private static (RectTransform Move, TimerView Timer) BuildTimer(Node root)
    {
        var move = Anchored(root, "TimerMove", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(TimerSize, TimerSize), Vector2.Zero);
        var timerRect = LookBuilder.Rect(move.Node, "Timer", new Vector2(TimerSize, TimerSize));
        // At 0.86 of 190 the disc is about 163 wide, so its edge ends inside the ring's outer
        // edge.
        var back = LookBuilder.Icon(timerRect.Node, "Back", LookSprites.Disc, TimerSize * 0.86f);
        back.Color = new Color(0.08f, 0.08f, 0.18f, 0.62f);
        // Track and fill share sprite and size, so the faint track shows exactly where the fill
        // has been cut away.
        var track = LookBuilder.Icon(timerRect.Node, "Track", LookSprites.Ring, TimerSize);
        track.Color = new Color(1f, 1f, 1f, 0.25f);
        var fill = LookBuilder.Icon(timerRect.Node, "Fill", LookSprites.Ring, TimerSize);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // The text has a node of its own, so a pulse applied to it leaves the ring still.
        var pulse = LookBuilder.Rect(timerRect.Node, "Pulse", new Vector2(150f, 70f)).Node;
        var text = LookBuilder.Label(pulse, "Time", "00:00", 46f, LookColors.TextLight, new Vector2(150f, 70f), bold: true, outline: true);
        var timer = timerRect.Node.AddComponent<TimerView>();
        (timer.TimerFill, timer.TimerText, timer.PulseContainer) = (fill, text, pulse);
        return (move, timer);
    }

    /// <summary>
    /// The pieces of the top bar that the view needs. Four neighbouring members are Text and two
    /// are RectTransform, so the compiler would not notice a swapped argument: keep the constructor
    /// call in this order.
    /// </summary>
    private sealed record TopBar(Node Node, Text Level, Text Attempt, Text Power, Text MaxPower, RectTransform Progress, RectTransform ProgressMax, Node MaxPowerContainer);

    private static TopBar BuildTopBar(Node root)
    {
        var bar = LookBuilder.Rect(root, "TopBar", new Vector2(0f, 420f));
        // Anchored to both top corners, so a width of 0 means as wide as the window. The height of
        // 420 holds all that hangs below: the lowest piece, the best-power tag, ends at 398.
        bar.SetGeometry(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 420f));
        bar.AnchoredPosition = Vector2.Zero;

        // the level badge in the middle of the top edge
        var badge = Decor(LookBuilder.Panel(bar.Node, "LevelBadge", new Vector2(340f, 150f), LookColors.PanelRim, 44f));
        Place(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Margin));
        Decor(LookBuilder.Panel(badge.Node, "Shine", new Vector2(320f, 60f), new Color(1f, 1f, 1f, 0.10f), 30f, new Vector2(0f, 35f)));
        WindowLayout.Caption(badge.Node, "Caption", "#hole_game_level", 36f, new Color(1f, 1f, 1f, 0.85f), new Vector2(300f, 46f), new Vector2(0f, 44f), bold: true);
        var level = LookBuilder.Label(badge.Node, "Level", "1", 78f, LookColors.TextLight, new Vector2(300f, 96f), new Vector2(0f, -22f), bold: true, outline: true);
        var attempt = LookBuilder.Label(bar.Node, "Attempt", HoleGameWindow.AttemptPrefix + "1", 38f, LookColors.TextLight, new Vector2(400f, 50f), bold: true, outline: true);
        // The badge ends at 36 + 150 = 186, and the attempt line starts 14 lower, at 200.
        Place(attempt.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Margin - 150f - 14f));

        // the power counter: best of earlier attempts behind, this attempt in front
        var trackSize = new Vector2(520f, 64f);
        var track = Decor(LookBuilder.Panel(bar.Node, "PowerTrack", trackSize, Pill, 32f));
        // The attempt line ends at 250 and the track starts at 266. The shift of 30 to the right
        // makes room for the bolt disc, which sticks out on the left.
        Place(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(30f, -Margin - 150f - 80f));
        var best = Decor(LookBuilder.Panel(track.Node, "Best", trackSize, new Color(1f, 1f, 1f, 0.32f), 32f));
        var bestRt = best.RectTransform;
        // Replaces the panel's size: pinned to the track's left edge at full height with no width,
        // so the bar starts empty and grows to the right.
        bestRt.SetGeometry(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero);
        var current = Decor(LookBuilder.Panel(track.Node, "Current", trackSize, LookColors.Gold, 32f));
        var currentRt = current.RectTransform;
        // The same geometry as the best bar, so equal values end at the same spot. The figure is
        // built after both bars and stays readable over them.
        currentRt.SetGeometry(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero);
        var power = LookBuilder.Label(track.Node, "Power", "0", 46f, LookColors.TextLight, trackSize - new Vector2(40f, 4f), bold: true, outline: true);
        // Centred at -520 / 2 - 40 = -300, the disc reaches to -252 and so overlaps the track's
        // left end, at -260, by 8.
        var bolt = Decor(LookBuilder.Panel(track.Node, "BoltBack", new Vector2(96f, 96f), LookColors.AdBadge, 48f, new Vector2(-trackSize.X / 2f - 40f, 0f)));
        LookBuilder.Icon(bolt.Node, "Bolt", GameWindowIcons.Bolt, 70f);

        // the best-power tag hangs under the end of the best bar
        var marker = Anchored(best.Node, "BestMarker", new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(130f, 52f), new Vector2(0f, -16f)).Node;
        Decor(LookBuilder.Panel(marker, "Tag", new Vector2(130f, 52f), Pill, 26f));
        // The tick runs from 21 to 47 above the marker's centre. The tag's top is at 26 and the
        // bar's lower edge at 42, so it overlaps both by 5 and joins them without a gap.
        Decor(LookBuilder.Panel(marker, "Tick", new Vector2(8f, 26f), new Color(1f, 1f, 1f, 0.8f), 4f, new Vector2(0f, 34f)));
        var star = LookBuilder.Icon(marker, "Star", GameWindowIcons.Star, 40f, new Vector2(-36f, 0f));
        star.Color = LookColors.Gold;
        var maxPower = LookBuilder.Label(marker, "MaxPower", "0", 34f, LookColors.TextLight, new Vector2(84f, 48f), new Vector2(18f, 0f), bold: true, outline: true);
        return new TopBar(bar.Node, level, attempt, power, maxPower, currentRt, bestRt, marker);
    }

    // a round button in the right-hand column, row 0 at the top
    private static Button RoundButton(Node root, string name, Sprite icon, Color color, int row)
    {
        var button = LookBuilder.Button(root, name, "", color, new Vector2(SideButton, SideButton));
        var rt = button.Node.GetComponent<RectTransform>()!;
        rt.SetGeometry(Vector2.One, Vector2.One, Vector2.One, new Vector2(SideButton, SideButton));
        // Each row steps down by 130 + 24 = 154: row 0 sits at -36, row 1 at -190, row 2 at -344.
        rt.AnchoredPosition = new Vector2(-Margin, -Margin - row * (SideButton + 24f));
        // Half the side as radius turns the square into a disc. The child named "Shade", which
        // LookBuilder.Button has to supply, needs the same radius or its corners would stick out;
        // renaming it there breaks this lookup.
        button.Node.GetComponent<Image>()!.CornerRadius = SideButton / 2f;
        button.Node.Find("Shade")!.GetComponent<Image>()!.CornerRadius = SideButton / 2f;
        LookBuilder.Icon(button.Node, "Icon", icon, SideButton * 0.62f);
        return button;
    }

    private static Button BoostButton(Node root, string name, Sprite icon, string captionKey, bool left)
    {
        var size = new Vector2(210f, 210f);
        var button = LookBuilder.Button(root, name, "", new Color(0.20f, 0.70f, 0.78f), size);
        var rt = button.Node.GetComponent<RectTransform>()!;
        // One point serves as anchor and pivot, so the button's own bottom corner is measured from
        // the window's, and the margin only changes sign between the sides.
        var anchor = new Vector2(left ? 0f : 1f, 0f);
        rt.SetGeometry(anchor, anchor, anchor, size);
        // 60 below the cards, 360 of card and a gap of 70 put the button's lower edge at 490,
        // clear of the cards. The 60 repeats the cards' offset in Build.
        rt.AnchoredPosition = new Vector2(left ? Margin : -Margin, 60f + CardSize.Y + 70f);
        LookBuilder.Icon(button.Node, "Icon", icon, 104f, new Vector2(0f, 26f));
        WindowLayout.Caption(button.Node, "Caption", captionKey, 40f, LookColors.TextLight, new Vector2(200f, 56f), new Vector2(0f, -62f), bold: true, outline: true);
        LookBuilder.AdBadge(button.Node, 58f, new Vector2(size.X / 2f - 30f, size.Y / 2f - 10f));
        return button;
    }

    /// <summary>
    /// One card: the rim on the card's own node is the button's graphic, while shade and body let
    /// presses through to it. The texts start empty and are passed to the UpgradeButtonView.
    /// </summary>
    private static UpgradeButtonView UpgradeCard(Node parent, string name, Sprite icon, Color accent, float x)
    {
        var rt = LookBuilder.Rect(parent, name, CardSize, new Vector2(x, 0f));
        var shade = LookBuilder.Panel(rt.Node, "Shade", CardSize, LookColors.ButtonShade, LookBuilder.ButtonRadius, new Vector2(0f, -10f));
        shade.RaycastTarget = false;
        var rim = rt.Node.AddComponent<Image>();
        rim.Color = LookColors.PanelRim;
        rim.CornerRadius = LookBuilder.ButtonRadius;
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = rim;
        // 16 less in each direction leaves a rim of 8 all round; the radius shrinks by the same 8
        // to keep the corners parallel.
        Decor(LookBuilder.Panel(rt.Node, "Body", CardSize - new Vector2(16f, 16f), LookColors.Panel, LookBuilder.ButtonRadius - 8f));

        var caption = LookBuilder.Label(rt.Node, "Caption", "", 42f, LookColors.TextDark, new Vector2(CardSize.X - 30f, 54f), new Vector2(0f, 136f), bold: true);
        var disc = Decor(LookBuilder.Panel(rt.Node, "IconBack", new Vector2(120f, 120f), accent, 60f, new Vector2(0f, 46f)));
        LookBuilder.Icon(disc.Node, "Icon", icon, 82f);
        var level = LookBuilder.Label(rt.Node, "Level", "", 36f, LookColors.TextDark, new Vector2(CardSize.X - 30f, 48f), new Vector2(0f, -46f));

        var price = Decor(LookBuilder.Panel(rt.Node, "Price", new Vector2(CardSize.X - 44f, 96f), LookColors.ButtonPrimary, 40f, new Vector2(0f, -118f)));
        // Coin and ad badge share one spot beside the amount, so just one of them should be active
        // at a time.
        var gold = LookBuilder.CoinIcon(price.Node, 62f, new Vector2(-82f, 0f)).Node;
        var ad = LookBuilder.AdBadge(price.Node, 52f, new Vector2(-82f, 0f));
        var priceText = LookBuilder.Label(price.Node, "Amount", "", 46f, LookColors.TextLight, new Vector2(150f, 80f), new Vector2(34f, 0f), bold: true, outline: true);

        // Built last to cover the whole card. As decoration it stops no press itself, so it is a
        // look and not a lock on the button.
        var locked = Decor(LookBuilder.Panel(rt.Node, "Locked", CardSize, new Color(0.12f, 0.12f, 0.2f, 0.62f), LookBuilder.ButtonRadius));
        LookBuilder.LockIcon(locked.Node, 110f, new Vector2(0f, 30f));
        WindowLayout.Caption(locked.Node, "Max", "#hole_game_boost_max", 56f, LookColors.TextLight, new Vector2(CardSize.X - 30f, 70f), new Vector2(0f, -70f), bold: true, outline: true);
        locked.Node.SetActive(false);

        var view = rt.Node.AddComponent<UpgradeButtonView>();
        // Level goes before caption here, though the caption is built first; both are Text, so a
        // swap would compile.
        view.Bind(button, level, caption, priceText, locked.Node, gold, ad);
        return view;
    }

    private static RectTransform BuildTimeUpBanner(Node root)
    {
        var banner = LookBuilder.Rect(root, "TimeUp", new Vector2(0f, 230f));
        // Full width at any window shape, 230 high. With the offset of 260 it spans 145 to 375
        // above the middle.
        banner.SetGeometry(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 230f));
        banner.AnchoredPosition = new Vector2(0f, 260f);
        var band = banner.Node.AddComponent<Image>();
        band.Color = new Color(0.90f, 0.22f, 0.26f);
        band.RaycastTarget = false;
        Stripe(banner.Node, "Top", 1f);
        Stripe(banner.Node, "Bottom", 0f);
        // A fixed width keeps clock and text together in the middle when the band gets wider.
        var content = LookBuilder.Rect(banner.Node, "Content", new Vector2(900f, 230f));
        var clock = LookBuilder.Icon(content.Node, "Clock", GameWindowIcons.Clock, 130f, new Vector2(-350f, 0f));
        clock.Color = new Color(1f, 0.93f, 0.75f);
        WindowLayout.Caption(content.Node, "Text", "#hole_game_time_up", 100f, LookColors.TextLight, new Vector2(700f, 140f), new Vector2(70f, 0f), bold: true, outline: true);
        return banner;
    }

    private static void Stripe(Node banner, string name, float y)
    {
        var stripe = Decor(LookBuilder.Panel(banner, name, new Vector2(0f, 16f), new Color(1f, 0.85f, 0.35f), 0f));
        // With y as both anchor and pivot, the stripe lies inside the band: at 1 it hangs from the
        // top edge, at 0 it stands on the bottom one.
        stripe.RectTransform.SetGeometry(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), new Vector2(0f, 16f));
        stripe.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        // Pivot equals anchor, so for (0.5, 1) the position gives the distance between the two top
        // edges. The size is kept, so it must be set beforehand.
        rt.SetGeometry(anchor, anchor, new Vector2(anchor.X, anchor.Y), rt.SizeDelta);
        rt.AnchoredPosition = position;
    }

    // decoration lets drags through to the joystick under it
    private static Image Decor(Image image)
    {
        // Changes the given image and returns it, so the call can wrap a panel's construction.
        image.RaycastTarget = false;
        return image;
    }
}
