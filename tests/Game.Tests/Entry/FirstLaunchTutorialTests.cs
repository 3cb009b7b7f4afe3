using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.Entry;
using Game.Tutorial;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Entry;

/// <summary>
/// The tutorials as a new player meets them, from an empty data folder through the privacy window and
/// the loader, played with the pointer only: moving on level 1, the three upgrades after a restart,
/// and one upgrade to buy after a lost fight.
/// </summary>
public sealed class FirstLaunchTutorialTests : StartUpFixture
{
    private IViewManager? _earlierGameManager;

    private ViewManager MainManager => (ViewManager)Locator.GetService<IViewManager>();

    private ViewManager GameManager => (ViewManager)GameEntry.GameViewManager!;

    private HoleGameWindow Window => GameManager.GetOrCreateView<HoleGameWindow>();

    private HoleGameWindowParts Parts => Window.Parts!;

    private string Top => GameManager.OpenedWindows.Count > 0 ? GameManager.OpenedWindows[^1] : "";

    private JObject Record(string name) => JObject.Parse(File.ReadAllText(Path.Combine(UserDataFolder, name + ".dat")));

    private int Gold => (int)Record(nameof(UserResources))["Resources"]!["Gold"]!["Count"]!;

    private (int Timer, int Radius, int Power) Upgrades
    {
        get
        {
            var level = Record(nameof(UserProgress))["CurrentLevel"]!;
            return ((int)level["BoostTimerLevel"]!, (int)level["BoostRadiusLevel"]!, (int)level["BoostPowerLevel"]!);
        }
    }

    private static string NodePath(Engine.Scenes.Node? n) => n is null ? "" : NodePath(n.Parent) + "/" + n.Name + (n.ActiveInHierarchy ? "" : "(off)");

    private void Click(RectTransform rect)
    {
        var centre = rect.ScreenRect.Center;
        Host.Click(centre.X, centre.Y);
    }

    private void Click(Engine.UI.Controls.Button button) => Click(button.Node.GetComponent<RectTransform>()!);

    // a drag in the middle of the table, as a player's finger
    private void Drag(Vector2 by)
    {
        var from = new Vector2(540f, 1100f);
        Host.Drag(from, from + by, 12);
    }

    private void OpenTheGame()
    {
        _earlierGameManager = GameEntry.GameViewManager;
        Launch();
        Host.Step(3);
        Click(MainManager.GetOrCreateView<PrivacyPolicyWindow>().ConfirmButton!);
        Assert.True(Host.RunUntil(() => GameEntry.GameViewManager is ViewManager manager && !ReferenceEquals(manager, _earlierGameManager)
            && manager.OpenedWindows.Contains(nameof(HoleGameWindow)), 10), "the game window did not open");
    }

    // the highlight on this upgrade, pressed by the player once it is shown
    private void PressHighlighted(RectTransform upgrade)
    {
        Assert.True(Host.RunUntil(() => TutorialManager.LastSelection is TutorialSelection { IsShown: true } shown && shown.Button?.Node == upgrade.Node, 2),
            $"no highlight on {upgrade.Node.Name}");
        var selection = (TutorialSelection)TutorialManager.LastSelection!;
        Assert.Same(selection.Container!.Node, Window.ResourcesBarTransform!.Node.Parent);
        // everything else is out of reach under the dark layer
        Click(Parts.SettingsButton);
        Assert.Equal(nameof(HoleGameWindow), Top);
        Click(upgrade);
        var hit = UiSystem.Get(Host.Runtime).Raycast(upgrade.ScreenRect.Center);
        Assert.True(Host.RunUntil(() => selection.IsDisposed, 2), $"pressing {upgrade.Node.Name} did not end its highlight; the press fell on {NodePath(hit?.Node)}");
        Host.Step();
    }

