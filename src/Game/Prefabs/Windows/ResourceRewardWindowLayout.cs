using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta.Reward;

namespace Game.Prefabs.Windows;

/// <summary>
/// The reward window: the gold counter at the top, and a panel with the damage counting up, the
/// speedometer with its four bands and the arrow, the reward, the ad multiplier and the collect button.
/// </summary>
public static class ResourceRewardWindowLayout
{
    /// <summary>Resource path of the window.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(ResourceRewardWindow);

    /// <summary>Radius of the speedometer, in reference pixels.</summary>
    public const float GaugeRadius = 270f;

    /// <summary>Sweep speed of the arrow, in degrees per second: a sweep across takes just under a second.</summary>
    public const float ArrowSpeed = 200f;

    // one colour per band, from the plain one on the left to the best one on the right
    private static readonly (float From, float Modifier, Color Color, string Label)[] Bands =
    {
        (0.00f, 1.5f, new Color(0.93f, 0.33f, 0.30f), "x1.5"),
        (0.35f, 2.0f, LookColors.AdBadge, "x2"),
        (0.65f, 2.5f, LookColors.Gold, "x2.5"),
        (0.85f, 3.0f, LookColors.ButtonPrimary, "x3"),
    };

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<ResourceRewardWindow>();
        view.WindowType = WindowType.PopUp;
        LookBuilder.Stretched(root, "Backdrop").Node.AddComponent<Image>().Color = LookColors.Backdrop with { A = 0.7f };

        view.ResourceBarTransform = GoldCounter(root);

        var content = LookBuilder.Rect(root, "Content", new Vector2(940f, 1420f), new Vector2(0f, -50f)).Node;
        var body = LookBuilder.WindowPanel(content, "", new Vector2(940f, 1420f), backdrop: false);
        var header = content.Find("Panel/Title")!.GetComponent<Text>()!;
        view.Header = header;
        var sequence = new List<AnimatedUI> { Scale(header.Node, 0.35f) };

        // the damage: a caption and the share counting up inside its localized text
        view.DamageText = LookBuilder.Label(body, "DamageText", "", LookFonts.Body, LookColors.TextDark, new Vector2(820f, 70f), new Vector2(0f, 560f), bold: true);
        sequence.Add(FadeIn(view.DamageText.Node, 0, 0.25f));
        var damage = LookBuilder.Rect(body, "Damage", new Vector2(600f, 150f), new Vector2(0f, 450f)).Node;
        view.DamageValueText = LookBuilder.Label(damage, "Value", "", 132f, LookColors.Gold, new Vector2(600f, 150f), bold: true, outline: true);
        var counter = damage.AddComponent<AnimatedUIScaleCounter>();
        (counter.CounterText, counter.Duration, counter.CounterDuration, counter.Ease) = (view.DamageValueText, 0.4f, 0.9f, Ease.OutBack);
        view.DamageCounter = counter;
        sequence.Add(counter);

        var gauge = Speedometer(body, new Vector2(0f, 60f));
        view.AdditionalResourceSelector = gauge;
        sequence.Add(Scale(gauge.Node, 0.4f));

        // the reward: the gold for the damage, with the level's own gold on a tag at its corner
        var reward = LookBuilder.Panel(body, "Reward", new Vector2(520f, 140f), LookColors.Inset, 44f, new Vector2(0f, -90f));
        LookBuilder.CoinIcon(reward.Node, 104f, new Vector2(-150f, 0f));
        view.ResourceRewardQuantity = LookBuilder.Label(reward.Node, "Amount", "", 84f, LookColors.TextDark, new Vector2(300f, 120f), new Vector2(50f, 0f), bold: true);
        var bonus = LookBuilder.Panel(reward.Node, "Bonus", new Vector2(190f, 76f), LookColors.ButtonPrimary, 38f, new Vector2(250f, 62f));
        bonus.RaycastTarget = false;
        view.ResourceDefaultRewardQuantity = LookBuilder.Label(bonus.Node, "Amount", "", 44f, LookColors.TextLight, new Vector2(120f, 70f), new Vector2(-26f, 0f), bold: true, outline: true);
        LookBuilder.CoinIcon(bonus.Node, 52f, new Vector2(58f, 0f));
        sequence.Add(Scale(reward.Node, 0.3f));

        // the ad button shows the multiplied gold; the speedometer writes it
        var adButton = LookBuilder.Button(body, "AdditionalResourceButton", "", LookColors.ButtonSecondary, new Vector2(620f, 150f), new Vector2(0f, -290f));
        var adCaption = adButton.Node.Find("Caption")!.GetComponent<Text>()!;
        adCaption.RectTransform.SizeDelta = new Vector2(300f, 140f);
        adCaption.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        adCaption.FontSize = 68f;
        LookBuilder.CoinIcon(adButton.Node, 96f, new Vector2(-130f, 0f));
        LookBuilder.AdBadge(adButton.Node, 70f, new Vector2(270f, 62f));
        gauge.AdditionalResourceText = adCaption;
        gauge.AdditionalResourceButton = adButton;
        sequence.Add(FadeIn(adButton.Node, 0, 0.25f));

