using Engine.Diagnostics;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Ads.House;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Victory;

namespace Game.Tests.Entry;

/// <summary>
/// A won level on the game as it starts from its shipped content and settings (a returning player on level
/// 1): the reward window comes and goes with the shipped window animation, and a victory-ad interval that
/// cannot be read skips the ad, not the level.
/// </summary>
public sealed class LevelEndOnTheShippedGameTests : StartUpFixture
{
    private const string Interval = "show_ads_on_victory_duration";

    public LevelEndOnTheShippedGameTests()
    {
        var storage = new FileStorage("UserData");
        storage.Save(new UserInfo
        {
            IsPrivacyConfirmed = true, IsFirstEnterExecuted = true,
            IsFirstTutorialExecuted = true, IsSecondTutorialExecuted = true, IsTutorialShowedOnLastDefeat = true,
        });
        Launch();
        Assert.True(Host.RunUntil(() => GameWindowOpen && Main.OpenedWindows.Count == 0, 10), "the game did not reach level 1");
    }

    private static ViewManager Main => (ViewManager)Locator.GetService<IViewManager>();

    private static bool GameWindowOpen =>
        GameEntry.GameViewManager is ViewManager game && game.OpenedWindows.Count > 0 && game.OpenedWindows[^1] == nameof(HoleGameWindow);

    private ResourceRewardWindow Reward => Main.GetOrCreateView<ResourceRewardWindow>();

    private int LevelOnTheTable => Host.Runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true)!.Hole.LiveLevelData!.LevelData.Id;

    // the shipped constants as read at start-up, with one text damaged as a bad edit of the file would leave it
    private void DamageInterval(string? text)
    {
        var constants = (ConstantsDataHelper)Locator.GetService<ConfigsProvider>().Get<IConstantsDataProvider>();
        Assert.Equal("true", constants.Data!["show_ads_on_victory_available"]);
        if (text is null) constants.Data.Remove(Interval);
        else constants.Data[Interval] = text;
    }

    private void WinAndOpenTheReward()
    {
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 50, 120, 18f));
        Assert.True(Host.RunUntil(() => Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 1), "no reward window");
        Assert.True(Host.RunUntil(() => Reward.ShowSequence is { IsCompleted: true }, 6), "the reward window never finished coming in");
    }

    // a skin the win earned may come on its card over the game window: the next level is on the table under it
    private bool OnTheNextLevel() =>
        GameEntry.GameViewManager is ViewManager game && game.OpenedWindows.Contains(nameof(HoleGameWindow))
        && !Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)) && LevelOnTheTable == 2;

    [Fact]
    public void A_pop_up_pops_in_and_the_closed_reward_window_is_gone_within_a_third_of_a_second()
    {
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 50, 120, 18f));
        Assert.True(Host.RunUntil(() => Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 1));
        var node = Reward.Node;
        var scale = node.LocalScale.X;
        var biggest = 0f;
        Assert.True(Host.RunUntil(() =>
        {
            biggest = MathF.Max(biggest, node.LocalScale.X);
            return Reward.CanvasGroup.Alpha >= 1f && node.LocalScale.X == scale && biggest > scale;
        }, 1f / 3f + 0.02), $"still coming in after a third of a second: alpha {Reward.CanvasGroup.Alpha}, scale {node.LocalScale.X}");
        Assert.InRange(biggest / scale, 1.15f, 1.25f);

        Assert.True(Host.RunUntil(() => Reward.ShowSequence is { IsCompleted: true }, 6));
        Reward.ContinueButton!.Press();
        Assert.True(Host.RunUntil(() => !Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 6), "the reward window did not close");
        // the next level's table under it: the panel, its arrow and its title are off the screen at once
        Assert.True(Host.RunUntil(() => !node.ActiveInHierarchy, 1f / 3f + 0.02), $"the closed reward window still shows at alpha {Reward.CanvasGroup.Alpha}");
        Assert.True(Host.RunUntil(OnTheNextLevel, 2));
    }

    [Theory]
    [InlineData("three")]
    [InlineData("")]
    [InlineData(null)]
    public void A_won_level_with_a_damaged_victory_ad_interval_goes_on_to_the_next_level_without_the_ad(string? text)
    {
        DamageInterval(text);
        WinAndOpenTheReward();

        Reward.ContinueButton!.Press();

        Assert.True(Host.RunUntil(OnTheNextLevel, 6), "the next level did not open");
        Host.Advance(1);
        Assert.False(HouseAdOverlay.Find() is { IsShowing: true }, "an interstitial played");
        Assert.Equal(1, new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[ResourceRewardPresenter] ShowAdsOnVictoryDuration cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && !l.Text.StartsWith("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_victory_window_with_a_damaged_interval_still_closes_and_starts_the_next_level()
    {
        DamageInterval("3.5");
        var next = 0;
        using var listening = SignalSystem.Subscribe<NextLevelStartSignalData>(_ => next++, riseOnSubscribe: false);
        Main.ShowView<VictoryWindow>();
        Host.Advance(0.5);

        Main.GetOrCreateView<VictoryWindow>().ContinueButton!.Press();
        Host.Advance(0.5);

        Assert.Equal(1, next);
        Assert.DoesNotContain(nameof(VictoryWindow), Main.OpenedWindows);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[VictoryPresenter] ShowAdsOnVictoryDuration cannot be read", StringComparison.Ordinal));
    }
}