    [Fact]
    public void A_new_player_is_taught_to_move_then_the_three_upgrades_for_nothing_then_after_a_lost_fight_one_upgrade_to_buy()
    {
        OpenTheGame();
        Assert.Equal(0, (int)Record(nameof(UserProgress))["CurrentLevelIndex"]!);

        // level 1, first attempt: the movement hint, and no boosts or upgrades to press around it
        Assert.True(Host.RunUntil(() => TutorialManager.LastSelection is TutorialMovement, 2), "no movement hint on level 1");
        var hint = (TutorialMovement)TutorialManager.LastSelection!;
        Assert.False(Parts.UpgradeTimerView.Node.ActiveInHierarchy);
        Assert.False(Parts.AdditionalTimeButton.Node.ActiveInHierarchy);
        Host.Advance(0.6);
        Drag(new Vector2(120f, -160f));
        Assert.True(Host.RunUntil(() => hint.IsDisposed, 2), "the first drag did not end the movement hint");

        // a restart: no movement hint, the three upgrades one after another, each for 0 gold
        var gold = Gold;
        Assert.True(gold > 0);
        Assert.True(Host.RunUntil(() => Parts.RestartButton.Node.ActiveInHierarchy, 1));
        Click(Parts.RestartButton);
        PressHighlighted(Window.UpgradeTimerTransform!);
        PressHighlighted(Window.UpgradeSizeTransform!);
        PressHighlighted(Window.UpgradePowerTransform!);
        Assert.Equal((1, 1, 1), Upgrades);
        Assert.Equal(gold, Gold);
        var info = Record(nameof(UserInfo));
        Assert.True((bool)info["IsFirstTutorialExecuted"]! && (bool)info["IsSecondTutorialExecuted"]!);
        Assert.True(Window.VirtualJoystick.IsActive);

        // the second attempt: no movement hint however long the hole rests; it runs out, the revive is declined and the fight is lost
        Drag(new Vector2(-80f, 120f));
        Host.Advance(HoleGamePresenter.TutorialIdleSeconds + 1.0);
        Assert.IsNotType<TutorialMovement>(TutorialManager.LastSelection);
        Assert.Equal(HoleGameWindowState.Playing, ((HoleGamePresenter)Window.EventReceiver!).WindowState);
        Window.TimerView.SetTime(0.3f);
        Window.TimerView.StartTimer();
        Assert.True(Host.RunUntil(() => Top == nameof(ReviveWindow), 6), "no revive offer after the countdown");
        Host.Step(2);
        Click(GameManager.GetOrCreateView<ReviveWindow>().ContinueButton!);
        Assert.True(Host.RunUntil(() => Top == nameof(HoleBossFightWindow), 2), $"no fight after the revive was declined: {Top}");
        // one throw sets the boss walking; the rest go by themselves before it arrives
        Host.Advance(BossFightPresenter.LockMilliseconds / 1000.0 + 0.2);
        var weapon = GameManager.GetOrCreateView<HoleBossFightWindow>().GunsContainer.GetComponentsInChildren<WeaponButtonView>(false).FirstOrDefault();
        if (weapon is not null)
        {
            var at = weapon.Node.GetComponent<RectTransform>()!.ScreenRect.Center;
            Host.PointerDown(at.X, at.Y);
            Host.Advance(0.3);
            Host.PointerUp(at.X, at.Y);
        }
        var reward = MainManager.GetOrCreateView<ResourceRewardWindow>();
        Assert.True(Host.RunUntil(() => MainManager.OpenedWindows.Contains(nameof(ResourceRewardWindow)) && reward.ShowSequence is { IsCompleted: true }
            && reward.ContinueButton!.Node.ActiveInHierarchy, 60), $"the fight did not end in the reward window: {Top}");
        Assert.False((bool)Record(nameof(UserInfo))["IsTutorialShowedOnLastDefeat"]!);
        Click(reward.ContinueButton!);

        // the reward window leaves with its own animation before the player can reach the game window
        Assert.True(Host.RunUntil(() => Top == nameof(HoleGameWindow) && MainManager.OpenedWindows.Count == 0 && !reward.Node.ActiveInHierarchy, 3),
            $"the game window did not come back: {Top}");
        Assert.Equal(2, (int)Record(nameof(UserProgress))["CurrentLevel"]!["LevelAttempt"]!);

        // the third attempt: the least upgraded track the gold buys, the first of equals: the timer, at its price
        var before = Gold;
        var price = Window.EventReceiver is HoleGamePresenter presenter ? presenter.LiveData.GetTimerBoostCost(out _) : -1;
        Assert.True(price > 0 && before > price, $"gold {before}, timer price {price}");
        PressHighlighted(Window.UpgradeTimerTransform!);
        Assert.Equal((2, 1, 1), Upgrades);
        Assert.Equal(before - price, Gold);
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && !l.Text.StartsWith("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));
    }
}
