/*
 * Plays a win and two restarts on a headless game to see when the new-skin card opens. Two window
 * managers take part: the reward window opens in the main one, the card in the game scene's own.
 * The first test raises the level-complete signal, collects the reward by a click and equips the
 * skin from the card. The second stores an unseen skin directly and raises the restart signal
 * twice.
 */
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame.Skins;
using Game.Tutorial;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Skins;

namespace Game.Tests.Windows.Game;

/// <summary>A skin earned in a fight, its "New skin!" card after the reward window, and the hints that wait for it.</summary>
public sealed class NewSkinCardTests : IDisposable
{
    // on level 2, where the upgrade hint is still to come
    private readonly PlayScreenFixture _game = new(levelIndex: 1, tutorials: true, prepare: storage =>
    {
        PlayScreenFixture.InstallFlyingCoins();
        var info = storage.Load<UserInfo>();
        // The fixture marks no tutorial as done when tutorials is set, so the first is marked here
        // and the second stays as stored.
        info.IsFirstTutorialExecuted = true;
        storage.Save(info);
    });

    public void Dispose() => _game.Dispose();

    private ViewManager Main => (ViewManager)Locator.GetService<IViewManager>();

    private NewSkinWindow Card => _game.Manager.GetOrCreateView<NewSkinWindow>();

    /// <summary>
    /// Loads on each access, so a test that edits the record must keep one result in a local and
    /// save that same object.
    /// </summary>
    private UserSkins Record => _game.Storage.Load<UserSkins>();

    private void WinAndCollect()
    {
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 75, 225, 10f));
        var reward = Main.GetOrCreateView<ResourceRewardWindow>();
        Assert.True(_game.Host.RunUntil(() => Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)) && reward.ShowSequence!.IsCompleted, 8), "no reward window");
        // earned with the fight, shown only once the reward is collected
        Assert.DoesNotContain(nameof(NewSkinWindow), _game.Manager.OpenedWindows);
        _game.Click(reward.ContinueButton!.Node.GetComponent<RectTransform>()!);
        // The wait covers both managers: the reward must be gone from the main one and the game
        // window open in the other before the card is looked for.
        Assert.True(_game.Host.RunUntil(() => !Main.OpenedWindows.Contains(nameof(ResourceRewardWindow)) && _game.Manager.OpenedWindows.Contains(nameof(HoleGameWindow)), 6));
        _game.Host.Step(2);
    }

    [Fact]
    public void A_skin_earned_in_a_fight_comes_on_its_card_after_the_reward_window_once_and_the_hint_waits_for_it()
    {
        // Compared by reference later, so any new selection object counts as a hint having come.
        var hintsBefore = TutorialManager.LastSelection;

        WinAndCollect();

        Assert.Equal(nameof(NewSkinWindow), _game.Top);
        Assert.Equal(SkinTexts.NameOf(HoleSkins.Find("hero")!), Card.SkinName!.Content);
        Assert.Equal("Beat a boss at 100% damage", Card.Feat!.Content);
        // The unseen list is already empty while the card is still open, so showing it is enough
        // and equipping is not required.
        Assert.Empty(Record.UnseenSkinIds);
        Assert.Same(hintsBefore, TutorialManager.LastSelection);

        _game.Host.Advance(2);
        _game.Click(Card.EquipButton!.Node.GetComponent<RectTransform>()!);

        Assert.Equal("hero", Record.EquippedSkinId);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        // the game window has its focus back: now the upgrade hint comes
        Assert.True(_game.Host.RunUntil(() => !ReferenceEquals(TutorialManager.LastSelection, hintsBefore), 2), "the hint did not come after the card");
    }

    [Fact]
    public void A_card_not_seen_before_the_game_closed_comes_at_the_next_start_and_never_again()
    {
        var record = Record;
        record.OwnedSkinIds.Add("champion");
        // Owned and still unseen is the state left when the game closes before the card was shown.
        record.UnseenSkinIds.Add("champion");
        _game.Storage.Save(record);

        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _game.Host.Step(2);
        Assert.Equal(nameof(NewSkinWindow), _game.Top);
        _game.Manager.CloseCurrent();
        _game.Host.Advance(2);

        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _game.Host.Step(2);
        // Looks through the whole list of open windows, so a card lying under another window would
        // fail the test too.
        Assert.DoesNotContain(nameof(NewSkinWindow), _game.Manager.OpenedWindows);
    }
}
