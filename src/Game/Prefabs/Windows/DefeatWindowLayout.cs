using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Modules.Sound;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Core.Widgets;
using Game.Windows.Meta.Defeat;

namespace Game.Prefabs.Windows;

/// <summary>The defeat window: a heart on the band, a word of comfort, the hearts left with the next one's countdown, and the restart button.</summary>
public static class DefeatWindowLayout
{
    /// <summary>Resource path of the window.</summary>
    public const string Path = ViewManager.ViewDirectory + nameof(DefeatWindow);

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static void Build(Node root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var view = root.AddComponent<DefeatWindow>();
        view.WindowType = WindowType.PopUp;
        view.OpenSound = GameSounds.Defeat;
        var body = LookBuilder.WindowPanel(root, "", new Vector2(860f, 980f));
        LookBuilder.HeartIcon(root.Find("Panel")!, 200f, new Vector2(0f, 440f));

        var description = LookBuilder.Label(body, "Description", "", 58f, LookColors.TextDark, new Vector2(740f, 200f), new Vector2(0f, 220f), bold: true);
        description.Wrap = true;
        view.Description = description;

        // the hearts the player holds and when the next one comes back
        var hearts = LookBuilder.Panel(body, "Hearts", new Vector2(600f, 140f), LookColors.Inset, 44f, new Vector2(0f, 10f));
        LookBuilder.HeartIcon(hearts.Node, 100f, new Vector2(-220f, 0f));
        var count = LookBuilder.Label(hearts.Node, "Count", "", 76f, LookColors.TextDark, new Vector2(120f, 110f), new Vector2(-100f, 0f), bold: true);
        var restoreIn = LookBuilder.Label(hearts.Node, "RestoreIn", "", 38f, LookColors.TextDark, new Vector2(330f, 110f), new Vector2(120f, 0f));
        restoreIn.Wrap = true;
        var heartView = hearts.Node.AddComponent<ResourceView>();
        heartView.ResourceType = ResourceType.Heart;
        heartView.ResourceText = count;
        heartView.RestoreInText = restoreIn;
        heartView.ShowMaxText = true;

        view.RestartButton = AdButton(body, "RestartButton", LookColors.ButtonPrimary, new Vector2(0f, -250f));
    }

    /// <summary>A wide button with a caption and an "AD" badge at its corner.</summary>
    public static ButtonWithAds AdButton(Node body, string name, Engine.Color color, Vector2 position)
    {
        var button = LookBuilder.Button(body, name, "", color, new Vector2(560f, 150f), position);
        var withAds = button.Node.AddComponent<ButtonWithAds>();
        withAds.Button = button;
        withAds.ButtonText = button.Node.Find("Caption")!.GetComponent<Text>();
        withAds.PimpAdsAvailable = LookBuilder.AdBadge(button.Node, 70f, new Vector2(250f, 62f));
        return withAds;
    }
}
