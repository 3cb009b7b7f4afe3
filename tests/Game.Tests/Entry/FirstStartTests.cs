using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Core;
using Game.Entry;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Entry;

/// <summary>A player's first start from an empty data folder, through the privacy window and the loader into the game scene, and the start after it.</summary>
public sealed class FirstStartTests : StartUpFixture
{
    private static ViewManager MainManager => (ViewManager)Locator.GetService<IViewManager>();

    [Fact]
    public void The_first_start_asks_for_the_policy_then_loads_the_game_and_the_next_start_goes_straight_to_the_loader_and_fades_smoothly_into_the_game()
    {
        Launch();
        var statistics = new RecordingStatisticHandler();
        StatisticManager.Register(statistics);
        Assert.Equal(new[] { nameof(PrivacyPolicyWindow) }, MainManager.OpenedWindows);
        var bar = new List<float>();
        MainManager.GetOrCreateView<GameLoaderWindow>().ProgressBar!.OnValueChanged.AddListener(bar.Add);
        Host.Step(3);

        var confirm = MainManager.GetOrCreateView<PrivacyPolicyWindow>().ConfirmButton!.Node.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Host.Click(confirm.X, confirm.Y);

        var info = JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, "UserInfo.dat")));
        Assert.True((bool)info["IsPrivacyConfirmed"]!);
        Assert.Contains(statistics.Received, s => s is InformPressStatisticData { button_name: "privacy_confirmed" });

        // the loader opens under a white cover, which then fades away
        var cover = Host.Runtime.Scenes.FindObjectOfType<FadeView>(includeInactive: true)!;
        Assert.True(Host.RunUntil(() => MainManager.OpenedWindows.Contains(nameof(GameLoaderWindow)), 2));
        Assert.True(cover.Node.ActiveInHierarchy);
        Assert.Equal(Color.White, cover.FadeImage.Color);

        // the game scene loads over several frames: the bar moves, and the game scene's start closes the loader
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.FindObjectOfType<GameEntry>(false) is not null && MainManager.OpenedWindows.Count == 0, 10));
        Assert.True(bar.Count >= 2, "bar values: " + string.Join(", ", bar));
        Assert.Equal(bar.OrderBy(v => v).Distinct(), bar);
        Assert.Equal(EntryPoint.StartSceneIndex + 1, Host.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(GameEntry.GameViewManager);
        Assert.True(Host.RunUntil(() => !cover.Node.ActiveSelf, 2));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && !l.Text.StartsWith("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));

        Host.Runtime.Preferences.Save();
        Host.Dispose();
        using var next = new HeadlessHost(new HeadlessOptions { DataPath = DataFolder });
        EntryPoint.Run(next.Runtime);

        Assert.Equal(new[] { nameof(GameLoaderWindow) }, MainManager.OpenedWindows);

        // from the loader to the table a white cover comes up smoothly, the loader closes under it and it
        // goes: no jump to white over the loader
        var nextCover = next.Runtime.Scenes.FindObjectOfType<FadeView>(includeInactive: true)!;
        next.Step();
        Assert.False(nextCover.Node.ActiveSelf);
        var last = 0f;
        var steepest = 0f;
        var loaderSeenUnder = 1f;
        // the title card stays behind the loader, over the game window being built under it, and steps aside after
        var card = next.Runtime.Scenes.FindObjectOfType<TitleCard>(includeInactive: true)!;
        var cardCanvas = card.Node.GetComponent<Engine.UI.Canvas>()!;
        var cardFaults = new List<string>();
        Assert.True(next.RunUntil(() =>
        {
            var alpha = nextCover.Node.ActiveInHierarchy ? nextCover.FadeImage.Color.A : 0f;
            steepest = MathF.Max(steepest, alpha - last);
            last = alpha;
            if (MainManager.OpenedWindows.Count > 0)
            {
                loaderSeenUnder = alpha;
                if (!card.Showing || cardCanvas.SortOrder <= 0) cardFaults.Add($"card showing {card.Showing} at sort order {cardCanvas.SortOrder}");
            }
            return GameEntry.GameViewManager is ViewManager game && game.OpenedWindows.Contains(nameof(HoleGameWindow)) && MainManager.OpenedWindows.Count == 0 && !nextCover.Node.ActiveSelf;
        }, 10));
        Assert.InRange(steepest, 0.01f, 0.2f);
        Assert.InRange(loaderSeenUnder, 0.99f, 1f);
        Assert.Empty(cardFaults.Distinct());
        next.Step(2);
        Assert.False(card.Showing);
        Assert.Equal(TitleCard.SortOrder, cardCanvas.SortOrder);
    }
}
