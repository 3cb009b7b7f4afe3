/*
 * Checks the victory window from its texts to what its continue button sets off: the next-level
 * signal, the closing of the window and, depending on level and player, an interstitial. The
 * constructor registers the window and starts recording next-level signals. Each test then
 * prepares saved progress, constants or user data before showing the window, and reads the outcome
 * from the recorded list, the scripted ads and the log.
 */
using Engine.Diagnostics;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.UserData;
using Game.Windows.Meta.Victory;

namespace Game.Tests.Windows.LevelEnd;

public sealed class VictoryWindowTests : LevelEndFixture
{
    private readonly List<NextLevelStartSignalData> _nextLevel;

    public VictoryWindowTests()
    {
        GameModulesFactory.CreateVictoryWindow(Manager, Storage, Ads, Configs);
        _nextLevel = Record<NextLevelStartSignalData>();
    }

    private VictoryWindow Window => Manager.GetOrCreateView<VictoryWindow>();

    [Theory]
    [InlineData("", "#victory_description")]
    [InlineData("The kitchen is spotless!", "The kitchen is spotless!")]
    public void The_window_names_the_level_and_prefers_the_started_level_s_own_description(string levelDescription, string shown)
    {
        SaveProgress(levelIndex: 7);
        // Raised before the window is shown, so the description has to be kept until then. An
        // empty one falls back to the localization key, which appears unchanged as the text.
        SignalSystem.RiseSignal(new LevelStartedSignalData { LevelCompleteDescription = levelDescription });

        Manager.ShowView<VictoryWindow>();

        Assert.Equal("#victory_header", Window.Header!.Content);
        Assert.Equal(shown, Window.Description!.Content);
        Assert.Equal("#victory_level_number 7", Window.LevelText!.Content);
        Assert.Equal("#victory_continue", Window.ContinueButtonText!.Content);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    public void Continue_starts_the_next_level_closes_the_window_and_shows_an_interstitial_on_the_interval(int levelIndex, int interstitials)
    {
        SaveProgress(levelIndex);
        Manager.ShowView<VictoryWindow>();
        // Gives the window half a second to run before the click; the tests that call Press on the
        // button directly skip this wait.
        Host.Advance(0.5);

        Click(Window.ContinueButton!);

        Assert.Single(_nextLevel);
        Assert.False(IsOpen<VictoryWindow>());
        Assert.Equal(interstitials, Ads.InterstitialsShown);
    }

    [Fact]
    public void An_interval_of_zero_warns_and_goes_on_without_an_interstitial()
    {
        // Zero gives no usable interval, so the presenter has to warn and still raise the
        // next-level signal.
        Constants.ShowAdsOnVictoryDuration = 0;
        Manager.ShowView<VictoryWindow>();

        Window.ContinueButton!.Press();

        Assert.Single(_nextLevel);
        Assert.Equal(0, Ads.InterstitialsShown);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[VictoryPresenter] ShowAdsOnVictoryDuration is 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_removed_the_ads_continues_without_an_interstitial()
    {
        var info = Storage.Load<UserInfo>();
        info.IsVipActive = true;
        Storage.Save(info);
        // Level 6 is the one that shows an interstitial in the interval test, so a count of zero
        // here comes from the stored VIP flag and not from the level number.
        SaveProgress(levelIndex: 6);
        Manager.ShowView<VictoryWindow>();

        Window.ContinueButton!.Press();

        Assert.Single(_nextLevel);
        Assert.Equal(0, Ads.InterstitialsShown);
    }
}