        var continueButton = LookBuilder.Button(body, "ContinueButton", "", LookColors.ButtonPrimary, new Vector2(480f, 130f), new Vector2(0f, -470f));
        view.ContinueButton = continueButton;
        view.ContinueButtonText = continueButton.Node.Find("Caption")!.GetComponent<Text>();
        // the plain choice comes a moment later, so the multiplier is seen first
        sequence.Add(FadeIn(continueButton.Node, 350, 0.3f));

        view.AnimatedUISequence = sequence;
        view.ConfettiPoint = LookBuilder.Rect(content, "ConfettiPoint", Vector2.Zero, new Vector2(0f, 560f)).Node;
        view.ConfettiEffectName = EffectPrefabs.Confetti;
    }

    // the gold counter pill along the top; gives the coin the coins fly to
    private static Node GoldCounter(Node root)
    {
        var bar = new Node("GoldBar", root);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.SetGeometry(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(420f, 120f));
        barRect.AnchoredPosition = new Vector2(0f, -50f);
        var pill = LookBuilder.Panel(bar, "Pill", new Vector2(420f, 110f), new Color(0f, 0f, 0f, 0.35f), 55f);
        var coin = LookBuilder.CoinIcon(pill.Node, 128f, new Vector2(-170f, 0f));
        var count = LookBuilder.Label(pill.Node, "Count", "0", 66f, LookColors.TextLight, new Vector2(280f, 100f), new Vector2(40f, 0f), bold: true, outline: true);
        var gold = pill.Node.AddComponent<ResourceView>();
        gold.ResourceType = ResourceType.Gold;
        gold.ResourceText = count;
        return coin.Node;
    }

    private static SpeedometerView Speedometer(Node body, Vector2 centre)
    {
        var node = LookBuilder.Rect(body, "Speedometer", new Vector2(2f * GaugeRadius, GaugeRadius), centre + new Vector2(0f, GaugeRadius / 2f)).Node;
        var hub = new Vector2(0f, -GaugeRadius / 2f);
        var size = 2f * GaugeRadius;

        // a dark half disc makes the rim around the bands; a lighter one inside leaves a thin rim at their inner edge
        HalfRing(LookBuilder.Icon(node, "Rim", LookSprites.Disc, DiscSize(0.96f * GaugeRadius + 14f), hub), 1f, LookColors.PanelRim);
        // widest band first, each narrower one drawn over the start of the one before
        for (var i = Bands.Length - 1; i >= 0; i--)
        {
            var to = i + 1 < Bands.Length ? Bands[i + 1].From : 1f;
            HalfRing(LookBuilder.Icon(node, "Band " + Bands[i].Label, LookSprites.Ring, size, hub), to, Bands[i].Color);
        }
        HalfRing(LookBuilder.Icon(node, "Face", LookSprites.Disc, DiscSize(0.68f * GaugeRadius - 12f), hub), 1f, LookColors.Inset);
        for (var i = 0; i < Bands.Length; i++)
        {
            var to = i + 1 < Bands.Length ? Bands[i + 1].From : 1f;
            var middle = (Bands[i].From + to) / 2f * MathF.PI;
            var at = hub + new Vector2(-MathF.Cos(middle), MathF.Sin(middle)) * GaugeRadius * 0.82f;
            var label = LookBuilder.Label(node, "Label " + Bands[i].Label, Bands[i].Label, 40f, LookColors.TextLight, new Vector2(120f, 56f), at, bold: true, outline: true);
            label.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f - middle * 180f / MathF.PI);
        }

        var arrow = LookBuilder.Rect(node, "Arrow", Vector2.Zero, hub).Node;
        var needle = LookBuilder.Panel(arrow, "Needle", new Vector2(30f, GaugeRadius * 0.86f), LookColors.TextDark, 15f, new Vector2(0f, GaugeRadius * 0.43f));
        needle.RaycastTarget = false;
        var hubDisc = LookBuilder.Icon(node, "Hub", LookSprites.Disc, 92f, hub);
        hubDisc.Color = LookColors.TextDark;
        LookBuilder.Icon(node, "HubCap", LookSprites.Disc, 40f, hub).Color = LookColors.Gold;

        var view = node.AddComponent<SpeedometerView>();
        view.ArrowTransform = arrow;
        view.Speed = ArrowSpeed;
        var modifiers = new List<AdditionalResourceModifier>();
        foreach (var band in Bands) modifiers.Add(new AdditionalResourceModifier(band.From, band.Modifier));
        view.Modifiers = modifiers;
        return view;
    }

    // the upper half of a ring, from the left end clockwise over the top to the share <paramref name="upTo"/> of the way
    private static void HalfRing(Image ring, float upTo, Color color)
    {
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 3;
        ring.FillClockwise = true;
        ring.FillAmount = upTo * 0.5f;
        ring.Color = color;
    }

    // the disc sprite fills 0.96 of its square
    private static float DiscSize(float radius) => radius * 2f / 0.96f;

    private static AnimatedUIScale Scale(Node node, float duration)
    {
        var scale = node.AddComponent<AnimatedUIScale>();
        (scale.Duration, scale.Ease) = (duration, Ease.OutBack);
        return scale;
    }

    private static AnimatedUIDelayedAlpha FadeIn(Node node, int delay, float duration)
    {
        var fade = node.AddComponent<AnimatedUIDelayedAlpha>();
        (fade.ShowDelay, fade.ShowDuration) = (delay, duration);
        return fade;
    }
}
