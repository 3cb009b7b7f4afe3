/*
 * Plays a level through its boss fight, the reward window and the return to the game window, once
 * won and once lost. PlayScreenFixture supplies the field, the windows and the input, and each
 * test drives it until a fight result is recorded. CollectTheReward then does the part both share:
 * it takes the plain reward, closes any skin cards and returns the live data of the new attempt.
 * The tests compare that data, the stored progress and the gold with the recorded result, so the
 * gold has to be read before the fight begins.
 */
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.HoleGame;
using Game.Tests.Windows.Game;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Skins;

namespace Game.Tests.Windows.LevelEnd;

/// <summary>From the end of a boss fight through the reward window to the next attempt, on the real field and windows.</summary>
public sealed class LevelEndPlayThroughTests : IDisposable
{
    private readonly PlayScreenFixture _game = new(prepare: storage =>
    {
        PlayScreenFixture.InstallFlyingCoins();
        // what the resource restore gives a fresh installation
        var resources = new UserResources();
        // The Gold property reads this entry; its maximum lies far above 2000 plus the rewards, so
        // no payment is cut short.
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 2000, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1 };
        storage.Save(resources);
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The reward window is looked up in this manager from the locator, while the skin card is
    /// reached through the fixture's own Manager.
    /// </summary>
    private ViewManager Main => (ViewManager)Locator.GetService<IViewManager>();

    private ResourceRewardWindow Reward => Main.GetOrCreateView<ResourceRewardWindow>();

    private UserProgress Progress => _game.Storage.Load<UserProgress>();

    private int Gold => _game.Storage.Load<UserResources>().Resources[ResourceType.Gold].Count;

    /// <summary>Waits for the reward window, takes the plain amount and waits until the game window is back with a new attempt.</summary>
    private LiveLevelData CollectTheReward(LiveLevelData finished)
    {
        // The limits are in seconds of the host's time, and each wait has its own message, so a
        // failure tells which stage did not come.
        Assert.True(_game.Host.RunUntil(() => Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)), 5), "no reward window after the fight");
        // The buttons come in last, so a click before the sequence is complete could miss the
        // continue button.
        Assert.True(_game.Host.RunUntil(() => Reward.ShowSequence!.IsCompleted, 6), "the reward window never finished coming in");
        _game.Click(Reward.ContinueButton!.Node.GetComponent<RectTransform>()!);
        // a skin the fight earned comes on its card over the game window: the player closes it
        Assert.True(_game.Host.RunUntil(() => _game.Field.Hole.LiveLevelData is { } live && !ReferenceEquals(live, finished)
            && _game.Top is nameof(HoleGameWindow) or nameof(NewSkinWindow), 6), "the game window did not come back with a new attempt");
        // Stops after four cards, so a card that does not close fails the check below instead of
        // looping without end. Each card gets two seconds to come in before the click.
        for (var cards = 0; cards < 4 && _game.Top == nameof(NewSkinWindow); cards++)
        {
            _game.Host.Advance(2);
            _game.Click(_game.Manager.GetOrCreateView<NewSkinWindow>().CloseButton!.Node.GetComponent<RectTransform>()!);
        }
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        _game.Host.Step(2);
        Assert.DoesNotContain(nameof(ResourceRewardWindow), Main.OpenedWindows);
        return _game.Field.Hole.LiveLevelData!;
    }

    [Fact]
    public void A_won_fight_pays_both_rewards_and_goes_on_to_level_two_with_a_fresh_attempt()
    {
        var gold = Gold;
        _game.DragJoystick();
        // The level's first timer value is the time allowed for clearing the table; clearing it is
        // what leads to the boss fight here.
        Assert.True(_game.CollectAll(_game.Live.LevelData.TimerValue[0]), "the table was not cleared");
        _game.Host.Step(2);
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
        _game.Host.Advance(1.8);
        // Taken as an array because the container's children may change while the weapons are
        // used; children already destroyed are left out.
        var buttons = _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();
        foreach (var button in buttons)
        {
            // The boss can die before the last weapon is used, and there is nothing left to hit
            // then.
            if (_game.Live.IsBossDead) break;
            _game.Hold(button);
        }
        Assert.True(_game.Host.RunUntil(() => _game.Completed.Count > 0, 15), "the fight did not end");
        var result = Assert.Single(_game.Completed);
        Assert.Equal(1f, result.DamagePercent);
        // Kept before the reward is collected, since the field gets a new object for the next
        // attempt.
        var finished = _game.Live;

        var next = CollectTheReward(finished);

        // Level ids count from 1 and the stored index from 0, so level 2 goes with index 1.
        Assert.Equal(2, next.LevelData.Id);
        Assert.Equal((1, 0), (Progress.CurrentLevelIndex, Progress.CurrentLevel.LevelAttempt));
        // The damage share is exactly 1 here, so the full level reward is paid on top of the
        // default one.
        Assert.Equal(gold + result.DefaultReward + result.FullLevelReward, Gold);
        Assert.False(next.MovingStarted);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_lost_fight_pays_the_default_reward_and_restarts_the_level_with_the_attempt_one_higher()
    {
        var gold = Gold;
        // nothing collected: the countdown runs out, the player declines the revive, the fight has nothing to throw
        _game.DragJoystick();
        // The wait covers the whole countdown of the level plus five seconds for the offer to
        // appear.
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), _game.Live.LevelData.TimerValue[0] + 5), "no revive offer");
        _game.Click(_game.ReviveWindow.ContinueButton!.Node.GetComponent<RectTransform>()!);
        Assert.True(_game.Host.RunUntil(() => _game.Completed.Count > 0, 20), "the empty fight did not end");
        var result = Assert.Single(_game.Completed);
        Assert.True(result.DamagePercent < 1f);
        var finished = _game.Live;

        var again = CollectTheReward(finished);

        Assert.Equal(1, again.LevelData.Id);
        // The index stays at the first level, and only the attempt rises, from 0 to 1.
        Assert.Equal((0, 1), (Progress.CurrentLevelIndex, Progress.CurrentLevel.LevelAttempt));
        // The cast drops the fraction: a share of 0.425 of a reward of 100 pays 42. With a share
        // of 0 only the default reward is left.
        Assert.Equal(gold + result.DefaultReward + (int)(result.DamagePercent * result.FullLevelReward), Gold);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Error);
    }
}
